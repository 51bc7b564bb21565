namespace Meadow.Content.Audio;

/// <summary>The one-shot effects. Each returns its samples, faded at both ends and normalised.</summary>
internal static class EffectRecipes
{
    private const double EdgeFade = 0.003;

    public static SampleBuffer Build(string name) => name switch
    {
        SoundNames.UiTap => UiTap(),
        SoundNames.UiInactiveTap => UiInactiveTap(),
        SoundNames.CashRegister => CashRegister(),
        SoundNames.ChestDropped => ChestDropped(),
        SoundNames.CropPlanted => CropPlanted(),
        SoundNames.CropsMergedCrop => CropMerge(),
        SoundNames.CropsMergedBuilding => BuildingMerge(),
        SoundNames.CropHarvested => CropHarvested(),
        SoundNames.MoneyGained => MoneyGained(),
        SoundNames.OrderCompleted => OrderCompleted(),
        SoundNames.WheelTick => WheelTick(),
        _ => throw new ArgumentException($"no recipe for sound \"{name}\"", nameof(name)),
    };

    /// <summary>A crisp, dry click of the wheel's peg against the pointer, short enough to repeat quickly.</summary>
    private static SampleBuffer WheelTick() => Effect(0.06, 0.42, buffer =>
    {
        ToneRenderer.Add(buffer, 0.004, new Tone(2300, 0.035, 0.55) { EndFrequency = 1700, Attack = 0.0008, Decay = 0.006 });
        NoiseRenderer.Add(buffer, 0.004, new Noise(0.012, 0.5, FilterMode.HighPass, 4200) { Attack = 0.0005, Decay = 0.0025 }, new SynthRandom(21));
    });

    /// <summary>A short, soft wooden tick.</summary>
    private static SampleBuffer UiTap() => Effect(0.09, 0.5, buffer =>
    {
        ToneRenderer.Add(buffer, 0, new Tone(1250, 0.085, 0.7)
        {
            EndFrequency = 900, Attack = 0.0015, Decay = 0.016, ModRatio = 1.5, ModIndex = 0.7, ModDecay = 0.008,
        });
        NoiseRenderer.Add(buffer, 0, new Noise(0.02, 0.35, FilterMode.BandPass, 3800) { Q = 1.5, Attack = 0.001, Decay = 0.004 }, new SynthRandom(11));
    });

    /// <summary>A low, muffled double knock: the "can't do that" tap.</summary>
    private static SampleBuffer UiInactiveTap() => Effect(0.2, 0.42, buffer =>
    {
        ToneRenderer.Add(buffer, 0, new Tone(330, 0.09, 0.8) { EndFrequency = 250, Attack = 0.002, Decay = 0.028 });
        ToneRenderer.Add(buffer, 0.075, new Tone(250, 0.12, 0.7) { EndFrequency = 190, Attack = 0.002, Decay = 0.035 });
        NoiseRenderer.Add(buffer, 0, new Noise(0.03, 0.2, FilterMode.LowPass, 900) { Decay = 0.008 }, new SynthRandom(12));
    });

    /// <summary>Drawer clack, a two-bell "ching" and a rattle of coins.</summary>
    private static SampleBuffer CashRegister() => Effect(1.15, 0.72, buffer =>
    {
        var random = new SynthRandom(13);
        NoiseRenderer.Add(buffer, 0, new Noise(0.05, 0.6, FilterMode.BandPass, 1800) { Q = 1.2, Decay = 0.015 }, random);
        ToneRenderer.Add(buffer, 0, new Tone(170, 0.07, 0.5) { EndFrequency = 120, Decay = 0.025 });
        ToneRenderer.Add(buffer, 0.06, Bell(2093, 1.05, 0.55, 0.32));
        ToneRenderer.Add(buffer, 0.085, Bell(2637, 1.0, 0.45, 0.3));
        for (var i = 0; i < 6; i++)
            ToneRenderer.Add(buffer, 0.12 + (i * 0.045) + random.Range(0, 0.02), Ping(random.Range(3200, 5200), 0.16 - (i * 0.015)));
    });

    /// <summary>A heavy wooden thud, then a rising sparkle as the chest settles.</summary>
    private static SampleBuffer ChestDropped() => Effect(1.2, 0.75, buffer =>
    {
        var random = new SynthRandom(14);
        ToneRenderer.Add(buffer, 0, new Tone(95, 0.4, 1.0) { EndFrequency = 42, Attack = 0.003, Decay = 0.09 });
        ToneRenderer.Add(buffer, 0, new Tone(230, 0.1, 0.4) { EndFrequency = 170, Decay = 0.03 });
        NoiseRenderer.Add(buffer, 0, new Noise(0.12, 0.7, FilterMode.LowPass, 500) { Decay = 0.035 }, random);
        int[] sparkle = [88, 91, 93, 95, 98, 100, 103];
        for (var i = 0; i < sparkle.Length; i++)
            ToneRenderer.Add(buffer, 0.2 + (i * 0.065), Bell(Shapes.MidiToHz(sparkle[i]), 0.55, 0.22 - (i * 0.012), 0.16));
    });

    /// <summary>A soft rising "plop" into loose soil.</summary>
    private static SampleBuffer CropPlanted() => Effect(0.3, 0.6, buffer =>
    {
        ToneRenderer.Add(buffer, 0, new Tone(210, 0.16, 0.8) { EndFrequency = 470, Attack = 0.004, Decay = 0.045 });
        ToneRenderer.Add(buffer, 0, new Tone(120, 0.14, 0.45) { EndFrequency = 70, Decay = 0.045 });
        NoiseRenderer.Add(buffer, 0.01, new Noise(0.22, 0.45, FilterMode.LowPass, 700) { CutoffEnd = 300, Decay = 0.05 }, new SynthRandom(15));
    });

    /// <summary>A quick three-note upward arpeggio with a bright FM ring.</summary>
    private static SampleBuffer CropMerge() => Effect(0.75, 0.65, buffer =>
    {
        int[] notes = [84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++)
        {
            ToneRenderer.Add(buffer, i * 0.055, new Tone(Shapes.MidiToHz(notes[i]), 0.75 - (i * 0.055), 0.5)
            {
                Attack = 0.003, Decay = 0.14 + (i * 0.03), ModRatio = 2, ModIndex = 1.3, ModDecay = 0.06,
            });
        }
    });

    /// <summary>A swelling whoosh that lands on a glockenspiel chord with a shimmering tail.</summary>
    private static SampleBuffer BuildingMerge() => Effect(1.3, 0.72, buffer =>
    {
        var random = new SynthRandom(16);
        NoiseRenderer.Add(buffer, 0, Sweep(0.3, 0.45, 500, 5000, 2.5, 0.22, 0.05, 0.04), random);
        foreach (var note in new[] { 79, 83, 86, 91 })
            ToneRenderer.Add(buffer, 0.22, Bell(Shapes.MidiToHz(note), 1.05, 0.3, 0.45));
        int[] tail = [98, 95, 100, 103, 98, 107];
        for (var i = 0; i < tail.Length; i++)
            ToneRenderer.Add(buffer, 0.36 + (i * 0.09) + random.Range(0, 0.02), Ping(Shapes.MidiToHz(tail[i]), 0.08));
    });

    /// <summary>A leafy swish through the foliage ending in a round pop.</summary>
    private static SampleBuffer CropHarvested() => Effect(0.45, 0.62, buffer =>
    {
        var random = new SynthRandom(17);
        NoiseRenderer.Add(buffer, 0, Sweep(0.26, 0.55, 1400, 6500, 0.9, 0.07, 0.07, 0.05), random);
        NoiseRenderer.Add(buffer, 0.05, new Noise(0.18, 0.3, FilterMode.HighPass, 4000) { Attack = 0.04, Decay = 0.05 }, random);
        ToneRenderer.Add(buffer, 0.2, new Tone(560, 0.12, 0.8) { EndFrequency = 1150, Attack = 0.002, Decay = 0.03 });
    });

    /// <summary>A handful of coins landing: metallic pings at uneven intervals.</summary>
    private static SampleBuffer MoneyGained() => Effect(0.7, 0.6, buffer =>
    {
        var random = new SynthRandom(18);
        double[] onsets = [0, 0.06, 0.11, 0.19, 0.27, 0.33];
        foreach (var onset in onsets)
        {
            var pitch = random.Range(2300, 3600);
            ToneRenderer.Add(buffer, onset, new Tone(pitch, 0.3, 0.5)
            {
                Attack = 0.001, Decay = 0.07, ModRatio = 1.41, ModIndex = 1.8, ModDecay = 0.03,
            });
            ToneRenderer.Add(buffer, onset, Ping(pitch * 2.76, 0.12));
        }
    });

    /// <summary>A short brassy fanfare rising to a held major chord, with a sparkle on top.</summary>
    private static SampleBuffer OrderCompleted() => Effect(1.45, 0.75, buffer =>
    {
        int[] fanfare = [79, 84, 88];
        for (var i = 0; i < fanfare.Length; i++)
            ToneRenderer.Add(buffer, i * 0.12, Brass(Shapes.MidiToHz(fanfare[i]), 0.2, 0.5, 0.18));
        ToneRenderer.Add(buffer, 0.36, Brass(Shapes.MidiToHz(91), 1.05, 0.55, 0.55));
        foreach (var note in new[] { 72, 76, 79 })
            ToneRenderer.Add(buffer, 0.36, Brass(Shapes.MidiToHz(note), 1.05, 0.22, 0.6));
        ToneRenderer.Add(buffer, 0.5, Bell(Shapes.MidiToHz(103), 0.7, 0.12, 0.2));
        ToneRenderer.Add(buffer, 0.6, Bell(Shapes.MidiToHz(108), 0.6, 0.08, 0.18));
    });

    /// <summary>An inharmonic FM bell (ratio 3.5), less deeply modulated when high so no sideband folds over.</summary>
    private static Tone Bell(double frequency, double duration, double amplitude, double decay) =>
        new(frequency, duration, amplitude)
        {
            Attack = 0.002, Decay = decay, ModRatio = 3.5, ModIndex = 1.6 * Math.Min(1, 2000 / frequency), ModDecay = decay * 0.4,
        };

    /// <summary>A band of noise whose centre glides from <paramref name="from"/> to <paramref name="to"/> Hz: whooshes and swishes.</summary>
    private static Noise Sweep(
        double duration, double amplitude, double from, double to, double q, double attack, double decay, double release) =>
        new(duration, amplitude, FilterMode.BandPass, from) { CutoffEnd = to, Q = q, Attack = attack, Decay = decay, Release = release };

    /// <summary>A tiny high tick, used for glints and rattles.</summary>
    private static Tone Ping(double frequency, double amplitude) =>
        new(frequency, 0.12, amplitude) { Attack = 0.001, Decay = 0.03 };

    /// <summary>A soft brass-like voice: FM at ratio 1 whose brightness swells in and settles.</summary>
    private static Tone Brass(double frequency, double duration, double amplitude, double decay) =>
        new(frequency, duration, amplitude) { Attack = 0.015, Decay = decay, ModRatio = 1, ModIndex = 2.2, ModDecay = 0.25, Release = 0.08 };

    /// <summary>A buffer of <paramref name="seconds"/> that <paramref name="compose"/> fills, normalised to <paramref name="peak"/> and faded at both ends.</summary>
    private static SampleBuffer Effect(double seconds, double peak, Action<SampleBuffer> compose)
    {
        var buffer = new SampleBuffer(seconds);
        compose(buffer);
        buffer.Normalize(peak);
        buffer.FadeEdges(EdgeFade, EdgeFade);
        return buffer;
    }
}
