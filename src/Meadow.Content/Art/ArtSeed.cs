namespace Meadow.Content.Art;

/// <summary>Stable per-sprite random numbers, so the art is the same on every run and thread.</summary>
internal static class ArtSeed
{
    public static Random For(string name)
    {
        var hash = 2166136261u;
        foreach (var ch in name)
            hash = (hash ^ ch) * 16777619u;
        return new Random((int)(hash & 0x7FFFFFFF));
    }

    public static float Next(this Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
