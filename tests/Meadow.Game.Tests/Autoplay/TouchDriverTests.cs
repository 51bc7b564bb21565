using Meadow.Game.Autoplay;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>The bot's finger still reaches the whole map when the field is full or the target lies at the map's end.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TouchDriverTests() : FreshBotGame(5)
{
    private TouchDriver Touch => Run.Bot.Touch;

    [Fact]
    public void Over_a_full_field_a_tap_still_scrolls_to_a_block_off_the_screen()
    {
        FillTheField();
        var far = LockedBlocks().MaxBy(block => block._PositionInMap.X)!;
        Assert.True(Touch.ScreenOf(far._PositionInMap).X > Run.Game.World.ScreenWidth, "the block is on the screen already");
        var field = Places();

        Touch.TapCell(far._PositionInMap);

        Assert.Same(far, MapController._Instance!.TapToBuyItem);
        Assert.Equal(field, Places());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_crop_dragged_towards_the_end_of_the_map_is_dropped_there_without_holding_on(int side)
    {
        FillTheField();
        var crop = CropItem.CropItems.Values.First(item => item is not BuildingItem && item._Position.X == 0);
        var end = LockedBlocks().MaxBy(block => side * block._PositionInMap.X)!;
        var start = Run.Game.Clock.Elapsed;

        Touch.DragCell(crop._Position, end._PositionInMap);

        // Holding at the edge scrolls for a few seconds at most; a finger swinging between the edges took minutes.
        Assert.InRange(Run.Game.Clock.Elapsed - start, 0, 30);
        Assert.False(crop.IsDestroyed);
    }

    [Theory]
    [InlineData(0, "bread")]
    [InlineData(1, "cornbread")]
    public void A_button_on_a_page_just_opened_is_tapped_where_it_is_drawn(int listNo, string product)
    {
        LeverController.instance!.CreatCoin(1000);
        var bakery = CropController.Instance!.CreatBuliding("Bread", 500)!.GetComponent<BreadItem>()!;
        Run.Game.Advance(BuildingItem.ConstructionSeconds + 2);
        LeverController.SetCropProduct("Wheat", 10);
        LeverController.SetCropProduct("Corn", 10);

        Touch.TapCell(bakery._Position);
        Assert.True(Touch.TapNode(PageBakery.instance!.Rows.Single(row => row.ListNo == listNo).buyBtnObj!));

        Assert.True(bakery.IsRunning);
        Assert.Equal(product, bakery._productName);
    }

    /// <summary>Where every field object stands: a scroll that picked one up would have moved it.</summary>
    private static List<string> Places() => [.. CropItem.CropItems.Select(entry => $"{entry.Key} {entry.Value._Position}")];

    private static IEnumerable<MapItem> LockedBlocks() =>
        MapController.MapItems.Values.Where(block => block._IsLock == BlockLock.NotUnlock);

    /// <summary>Buys every locked block, ring after ring, so the map grows wider than the screen.</summary>
    private void WidenTheMap(int rings)
    {
        LeverController.instance!.CreatCoin(10_000_000);
        for (var ring = 0; ring < rings; ring++)
        {
            foreach (var block in LockedBlocks().ToList())
            {
                MapController._Instance!.TapLockedBlock(block);
                MapController._Instance.TapLockedBlock(block);
            }
        }

        Run.Game.Advance(1);
    }

    private void FillTheField()
    {
        WidenTheMap(4);
        while (MapController._Instance!.hasEmptyBlock(GridArea.OneGrid))
            Assert.NotNull(CropController.Instance!.CreatSeed(1, 2, true));
        Run.Game.Advance(1);
    }
}
