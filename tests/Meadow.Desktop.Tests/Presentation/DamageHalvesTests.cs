/*
 * Checks that DamageHalves splits a pass's damage at the middle of the picture, drawing one side
 * now and keeping the other in Owed. An instance remembers both the debt and whose turn it is, so
 * each test makes its own and depends on the order of its Take calls. A null result means the
 * whole picture is drawn, and nothing stays owed after it.
 */
using Meadow.Desktop.Presentation;

namespace Meadow.Desktop.Tests.Presentation;

public class DamageHalvesTests
{
    private const int Width = 1000;

    private static readonly PixelRect Left = new(100, 100, 50, 50);
    private static readonly PixelRect Right = new(800, 300, 50, 50);

    [Fact]
    public void SpreadDamageIsDrawnOneSideAPassAndTheOtherSideIsOwedToTheNextWhoseTurnItIs()
    {
        var halves = new DamageHalves();

        var drawn = Assert.Single(halves.Take([Left, Right], Width, spread: true)!);
        var owed = Assert.Single(halves.Owed);
        Assert.Equal([Left, Right], new[] { drawn, owed }.OrderBy(b => b.X));

        // The next pass's damage holds the owed box (the shown frame adds it) and that side's turn has come.
        Assert.Equal([owed], halves.Take([Left, Right], Width, spread: true));
        Assert.Equal([drawn], halves.Owed);
    }

    [Fact]
    public void ABoxAcrossTheMiddleIsDrawnWholeOnTheSideItsMiddleLiesOn()
    {
        var halves = new DamageHalves();
        // Spans x 400 to 700, so its middle, 550, lies right of 500 and the box belongs to the
        // right side uncut.
        PixelRect across = new(400, 500, 300, 50);

        var first = halves.Take([across], Width, spread: true)!.ToList();
        // Whichever side has the first turn, one list is empty and the other holds the box.
        var second = halves.Take([.. halves.Owed], Width, spread: true)!.ToList();

        Assert.Equal([across], first.Concat(second));
    }

    [Fact]
    public void WithoutSpreadingOrForAWholeRedrawNothingIsOwed()
    {
        var halves = new DamageHalves();
        halves.Take([Left, Right], Width, spread: true);
        Assert.NotEmpty(halves.Owed);

        Assert.Null(halves.Take(null, Width, spread: true));
        Assert.Empty(halves.Owed);

        halves.Take([Left, Right], Width, spread: true);
        Assert.Equal([Left, Right], halves.Take([Left, Right], Width, spread: false));
        Assert.Empty(halves.Owed);

        halves.Take([Left, Right], Width, spread: true);
        halves.Forget();
        Assert.Empty(halves.Owed);
    }
}
