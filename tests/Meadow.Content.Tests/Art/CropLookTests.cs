using Meadow.Content.Art;
using Meadow.Engine.Resources;
using static Meadow.Content.Tests.Art.FarmAtlasFixture;

namespace Meadow.Content.Tests.Art;

/// <summary>How the crops read on the field: every kind apart from the others at each level, and every plant whole.</summary>
public class CropLookTests
{
    /// <summary>About the width a crop is seen at on the smallest window.</summary>
    private const int FieldWidth = 32;

    /// <summary>
    /// The least mean colour difference (0-255 per channel) two kinds may have over the pixels either covers,
    /// seen small on grass. Look-alike pairs (two-leaf sprouts of one design, young bushes of one blob) come
    /// out under 10; kinds with their own leaves, stems and colours come out well over it.
    /// </summary>
    private const float LeastDifference = 10f;

    private static readonly (float R, float G, float B) Grass = (0x7B, 0xC9, 0x50);

    public static TheoryData<int> FieldLevels() => [.. Enumerable.Range(2, 10)];

    [Theory]
    [MemberData(nameof(FieldLevels))]
    public void No_two_kinds_look_alike_at_the_same_level(int level)
    {
        var kinds = FarmSpriteNames.Crops.Select(crop => (Crop: crop, Sprite: Get($"{crop}_{level}"))).ToArray();
        var small = kinds.ToDictionary(k => k.Crop, k => Shrunk(k.Sprite));
        var alike = new List<string>();
        for (var i = 0; i < kinds.Length; i++)
            for (var j = i + 1; j < kinds.Length; j++)
            {
                if (kinds[i].Sprite.Height != kinds[j].Sprite.Height)
                    continue;
                var difference = Difference(small[kinds[i].Crop], small[kinds[j].Crop]);
                if (difference < LeastDifference)
                    alike.Add($"{kinds[i].Crop}/{kinds[j].Crop} {difference:F1}");
            }
        Assert.True(alike.Count == 0, $"look alike at level {level}: {string.Join(", ", alike)}");
    }

    [Theory]
    [MemberData(nameof(FieldLevels))]
    public void Plants_are_never_cut_by_the_sides_or_top_of_their_cell(int level)
    {
        var cut = new List<string>();
        foreach (var crop in FarmSpriteNames.Crops)
        {
            var sprite = Get($"{crop}_{level}");
            var edge = Enumerable.Range(0, sprite.Height).Count(y => Pixel(sprite, 0, y).A >= 64 || Pixel(sprite, sprite.Width - 1, y).A >= 64)
                + Enumerable.Range(0, sprite.Width).Count(x => Pixel(sprite, x, 0).A >= 64);
            if (edge > 0)
                cut.Add($"{crop}_{level} ({edge} px on the edge)");
        }
        Assert.True(cut.Count == 0, "cut at the cell's edge: " + string.Join(", ", cut));
    }

    /// <summary>The sprite laid on grass and box-filtered down to the field width: red, green, blue and cover per pixel.</summary>
    private static float[] Shrunk(Sprite sprite)
    {
        var height = FieldWidth * sprite.Height / sprite.Width;
        var result = new float[FieldWidth * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < FieldWidth; x++)
            {
                float r = 0, g = 0, b = 0, cover = 0;
                var n = 0;
                for (var sy = y * sprite.Height / height; sy < (y + 1) * sprite.Height / height; sy++)
                    for (var sx = x * sprite.Width / FieldWidth; sx < (x + 1) * sprite.Width / FieldWidth; sx++)
                    {
                        var p = Pixel(sprite, sx, sy);
                        var a = p.A / 255f;
                        r += p.R * a + Grass.R * (1 - a);
                        g += p.G * a + Grass.G * (1 - a);
                        b += p.B * a + Grass.B * (1 - a);
                        cover += a;
                        n++;
                    }
                var i = (y * FieldWidth + x) * 4;
                (result[i], result[i + 1], result[i + 2], result[i + 3]) = (r / n, g / n, b / n, cover / n);
            }
        return result;
    }

    /// <summary>Mean colour difference over the pixels at least a quarter covered in either picture.</summary>
    private static float Difference(float[] a, float[] b)
    {
        float sum = 0;
        var count = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            if (a[i + 3] < 0.25f && b[i + 3] < 0.25f)
                continue;
            sum += (MathF.Abs(a[i] - b[i]) + MathF.Abs(a[i + 1] - b[i + 1]) + MathF.Abs(a[i + 2] - b[i + 2])) / 3;
            count++;
        }
        return sum / Math.Max(1, count);
    }
}
