namespace Meadow.Engine.Core;

/// <summary>The game's random numbers. Seedable so tests and the bot are deterministic.</summary>
public static class RandomSource
{
    private static Random random = new();

    static RandomSource() => GameStatics.Register(Reset);

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>A uniform integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int Range(int min, int max) => max < min ? min : (int)random.NextInt64(min, (long)max + 1);

    /// <summary>A uniform float from <paramref name="min"/> (included) to <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => min + ((float)random.NextDouble() * (max - min));

    /// <summary>A uniform float in [0, 1).</summary>
    public static float Value() => (float)random.NextDouble();

    private static void Reset() => random = new Random();
}
