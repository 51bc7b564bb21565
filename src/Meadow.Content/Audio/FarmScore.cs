namespace Meadow.Content.Audio;

/// <summary>
/// The background tune's score: sixteen bars of 4/4 in C major (I-V-vi-IV phrases ending on V so the loop
/// turns back to I), with a pentatonic melody composed from a fixed seed in the form A B A C.
/// </summary>
internal sealed class FarmScore
{
    public const int BeatsPerBar = 4;

    // The melody's pitches: C major pentatonic from G4 to D6.
    private static readonly int[] Scale = [67, 69, 72, 74, 76, 79, 81, 84, 86];

    // Bar rhythms in eighths, each filling its bar; a negative length is a rest.
    private static readonly int[][] Rhythms =
    [
        [2, 2, 2, 2], [3, 1, 2, 2], [2, 1, 1, 2, 2], [1, 1, 2, 1, 1, 2], [2, 2, 4], [3, 1, 4], [2, -1, 1, 2, 2],
    ];

    private static readonly int[][] Cadences = [[2, 2, 4], [4, 4], [2, 6], [3, 1, 4]];

    private static readonly Chord[][] Phrases =
    [
        [Chord.C, Chord.G, Chord.Am, Chord.F],
        [Chord.C, Chord.F, Chord.G, Chord.C],
        [Chord.F, Chord.C, Chord.G, Chord.G],
    ];

    private readonly SynthRandom random;
    private int position = 4;

    public FarmScore(ulong seed)
    {
        random = new SynthRandom(seed);
        var a = ComposePhrase(Phrases[0]);
        var b = ComposePhrase(Phrases[1]);
        var c = ComposePhrase(Phrases[2]);
        Bars = [.. Phrases[0], .. Phrases[1], .. Phrases[0], .. Phrases[2]];
        Melody = [.. a, .. Shift(b, 4), .. Shift(a, 8), .. Shift(c, 12)];
    }

    /// <summary>The chord of each bar.</summary>
    public IReadOnlyList<Chord> Bars { get; }

    public IReadOnlyList<ScoreNote> Melody { get; }

    private static IEnumerable<ScoreNote> Shift(IEnumerable<ScoreNote> notes, int bars) =>
        notes.Select(n => n with { Beat = n.Beat + (bars * BeatsPerBar) });

    private List<ScoreNote> ComposePhrase(Chord[] chords)
    {
        var notes = new List<ScoreNote>();
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var last = bar == chords.Length - 1;
            var rhythm = last ? Cadences[random.Next(Cadences.Length)] : Rhythms[random.Next(Rhythms.Length)];
            ComposeBar(notes, bar, rhythm, chords[bar], last);
        }
        return notes;
    }

    private void ComposeBar(List<ScoreNote> notes, int bar, int[] rhythm, Chord chord, bool cadence)
    {
        var eighth = 0;
        for (var i = 0; i < rhythm.Length; i++)
        {
            var length = rhythm[i];
            if (length > 0)
            {
                var strong = eighth % 4 == 0;
                position = strong || (cadence && i == rhythm.Length - 1) ? NearestChordTone(chord) : Step();
                var velocity = (strong ? 1.0 : 0.8) + random.Range(-0.08, 0.08);
                notes.Add(new ScoreNote((bar * BeatsPerBar) + (eighth / 2.0), length / 2.0, Scale[position], velocity));
            }
            eighth += Math.Abs(length);
        }
    }

    private int Step()
    {
        int[] steps = [-2, -1, -1, 1, 1, 2];
        var step = steps[random.Next(steps.Length)];
        var next = position + step;
        return next < 0 || next >= Scale.Length ? position - step : next;
    }

    /// <summary>A chord tone of the scale near the current pitch, preferring small leaps.</summary>
    private int NearestChordTone(Chord chord)
    {
        var candidates = Enumerable.Range(0, Scale.Length)
            .Where(i => chord.Contains(Scale[i]))
            .OrderBy(i => Math.Abs(i - position))
            .ThenBy(i => i)
            .Take(2)
            .ToArray();
        return candidates[random.Next(candidates.Length)];
    }
}
