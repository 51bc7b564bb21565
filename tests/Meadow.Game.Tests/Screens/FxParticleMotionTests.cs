/*
 * Pins the motion arithmetic of FxParticle to exact floats. Poses puts a particle on a node in a
 * bare world, poses it at each of the Ages in turn and writes the results as one line, which the
 * theory compares with the Recorded text. The second test checks IntoLife, the wrapping of a time
 * into one life, against the float remainder operator bit by bit.
 */
using System.Globalization;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Resources;
using Meadow.Engine.Time;
using Meadow.Engine.UI;
using Meadow.Game.Screens;

namespace Meadow.Game.Tests.Screens;

/// <summary>
/// The exact poses particles take at fixed ages (position, turn, scale, opacity, shown), so a cheaper pose keeps the
/// motion to the bit. The particles have no jitter, so the poses depend on nothing random.
/// </summary>
public sealed class FxParticleMotionTests
{
    /// <summary>
    /// A one-pixel atlas built in memory gives the image a sprite without loading any content.
    /// </summary>
    private static readonly Sprite Dot =
        new SpriteAtlas("Test", 1, 1, new byte[4], [new("Dot", new SpriteRect(0, 0, 1, 1))]).Find("Dot")!;

    /// <summary>
    /// One node passes through these in order, and the recorded lines hold one pose per age, so
    /// adding or moving an age changes every line. They reach from before a start delay to almost a
    /// day, where floats are coarse.
    /// </summary>
    private static readonly float[] Ages = [0f, 0.05f, 0.31f, 0.7f, 1.13f, 1.4f, 2.95f, 61.7f, 1000.37f, 86_399.9f];

    /// <summary>
    /// At age 0 the pulse's sine is 0, so the scale is 1 and the opacity 0.55 × (1 − 0.35 / 2) =
    /// 0.45375.
    /// </summary>
    private static FxParticle Glow() => new() { Life = 1.4f, Loop = true, Alpha = 0.55f, PulsePeriod = 1.4f, PulseScale = 0.1f, PulseAlpha = 0.35f };

    /// <summary>
    /// The fades are fractions of the life. At age 1.13 it is 0.78 s into 1.4, or 0.557, so the
    /// opacity is (1 − 0.557) / 0.5 = 0.886. The turn is not wrapped with the life: at age 2.95 it
    /// is 2.6 × 120 = 312.
    /// </summary>
    private static FxParticle Sparkle() => new()
    {
        Origin = new Vector2(40, -4), Spin = 120f, StartDelay = 0.35f, Life = 1.4f, Loop = true, ScaleFrom = 0.2f, ScaleTo = 1f,
        FadeIn = 0.25f, FadeOut = 0.5f,
    };

    /// <summary>
    /// The position starts over with each life: at age 1.4 it is 1.18 s past the delay, 0.08 s into
    /// the second life, so y = −46 + 105 × 0.08 = −37.6.
    /// </summary>
    private static FxParticle Arrow() => new()
    {
        Origin = new Vector2(-30f, -46f), Velocity = new Vector2(0f, 105f), StartDelay = 0.22f, Life = 1.1f, Loop = true,
        ScaleFrom = 0.7f, ScaleTo = 1.05f, FadeIn = 0.25f, FadeOut = 0.4f,
    };

    /// <summary>
    /// The one particle here that does not loop, so it ends at 0.03 + 1.15 = 1.18 s. Gravity pulls
    /// down: at age 0.05, y = 10 + 242 × 0.02 − 520 × 0.02² / 2 = 14.736.
    /// </summary>
    private static FxParticle Leaf() => new()
    {
        Origin = new Vector2(8f, 10f), Velocity = new Vector2(85f, 242f), Gravity = 520f, Spin = 260f, StartDelay = 0.03f,
        Life = 1.15f, ScaleFrom = 0.55f, ScaleTo = 1f, FadeIn = 0.08f, FadeOut = 0.45f,
    };

    /// <summary>
    /// The phase is a share of the pulse period: a third of a turn at age 0 gives sin 120° = 0.866
    /// and a scale of 1 + 0.25 × 0.866 = 1.2165.
    /// </summary>
    private static FxParticle Star() => new()
    {
        Origin = new Vector2(-56f, 97f), Spin = -120f, Life = 1f, Loop = true, PulsePeriod = 0.8f, PulsePhase = 1 / 3f, PulseScale = 0.25f,
        PulseAlpha = 0.4f,
    };

    private static string Poses(Func<FxParticle> make)
    {
        // The clock is not advanced here, so the age passed to Pose is what moves the particle.
        var world = new World(new ManualClock());
        var node = new Node(world, "Particle");
        var image = node.AddComponent<Image>();
        image.Sprite = Dot;
        image.Color = new Color(1f, 0.84f, 0.3f);
        var particle = node.AddComponent(make());
        particle.Restart();
        return string.Join(" | ", Ages.Select(age =>
        {
            particle.Pose(age);
            var (p, s) = (node.LocalPosition, node.LocalScale);
            // The R format writes a float so that it parses back to the same value, which makes
            // comparing text as strict as comparing numbers. The invariant culture keeps the
            // decimal point on every machine.
            return string.Create(CultureInfo.InvariantCulture,
                $"{p.X:R},{p.Y:R} {node.LocalRotation:R} {s.X:R} {image.Color.A:R} {(image.Enabled ? "on" : "off")}");
        }));
    }

    /// <summary>
    /// Outside its life a particle is switched off and its node keeps the pose it had: the
    /// untouched defaults before a delay, or for the leaf its pose at age 1.13 repeated to the end.
    /// </summary>
    public static TheoryData<string, string> Recorded() => new()
    {
        // particle, then per age: position, turn, scale, opacity, shown
        { "glow", "0,0 0 1 0.45375 on | 0,0 0 1.0222521 0.47516766 on | 0,0 0 1.098393 0.5484532 on | 0,0 0 1 0.45375 on | 0,0 0 0.90637654 0.36363742 on | 0,0 0 1 0.45375004 on | 0,0 0 1.0623491 0.513761 on | 0,0 0 1.0433896 0.4955125 on | 0,0 0 0.9691134 0.42402166 on | 0,0 0 1.0974773 0.54757196 on" },
        { "sparkle", "0,0 0 1 1 off | 0,0 0 1 1 off | 0,0 0 1 1 off | 40,-4 42 0.55 1 on | 40,-4 93.6 0.84310204 0.8857143 on | 40,-4 125.99999 0.95 0.5 on | 40,-4 312.00003 0.98367345 0.28571403 on | 40,-4 7362.0005 0.9744905 0.35713804 on | 40,-4 120002.41 0.6080293 1 on | 40,-4 10367946 0.998911 0.07379091 on" },
        { "arrow", "0,0 0 1 1 off | 0,0 0 1 1 off | -30,-36.55 0 0.7549297 0.32727274 on | -30,4.3999977 0 0.9388099 1 on | -30,49.549995 0 1.0395578 0.43181837 on | -30,-37.600006 0 0.74905777 0.2909088 on | -30,9.649998 0 0.9560206 1 on | -30,56.89981 0 1.0458345 0.27273133 on | -30,-19.749712 0 0.84101367 0.90910083 on | -30,-27.329441 0 0.80400914 0.6465994 on" },
        { "leaf", "0,0 0 1 1 off | 9.7,14.736 5.2000003 0.5655161 0.21739133 on | 31.8,57.376 72.8 0.7424537 1 on | 64.95,55.425995 174.2 0.921603 0.92753625 on | 101.5,-38.399994 286 0.9991493 0.096618205 on | 101.5,-38.399994 286 0.9991493 0.096618205 off | 101.5,-38.399994 286 0.9991493 0.096618205 off | 101.5,-38.399994 286 0.9991493 0.096618205 off | 101.5,-38.399994 286 0.9991493 0.096618205 off | 101.5,-38.399994 286 0.9991493 0.096618205 off" },
        { "star", "-56,97 0 1.2165064 0.9732051 on | -56,97 -6 1.1521903 0.9217523 on | -56,97 -37.2 0.7541863 0.603349 on | -56,97 -84 1.2414815 0.99318516 on | -56,97 -135.6 0.75008565 0.6000685 on | -56,97 -168 1.125 0.90000004 on | -56,97 -354 1.0326321 0.8261057 on | -56,97 -7404 1.0646982 0.85175854 on | -56,97 -120044.4 0.7603249 0.6082599 on | -56,97 -10367988 1.2445612 0.995649 on" },
    };

    [Theory]
    [MemberData(nameof(Recorded))]
    public void ParticlesTakeTheSamePosesAtTheSameAgesAsEver(string particle, string poses)
    {
        Func<FxParticle> make = particle switch
        {
            "glow" => Glow,
            "sparkle" => Sparkle,
            "arrow" => Arrow,
            "leaf" => Leaf,
            _ => Star,
        };

        Assert.Equal(poses, Poses(make));
    }

    [Fact]
    public void AnAgeWithinItsLifeIsTheFloatRemainderToTheBit()
    {
        // The fixed seed makes the random cases the same in every run on a given runtime.
        var random = new Random(16);
        var cases = new List<(float Time, float Life)>();
        foreach (var life in new[] { 1.4f, 1.1f, 0.6f, 1f, 0.8f, 1e-3f, 3.7e4f })
        {
            for (var lives = 0; lives < 5000; lives++)
            {
                // Whole multiples of a life and the floats next to them are where the remainder
                // jumps between nearly nothing and nearly a full life.
                var whole = lives * life;
                cases.Add((whole, life));
                cases.Add((MathF.BitIncrement(whole), life));
                // Max keeps the first round from stepping below zero into a negative time.
                cases.Add((MathF.BitDecrement(MathF.Max(whole, life)), life));
            }
        }

        for (var i = 0; i < 100_000; i++)
            cases.Add(((float)(random.NextDouble() * Math.Pow(10, random.Next(-3, 8))), (float)(random.NextDouble() * Math.Pow(10, random.Next(-3, 3))) + 1e-6f));

        // Comparing bits also tells 0 from −0, which == would treat as equal.
        foreach (var (time, life) in cases)
            Assert.True(BitConverter.SingleToInt32Bits(time % life) == BitConverter.SingleToInt32Bits(FxParticle.IntoLife(time, life)), $"{time:R} % {life:R}");
    }
}
