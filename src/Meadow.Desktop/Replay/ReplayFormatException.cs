namespace Meadow.Desktop.Replay;

/// <summary>A replay file line that cannot be understood; the message names the line and what is wrong.</summary>
internal sealed class ReplayFormatException(string message) : Exception(message);
