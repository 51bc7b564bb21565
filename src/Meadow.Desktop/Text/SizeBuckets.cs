namespace Meadow.Desktop.Text;

/// <summary>
/// Glyphs are rasterised at a few sizes only and scaled down when drawn: the nearest size at or above the one
/// asked for (the largest for anything bigger), so text never shows upscaled pixels below that size.
/// </summary>
internal static class SizeBuckets
{
    public static readonly IReadOnlyList<int> Sizes = [24, 40, 64, 96, 144];

    public static int IndexFor(float fontSize)
    {
        for (var i = 0; i < Sizes.Count; i++)
        {
            if (fontSize <= Sizes[i])
                return i;
        }

        return Sizes.Count - 1;
    }
}
