namespace Meadow.Content.Audio;

/// <summary>One note of the score, timed in beats from the start of the loop.</summary>
internal readonly record struct ScoreNote(double Beat, double Beats, int Midi, double Velocity);
