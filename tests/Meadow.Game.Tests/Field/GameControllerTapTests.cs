/*
 * Drives a running main scene through simulated touches and checks what the field input does with
 * them. Touches go in as screen points, taken from map cells with ScreenOf or from HUD nodes with
 * ScreenPointOf, and results are read back from static game state such as the player's coins, the
 * map's blocks and the planted counter. The constructor starts a game on a new temporary folder,
 * so a test begins with a fresh save. Dispose closes the game before deleting that folder.
 */
using System.Numerics;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Scene;
using Meadow.Game.State;
using static Meadow.Game.Tests.Field.CropGame;

namespace Meadow.Game.Tests.Field;

/// <summary>Taps on locked blocks, land and objects, and holding a seed slot to buy seeds repeatedly.</summary>
public sealed class GameControllerTapTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-tap-").FullName;
    private readonly GameControllerGame game;

    public GameControllerTapTests() => game = GameControllerGame.Start(folder);

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Read from the saved player data rather than by counting crops, so it goes up with purchases
    /// from a seed slot.
    /// </summary>
    private static int Planted => PlayerData.GetDataInt(PlayerDataKey.planted, 0);

    private static MapController Map => MapController._Instance!;

    private static MapItem Block(int x, int y) => MapController.MapItems[MapMessage.PositionKey(x, y)];

    private Vector2 SeedSlot(int kind) =>
        Canvas.ScreenPointOf(game.Game.Find($"{SeedRowPath}/{kind}") ?? throw new InvalidOperationException($"no seed slot {kind}"));

    private const string SeedRowPath = "UICanvas/" + HudLayout.SeedScrollName + "/" + HudLayout.SeedRowName;

    [Fact]
    public void Tapping_a_locked_block_twice_buys_it_and_shows_its_new_rim()
    {
        var coins = Lever.PlayerCoin;

        // Column 3 costs 100 coins. The first tap only marks the block as waiting; the second tap
        // on the same block pays.
        game.Tap(game.ScreenOf(3, 2));
        Assert.Same(Block(3, 2), Map.TapToBuyItem);
        Assert.Equal(coins, Lever.PlayerCoin);

        game.Tap(game.ScreenOf(3, 2));

        Assert.Equal(coins - 100, Lever.PlayerCoin);
        Assert.Equal(BlockLock.Unlock, Block(3, 2)._IsLock);
        Assert.Equal(BlockLock.NotUnlock, Block(4, 2)._IsLock);
        Assert.Null(Map.TapToBuyItem);
    }

    [Fact]
    public void Tapping_another_locked_block_in_between_restarts_the_confirmation_there()
    {
        var coins = Lever.PlayerCoin;

        game.Tap(game.ScreenOf(3, 2));
        game.Tap(game.ScreenOf(-3, 2));

        Assert.Same(Block(-3, 2), Map.TapToBuyItem);
        // The first block must get its plain locked picture back, otherwise two blocks would look
        // selected.
        Assert.Equal(Map.MapSpritesNotUnLock, Block(3, 2).Picture!.Sprite);
        Assert.Equal(coins, Lever.PlayerCoin);

        // The earlier tap on (-3,2) counts as its first, so one more tap completes that purchase
        // and leaves (3,2) locked.
        game.Tap(game.ScreenOf(-3, 2));
        Assert.Equal(BlockLock.Unlock, Block(-3, 2)._IsLock);
        Assert.Equal(BlockLock.NotUnlock, Block(3, 2)._IsLock);
    }

    public static TheoryData<string> Elsewhere => ["land", "crop", "nothing", "drag"];

    [Theory]
    [MemberData(nameof(Elsewhere))]
    public void A_tap_elsewhere_on_the_map_or_a_drag_restores_the_waiting_block(string where)
    {
        var crop = game.Field.Create(Wheat, 2);
        game.Tap(game.ScreenOf(3, 2));

        switch (where)
        {
            case "land":
                game.Tap(game.ScreenOf(1, 3));
                break;
            case "crop":
                game.Tap(game.ScreenOf(crop));
                break;
            case "nothing":
                // Rows start at 0, so row -1 is a point on the map with no block under it.
                game.Tap(game.ScreenOf(0, -1));
                break;
            default:
                game.Drag(game.ScreenOf(0, -1), game.ScreenOf(0, -1) + new Vector2(100, 0));
                break;
        }

        Assert.Null(Map.TapToBuyItem);
        Assert.Equal(Map.MapSpritesNotUnLock, Block(3, 2).Picture!.Sprite);
        Assert.Equal(BlockLock.NotUnlock, Block(3, 2)._IsLock);
    }

    [Fact]
    public void Holding_a_seed_slot_buys_a_seed_every_quarter_second_and_its_click_one_more()
    {
        var slot = SeedSlot(Wheat);

        game.Press(slot);
        // Repeats fall at 0.25, 0.5, 0.75 and 1.0 seconds, which makes four seeds. Letting go over
        // the slot is also a click and buys the fifth.
        game.Game.Advance(1.1);
        Assert.Equal(4, Planted);
        game.Release(slot);
        game.Game.Frame();

        Assert.Equal(5, Planted);
        Assert.Equal(5, Crops.Count);
        Assert.All(Crops, crop => Assert.Equal(Wheat, crop.level));
    }

    [Fact]
    public void Moving_off_a_held_seed_slot_stops_the_repeat()
    {
        var slot = SeedSlot(Wheat);

        game.Press(slot);
        game.Game.Advance(0.3);
        Assert.Equal(1, Planted);
        // Leaving the slot ends the repeat for good: the further second would otherwise add about
        // four seeds. The release lands off the slot, so it is no click either.
        game.Move(slot, slot + new Vector2(0, 40), 2);
        game.Game.Advance(1);
        game.Release(slot + new Vector2(0, 40));

        Assert.Equal(1, Planted);
    }

    [Fact]
    public void A_repeat_belongs_to_its_own_press_and_never_continues_into_the_next_touch()
    {
        var slot = SeedSlot(Wheat);

        game.Tap(slot);
        game.Game.Frame();
        Assert.Equal(1, Planted);
        // The second touch is held for a second away from the slot, long enough for a leftover
        // repeat to show up as extra seeds.
        game.Press(game.ScreenOf(0, -1));
        game.Game.Advance(1);
        game.Release(game.ScreenOf(0, -1));

        Assert.Equal(1, Planted);
    }

    [Fact]
    public void A_drag_anywhere_or_a_tap_on_the_map_closes_the_open_order_box_and_a_tap_on_the_hud_does_not()
    {
        var closed = 0;
        // The callback stands in for an open order box and counts how often the input asks it to
        // close.
        OrderItem.ClickUp = () => closed++;
        var hud = Canvas.ScreenPointOf(game.Game.Find("UICanvas/Cion")!);

        game.Tap(hud);
        Assert.Equal(0, closed);
        // A drag closes the box even when it starts on the HUD, where a tap leaves it open.
        game.Drag(hud, hud + new Vector2(0, -100));
        Assert.Equal(1, closed);
        game.Tap(game.ScreenOf(1, 2));
        Assert.Equal(2, closed);
        game.Drag(game.ScreenOf(1, 2), game.ScreenOf(2, 2));
        Assert.Equal(3, closed);
    }
}
