namespace Meadow.Content.Audio;

/// <summary>A chord of the tune: its bass root, a four-string strum voicing and its pitch classes.</summary>
internal sealed record Chord(int BassRoot, int[] Voicing)
{
    public bool Contains(int midi) => Voicing.Any(v => (v - midi) % 12 == 0);

    public static readonly Chord C = new(48, [60, 64, 67, 72]);
    public static readonly Chord G = new(43, [59, 62, 67, 71]);
    public static readonly Chord Am = new(45, [60, 64, 69, 72]);
    public static readonly Chord F = new(41, [60, 65, 69, 72]);
}
