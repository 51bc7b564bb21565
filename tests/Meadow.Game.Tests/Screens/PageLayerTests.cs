/*
 * Checks the stacking of HUD pages through sibling order, where a later child of the HUD is drawn
 * over an earlier one. Pages are opened and closed through the HUD's own calls, and a frame runs
 * after each call before order and close buttons are read. OpenPages.Top names the page expected
 * to be in front.
 */
using Meadow.Engine.Core;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

/// <summary>Pages stack cleanly: the newest on top of the whole HUD with the only visible close button, effects under it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PageLayerTests
{
    [Fact]
    public void A_page_opened_over_another_goes_on_top_and_hides_the_close_button_below_until_it_closes()
    {
        using var game = HudGame.Start();
        var hud = game.Find(OpenPages.HudPath);
        // Looked up before the notice opens, so the same button can be followed as it is hidden
        // and shown again.
        var storageClose = game.StoragePage.FindChild(OpenPages.CloseButtonName)!;

        HudGame.Hud.showPopup();
        game.Main.Game.Frame();
        // The last child has index ChildCount - 1: with 12 children, the page on top is at 11.
        Assert.Equal(hud.ChildCount - 1, game.StoragePage.GetSiblingIndex());

        // Opens the notice while the storage page stays open, so the notice has to take the last
        // place from it.
        HudGame.Hud.ShowNoCoin("no coins", true);
        game.Main.Game.Frame();

        Assert.Equal(game.Notice, OpenPages.Top(game.Main.World));
        Assert.Equal(hud.ChildCount - 1, game.Notice.GetSiblingIndex());
        Assert.False(storageClose.ActiveSelf);
        Assert.True(game.Notice.FindChild(OpenPages.CloseButtonName)!.ActiveSelf);

        HudGame.Hud.NoCoinQuit();
        game.Main.Game.Frame();

        // Closing the notice must give the storage page its close button back, or the player would
        // be left with a page and no button to close it.
        Assert.True(storageClose.ActiveSelf);
        Assert.Equal(game.StoragePage, OpenPages.Top(game.Main.World));
    }

    [Fact]
    public void Flying_icons_launched_under_an_open_page_stay_under_it()
    {
        using var game = HudGame.Start();
        HudGame.Hud.showPopup();
        game.Main.Game.Frame();

        // Launched after the page opened, so simply adding the burst as the last child would draw
        // it over the page; it has to be placed at a lower index.
        var burst = HarvestEffect.Launch(game.Main.World, "Burst", new System.Numerics.Vector2(500, 500), "UI-Icon-Coin", 3, new System.Numerics.Vector2(100, 100), 2)!;

        Assert.True(burst.GetSiblingIndex() < game.StoragePage.GetSiblingIndex());
    }
}
