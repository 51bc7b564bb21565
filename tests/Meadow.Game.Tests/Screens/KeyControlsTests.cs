/*
 * Tests the keyboard on the main screen by sending named keys to a running game and reading which
 * page is on top, where the map lies and how much wheat is stored. Each test case has a save
 * folder of its own, made before the game starts and deleted after it. OpenPages.Top is the
 * measure for pages, since a key's effect depends on what covers the field. The Key helper presses
 * and runs a frame; slower effects need Advance as well.
 */
using System.Numerics;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Field;
using static Meadow.Game.Tests.Field.CropGame;

namespace Meadow.Game.Tests.Screens;

/// <summary>The keyboard on the main screen: what each key does, and that nothing acts through a covering page or during a press.</summary>
public sealed class KeyControlsTests : IDisposable
{
    private const string StoragePage = "UICanvas/StoragePage";
    private const string ShopPage = "UICanvas/BuildPage";
    private const string KeyCard = "UICanvas/KeyCard";
    private const string Settings = "UICanvas/SettingView";
    private const string EraseConfirm = "UICanvas/EraseConfirm";

    /// <summary>
    /// Field initializers run before the constructor body, so the folder exists when the game
    /// starts on it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-keys-").FullName;
    private readonly GameControllerGame game;

    public KeyControlsTests() => game = GameControllerGame.Start(folder);

    public void Dispose()
    {
        // The game goes first, because it works on the save inside the folder that is deleted
        // next.
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// How far the map has moved sideways from its starting place; 0 means not scrolled, positive
    /// means moved right.
    /// </summary>
    private float MapX => game.MapRoot.Position.X - game.Input.StartPos.X;

    private static int StoredWheat => LeverController.GetCropProduct("Wheat");

    private bool Shown(string path) => game.Game.Find(path)!.ActiveInHierarchy;

    private void Key(string name)
    {
        game.Game.App.KeyPressed(name);
        // The frame handles the key, so a test can check the result straight after this call.
        game.Game.Frame();
    }

    [Theory]
    [InlineData("S", StoragePage)]
    [InlineData("B", ShopPage)]
    [InlineData("A", "UICanvas/" + Meadow.Game.Scene.AchieveLayout.PageName)]
    [InlineData("F1", KeyCard)]
    [InlineData("Slash", KeyCard)]
    public void A_page_key_opens_its_page_and_Esc_closes_it(string key, string page)
    {
        Key(key);
        Assert.True(Shown(page));
        // Visible is not enough: the page must also count as the top one, which is what Esc acts
        // on next.
        Assert.Same(game.Game.Find(page), OpenPages.Top(game.Game.World));

        Key("Escape");
        Assert.False(Shown(page));
        Assert.Null(OpenPages.Top(game.Game.World));
    }

    [Fact]
    public void The_key_card_lists_the_keys_and_its_own_key_hides_it_again()
    {
        Key("F1");
        var rows = game.Game.Find(KeyCard + "/" + KeyControls.KeyCardRows)!;
        Assert.True(rows.FindChild("H")!.ActiveSelf);
        Assert.Equal("Harvest the whole field", game.Game.Label(KeyCard + "/" + KeyControls.KeyCardRows + "/H/What"));
        // A HUD button the screen lacks has no row on the card.
        Assert.Equal(game.Game.Find("UICanvas/Dial_Btn") is not null, rows.FindChild("W")!.ActiveSelf);

        Key("F1");
        Assert.False(Shown(KeyCard));
    }

    [Fact]
    public void H_sweeps_the_basket_over_the_whole_field()
    {
        var crop = game.Field.Create(Wheat, 2);
        // Interval times capacity at level 2 is the time of a full production, so the crop has
        // something to harvest.
        crop.UpdateTime(Row(Wheat)._lvInterval[2] * Row(Wheat)._lvCapacity[2]);
        crop.Init();
        game.Field.Seconds(2);

        Key("H");
        // The sweep goes on over several frames, so the wheat is counted after a second and not
        // right after the key.
        game.Game.Advance(1);

        Assert.True(StoredWheat > 0);
    }

    [Fact]
    public void The_arrow_keys_scroll_the_field_sideways()
    {
        Key("Left");
        // Left moves the map to the right by one step. The two presses of Right then go from +1
        // step through 0 to −1 step.
        Assert.Equal(KeyControls.ArrowStep, MapX, 2);
        Key("Right");
        Key("Right");
        Assert.Equal(-KeyControls.ArrowStep, MapX, 2);
    }

    [Fact]
    public void Keys_never_act_through_a_covering_page()
    {
        // The crop is made ripe first; without it H would store nothing in any case and the last
        // check would prove nothing.
        var crop = game.Field.Create(Wheat, 2);
        crop.UpdateTime(Row(Wheat)._lvInterval[2] * Row(Wheat)._lvCapacity[2]);
        crop.Init();
        game.Field.Seconds(2);
        Key("S");

        // S is among the keys to show that a page's own key does not close the storage page,
        // unlike F1 on the key card.
        foreach (var key in new[] { "B", "H", "Left", "Right", "F1", "S" })
            Key(key);
        game.Game.Advance(1);

        Assert.Same(game.Game.Find(StoragePage), OpenPages.Top(game.Game.World));
        Assert.False(Shown(ShopPage) || Shown(KeyCard));
        Assert.Equal(0, MapX, 2);
        Assert.Equal(0, StoredWheat);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("KpEnter")]
    public void Space_or_Enter_presses_the_top_pages_default_button_or_else_its_close_button(string key)
    {
        // Two pages are stacked here, settings below and the erase confirmation above, so
        // successive presses of one key meet each case in turn.
        game.Game.Tap("UICanvas/Setting_Btn");
        game.Game.Tap(Settings + "/bg/Erase");
        Assert.True(Shown(EraseConfirm));

        // The erase confirmation answers with its safe button: nothing is erased.
        Key(key);
        Assert.False(Shown(EraseConfirm));
        Assert.True(Shown(Settings));
        Assert.True(game.Game.App.Store.HasKey("coin"));

        // The settings page has no default: its close button answers.
        Key(key);
        Assert.False(Shown(Settings));

        // With no page open it does nothing.
        Key(key);
        Assert.Null(OpenPages.Top(game.Game.World));
    }

    [Fact]
    public void During_a_drag_keys_do_nothing_and_Esc_puts_the_held_object_back()
    {
        var held = game.Field.Create(Wheat, 2);
        // Taken before the press, as the place the object must return to.
        var start = held._Position;
        var from = game.ScreenOf(held);
        var over = game.ScreenOf(1, 3);
        game.Press(from);
        // Moves in 8 steps without a release, so the object is still held when the keys arrive.
        game.Move(from, over, 8);

        Key("S");
        Key("Left");
        Assert.False(Shown(StoragePage));
        Assert.Same(held, GameController.seedItem);

        Key("Escape");
        Assert.Null(GameController.seedItem);
        // Compares the node as well as the cell, so the object must also be drawn back in its old
        // place.
        Assert.Equal(MapMessage.CellPosition(start), held.Node.LocalPosition);

        // The rest of the press neither scrolls nor drops anything.
        var map = MapX;
        game.Move(over, over + new Vector2(200, 0), 5);
        game.Release(over + new Vector2(200, 0));
        // Both are compared with values from before the movement: the cell from before the drag,
        // the map from just after Esc.
        Assert.Equal((start, map), (held._Position, MapX));

        // Once the finger is up the same key works again, so the block lasts no longer than the
        // press.
        Key("S");
        Assert.True(Shown(StoragePage));
    }
}
