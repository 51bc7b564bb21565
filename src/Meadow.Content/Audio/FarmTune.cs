namespace Meadow.Content.Audio;

/// <summary>
/// Renders the score into one seamless loop. Each bar is rendered on its own (in parallel) into a short buffer
/// that also holds its ringing tails; the bars are then added into a circular mix, so the tails of the last
/// bar continue into the first and the loop's end joins its start.
/// </summary>
internal static class FarmTune
{
    public const ulong Seed = 20240611;

    // 105 beats per minute: exactly 25200 samples per beat, so bars fall on whole samples.
    private const double BeatsPerMinute = 105;
    private const double Beat = 60 / BeatsPerMinute;
    private const double Peak = 0.6;

    // Longer than any note's ring past the end of its bar.
    private const double TailSeconds = 2;

    private const double EchoDelayBeats = 0.75;

    private static readonly (int Eighth, bool Down, double Velocity)[] Strum =
        [(0, true, 1.0), (2, true, 0.8), (3, false, 0.55), (5, false, 0.6), (6, true, 0.8), (7, false, 0.5)];

    private static readonly (int Eighth, bool Down, double Velocity)[] FinalStrum =
        [(0, true, 1.0), (2, true, 0.8), (4, true, 0.7)];

    public static float[] Render()
    {
        var score = new FarmScore(Seed);
        var barLength = SampleBuffer.ToIndex(Seconds(FarmScore.BeatsPerBar));
        var bars = new (SampleBuffer Lead, SampleBuffer Band)[score.Bars.Count];
        Parallel.For(0, bars.Length, bar => bars[bar] = RenderBar(score, bar));
        var lead = new SampleBuffer(barLength * bars.Length, circular: true);
        var mix = new SampleBuffer(barLength * bars.Length, circular: true);
        for (var bar = 0; bar < bars.Length; bar++)
        {
            lead.Accumulate(bars[bar].Lead, bar * barLength);
            mix.Accumulate(bars[bar].Band, bar * barLength);
        }
        var echo = SampleBuffer.ToIndex(Seconds(EchoDelayBeats));
        mix.Mix(lead, 1);
        mix.Mix(lead, 0.28, echo);
        mix.Mix(lead, 0.1, 2 * echo);
        mix.Normalize(Peak);
        return mix.Samples;
    }

    /// <summary>The melody, and everything else, of one bar; times are from the bar's start.</summary>
    private static (SampleBuffer Lead, SampleBuffer Band) RenderBar(FarmScore score, int bar)
    {
        var seconds = Seconds(FarmScore.BeatsPerBar) + TailSeconds;
        var lead = new SampleBuffer(seconds);
        var band = new SampleBuffer(seconds);
        var random = new SynthRandom(Seed + 1 + (ulong)bar);
        var first = bar * FarmScore.BeatsPerBar;
        var notes = score.Melody.Where(n => n.Beat >= first && n.Beat < first + FarmScore.BeatsPerBar).ToArray();
        var last = bar == score.Bars.Count - 1;
        Lead(lead, notes, first);
        if (bar is >= 8 and < 12)
            Glockenspiel(band, notes, first);
        Ukulele(band, score.Bars[bar], last ? FinalStrum : Strum, random);
        Bass(band, score.Bars[bar].BassRoot, last);
        Pad(band, score.Bars[bar]);
        Drums(band, random);
        return (lead, band);
    }

    private static double Seconds(double beats) => beats * Beat;

    private static void Lead(SampleBuffer buffer, IEnumerable<ScoreNote> notes, int firstBeat)
    {
        foreach (var note in notes)
        {
            ToneRenderer.Add(buffer, Seconds(note.Beat - firstBeat), new Tone(Shapes.MidiToHz(note.Midi), Seconds(note.Beats) + 0.25, 0.32 * note.Velocity)
            {
                Attack = 0.006, Decay = 0.45, ModRatio = 2, ModIndex = 1.1, ModDecay = 0.12, Release = 0.06,
            });
        }
    }

    /// <summary>The melody an octave up on a bell; played when the first phrase returns.</summary>
    private static void Glockenspiel(SampleBuffer buffer, IEnumerable<ScoreNote> notes, int firstBeat)
    {
        foreach (var note in notes)
        {
            ToneRenderer.Add(buffer, Seconds(note.Beat - firstBeat), new Tone(Shapes.MidiToHz(note.Midi + 12), 0.6, 0.09 * note.Velocity)
            {
                Attack = 0.002, Decay = 0.18, ModRatio = 3.5, ModIndex = 1.2, ModDecay = 0.05, Release = 0.05,
            });
        }
    }

    private static void Ukulele(SampleBuffer buffer, Chord chord, (int Eighth, bool Down, double Velocity)[] pattern, SynthRandom random)
    {
        for (var i = 0; i < pattern.Length; i++)
        {
            var (eighth, down, velocity) = pattern[i];
            var nextEighth = i + 1 < pattern.Length ? pattern[i + 1].Eighth : 8;
            StrumChord(buffer, chord, Seconds(eighth / 2.0), Seconds((nextEighth - eighth) / 2.0), down, velocity, random);
        }
    }

    private static void StrumChord(SampleBuffer buffer, Chord chord, double start, double length, bool down, double velocity,
        SynthRandom random)
    {
        var strings = down ? chord.Voicing : [.. chord.Voicing.Reverse()];
        var spread = down ? 0.012 : 0.008;
        for (var s = 0; s < strings.Length; s++)
        {
            var offset = s * spread;
            PluckRenderer.Add(buffer, start + offset, Shapes.MidiToHz(strings[s]), length - offset + 0.03, 0.12 * velocity,
                0.996, down ? 0.5 : 0.35, random);
        }
    }

    /// <summary>Root and fifth with an octave pickup; the last bar holds its root instead.</summary>
    private static void Bass(SampleBuffer buffer, int root, bool last)
    {
        if (last)
        {
            ToneRenderer.Add(buffer, 0, BassTone(root, Seconds(3.8)));
            return;
        }
        ToneRenderer.Add(buffer, 0, BassTone(root, Seconds(1.9)));
        ToneRenderer.Add(buffer, Seconds(2), BassTone(root + 7, Seconds(1.4)));
        ToneRenderer.Add(buffer, Seconds(3.5), BassTone(root + 12, Seconds(0.45)));
    }

    private static Tone BassTone(int midi, double duration) =>
        new(Shapes.MidiToHz(midi), duration, 0.42) { Attack = 0.008, Decay = 0.6, ModRatio = 1, ModIndex = 0.9, ModDecay = 0.08, Release = 0.05 };

    /// <summary>A quiet sine pad holding the chord, overlapping the next bar a little.</summary>
    private static void Pad(SampleBuffer buffer, Chord chord)
    {
        foreach (var midi in chord.Voicing.Take(3))
        {
            ToneRenderer.Add(buffer, 0, new Tone(Shapes.MidiToHz(midi), Seconds(FarmScore.BeatsPerBar) + 0.3, 0.045)
            {
                Attack = 0.35, Decay = 6, Release = 0.45,
            });
        }
    }

    /// <summary>Soft kick on 1 and 3, a snap on 2 and 4, a shaker on every eighth.</summary>
    private static void Drums(SampleBuffer buffer, SynthRandom random)
    {
        for (var beat = 0; beat < FarmScore.BeatsPerBar; beat++)
        {
            var at = Seconds(beat);
            if (beat % 2 == 0)
                ToneRenderer.Add(buffer, at, new Tone(110, 0.22, 0.5) { EndFrequency = 48, Attack = 0.002, Decay = 0.06 });
            else
                Snap(buffer, at, random);
            Shaker(buffer, at, 0.05, random);
            Shaker(buffer, at + Seconds(0.5), 0.08, random);
        }
    }

    private static void Snap(SampleBuffer buffer, double at, SynthRandom random)
    {
        NoiseRenderer.Add(buffer, at, new Noise(0.09, 0.2, FilterMode.BandPass, 1900) { Q = 1.4, Attack = 0.001, Decay = 0.025 }, random);
        ToneRenderer.Add(buffer, at, new Tone(420, 0.05, 0.07) { EndFrequency = 370, Attack = 0.001, Decay = 0.015 });
    }

    private static void Shaker(SampleBuffer buffer, double at, double amplitude, SynthRandom random) =>
        NoiseRenderer.Add(buffer, at, new Noise(0.07, amplitude, FilterMode.HighPass, 6500) { Attack = 0.008, Decay = 0.018 }, random);
}
