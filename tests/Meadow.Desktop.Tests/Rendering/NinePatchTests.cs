/*
 * Checks how NinePatch.Pieces cuts a source rectangle into corners, edges and a middle and places
 * them on a box of another size. The Pieces helper fixes the source at 40x30 from (100, 200), so
 * expected source positions start there.
 */
using System.Numerics;
using Meadow.Desktop.Rendering;
using Raylib_cs;

namespace Meadow.Desktop.Tests.Rendering;

public class NinePatchTests
{
    private static (Rectangle Source, Vector2 Offset, Vector2 Size)[] Pieces(Vector4 border, Vector2 size)
    {
        // The buffer has room for MaxPieces; the returned count tells how many entries were
        // filled, and the rest is cut off.
        var into = new (Rectangle, Vector2, Vector2)[NinePatch.MaxPieces];
        var count = NinePatch.Pieces(new Rectangle(100, 200, 40, 30), border, size, into);
        return into[..count];
    }

    [Fact]
    public void CornersKeepTheirBordersAndTheMiddleStretches()
    {
        // Left 10, bottom 6, right 8, top 4 on a 100x50 box.
        var pieces = Pieces(new Vector4(10, 6, 8, 4), new Vector2(100, 50));

        Assert.Equal(9, pieces.Length);
        Assert.Equal((new Rectangle(100, 200, 10, 4), Vector2.Zero, new Vector2(10, 4)), pieces[0]);
        // Pieces come row by row from the top left, so index 4 is the middle. Its source is 40 -
        // 10 - 8 = 22 by 30 - 4 - 6 = 20, stretched to 100 - 18 = 82 by 50 - 10 = 40.
        Assert.Equal((new Rectangle(110, 204, 22, 20), new Vector2(10, 4), new Vector2(82, 40)), pieces[4]);
        Assert.Equal((new Rectangle(132, 224, 8, 6), new Vector2(92, 44), new Vector2(8, 6)), pieces[8]);
        Assert.Equal(100 * 50, pieces.Sum(p => p.Size.X * p.Size.Y));
    }

    [Fact]
    public void ABoxNarrowerThanItsBordersSharesItBetweenThemAndDropsTheMiddle()
    {
        // Borders of 10 and 30 need 40 but the box has 20, so both are halved to 5 and 15 while
        // their source widths stay. The zero top and bottom borders leave a single row.
        var pieces = Pieces(new Vector4(10, 0, 30, 0), new Vector2(20, 50));

        Assert.Equal(2, pieces.Length);
        Assert.Equal((new Rectangle(100, 200, 10, 30), Vector2.Zero, new Vector2(5, 50)), pieces[0]);
        Assert.Equal((new Rectangle(110, 200, 30, 30), new Vector2(5, 0), new Vector2(15, 50)), pieces[1]);
    }
}
