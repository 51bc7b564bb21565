namespace Meadow.Engine.Logging;

/// <summary>Helpers for putting outside values (saved records, file cells) into log lines.</summary>
public static class LogText
{
    /// <summary>The longest value quoted whole.</summary>
    public const int MaxValueLength = 200;

    /// <summary><paramref name="value"/> as it is, or its start with its full length when it is longer than <see cref="MaxValueLength"/>.</summary>
    public static string Cut(string value) =>
        value.Length <= MaxValueLength ? value : $"{value[..MaxValueLength]}... ({value.Length} characters)";
}
