/*
 * Checks the row of seed slots at the bottom of the HUD's work: how cells are laid out by crop id,
 * which are locked at a level, and what a tap, a hold or a bulk planting does. Each test starts a
 * HudGame at a chosen level and balance, acts on a slot through TapSlot or raw presses, and then
 * compares the crops on the field, the coins, the sounds played and the hint or notice. Expected
 * names and prices come from the crop table, so changed prices mostly don't need changes here.
 */
using System.Globalization;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Screens;
using Meadow.Game.Tables;
using Meadow.Game.Tests.Progression;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

[Collection(GameStaticsCollection.Name)]
public sealed class UIControllerSeedRowTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_row_has_32_cells_at_the_positions_of_their_ids_and_locks_the_slots_above_the_level(int level)
    {
        using var game = HudGame.Start(level);
        var row = game.SeedRow;

        Assert.Equal(32, row.ChildCount);
        // A cell's child index is its crop id, so ids missing from the table still take up a cell,
        // bare of components and children, to keep the later ones in place.
        for (var id = 0; id < 32; id++)
        {
            var cell = row.GetChild(id);
            if (!CropInfoManager._ItemsDic.TryGetValue(id, out var crop))
            {
                Assert.Empty(cell.Components);
                Assert.Equal(0, cell.ChildCount);
                continue;
            }

            Assert.Equal(id.ToString(CultureInfo.InvariantCulture), cell.Name);
            var seed = cell.FindChild("seed")!.GetComponent<Image>()!;
            Assert.Equal(crop._productName, seed.Sprite?.Name, ignoreCase: true);
            // The slot of the current level is already open: at level 5, cell 5 shows its price in
            // coins, while cell 6 is blackened and shows 6 beside the level icon.
            var open = id <= level;
            // A locked slot is a button too: its tap says when it unlocks.
            Assert.NotNull(cell.GetComponent<Button>());
            // The first child is the cover of a locked slot, active exactly when the slot is not
            // open.
            Assert.Equal(!open, cell.GetChild(0).ActiveSelf);
            Assert.Equal(open ? Color.White : Color.Black, seed.Color);
            Assert.Equal(open ? crop._purchaseGold : id, int.Parse(HudGame.Label(cell, "Price")!, CultureInfo.InvariantCulture));
            Assert.Equal(open ? "UI-Icon-Coin" : "UI-Icon-Level", cell.FindChild("Cion")!.GetComponent<Image>()!.Sprite?.Name);
        }
    }

    /// <summary>
    /// Ids run from 1 to 30 in a row of 32 cells numbered from 0, so cells 0 and 31 have no crop.
    /// This guards the table data as much as the row.
    /// </summary>
    [Fact]
    public void The_shipped_crops_leave_the_first_and_the_last_cell_empty()
    {
        using var game = HudGame.Start();

        Assert.Equal(Enumerable.Range(1, 30), CropInfoManager._ItemsDic.Keys.Order());
        Assert.Equal(["Empty", "1"], game.SeedRow.Children.Take(2).Select(c => c.Name));
        Assert.Equal(["30", "Empty"], game.SeedRow.Children.TakeLast(2).Select(c => c.Name));
    }

    [Fact]
    public void Tapping_an_open_slot_buys_a_seed_and_a_locked_one_buys_nothing_but_says_when_it_unlocks()
    {
        using var game = HudGame.Start();
        var price = HudGame.Row(HudGame.Wheat)._purchaseGold;

        game.TapSlot(HudGame.Wheat);
        // The game starts at level 1, so slot 2 is the nearest locked one.
        game.TapSlot(2);

        var seed = Assert.Single(HudGame.Crops);
        // A bought seed starts at merge level 0, unlike the free crops other tests plant at higher
        // levels.
        Assert.Equal((0, HudGame.Row(HudGame.Wheat)._productName), (seed._cropleve, seed._cropType));
        Assert.Equal(300 - price, HudGame.Lever.PlayerCoin);
        Assert.Equal(1, game.Played("uitap"));
        Assert.Equal(1, game.Played("uiinactivetap"));
        Assert.Equal(1, game.Played("cropplanted"));
        Assert.False(game.Notice.ActiveSelf);
        Assert.Equal("Unlocks at level 2", HudHint.Instance!.Showing);

        // The hint goes away by itself once its full display time has passed.
        game.Main.Game.Advance(HudHint.ShowSeconds);
        Assert.Null(HudHint.Instance.Showing);
    }

    /// <summary>
    /// Presses and releases by hand with two seconds between, since TapSlot would not cover a long
    /// press. The hint still has to show after the release.
    /// </summary>
    [Fact]
    public void Holding_a_locked_slot_buys_nothing()
    {
        using var game = HudGame.Start();
        var at = Engine.UI.Canvas.ScreenPointOf(game.Slot(3));

        game.Main.Game.Press(at.X, at.Y);
        game.Main.Game.Advance(2);
        game.Main.Game.Release(at.X, at.Y);
        game.Main.Game.Frame();

        Assert.Empty(HudGame.Crops);
        Assert.Equal(300, HudGame.Lever.PlayerCoin);
        Assert.Equal("Unlocks at level 3", HudHint.Instance!.Showing);
    }

    [Fact]
    public void A_level_up_opens_the_new_slot_for_buying()
    {
        using var game = HudGame.Start();

        // Experience is set to the amount level 2 needs, and a frame runs before the tap so that
        // the row can open the slot.
        game.Main.SetExperience(MainSceneGame.ExperienceFor(2));
        game.Main.Game.Frame();
        game.TapSlot(2);
        game.Main.Game.Frame();

        Assert.Equal(HudGame.Row(2)._productName, Assert.Single(HudGame.Crops)._cropType);
    }

    [Fact]
    public void Without_the_coins_the_notice_offers_coins_and_nothing_is_bought()
    {
        // The 5 coins must stay below the price of wheat, or the tap would buy a seed instead of
        // opening the notice.
        using var game = HudGame.Start(coins: 5);
        game.Main.Game.Ads.Ready = true;

        game.TapSlot(HudGame.Wheat);

        Assert.Empty(HudGame.Crops);
        Assert.Equal(5, HudGame.Lever.PlayerCoin);
        Assert.True(game.Notice.ActiveSelf);
        Assert.True(game.Notice.FindChild("Coin")!.ActiveSelf);
        Assert.False(game.Notice.FindChild("Toggle")!.ActiveSelf);
        Assert.Equal("Not enough coins! Watch a short video to get 200 coins.", HudGame.Label(game.Notice, "Text"));
        Assert.Equal(1, game.Played("uiinactivetap"));
    }

    /// <summary>
    /// Planting is put off: the "planted" counter is still 0 straight after the call and reaches
    /// the number of free blocks after one frame. A second call on the full field adds nothing and
    /// raises no notice.
    /// </summary>
    [Fact]
    public void PlantedFull_fills_every_free_block_with_free_crops_at_merge_level_2_from_the_next_frame()
    {
        using var game = HudGame.Start();
        // Counted before planting, because the blocks that are both unlocked and empty are the
        // ones to be filled.
        var free = MapController.MapItems.Values.Count(b => b._IsLock == BlockLock.Unlock && b._IsEmpty == BlockSteta.Empty);

        HudGame.Hud.PlantedFull(HudGame.Wheat);
        Assert.Equal(0, game.Store.GetInt("planted"));
        game.Main.Game.Frame();
        Assert.Equal(free, game.Store.GetInt("planted"));
        game.Main.Game.Frame();

        Assert.Equal(free, HudGame.Crops.Count);
        Assert.All(HudGame.Crops, crop => Assert.Equal(2, crop._cropleve));
        // SizeBigger sits on each new crop only for a short while; after the further second below
        // it is gone.
        Assert.All(HudGame.Crops, crop => Assert.NotNull(crop.GetComponent<Meadow.Game.Screens.SizeBigger>()));
        // The balance is untouched, so these crops are free.
        Assert.Equal(300, HudGame.Lever.PlayerCoin);

        HudGame.Hud.PlantedFull(HudGame.Wheat);
        game.Main.Game.Advance(1);

        Assert.Equal(free, HudGame.Crops.Count);
        Assert.All(HudGame.Crops, crop => Assert.Null(crop.GetComponent<Meadow.Game.Screens.SizeBigger>()));
        Assert.False(game.Notice.ActiveSelf);
    }
}
