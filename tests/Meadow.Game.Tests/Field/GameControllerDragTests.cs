/*
 * Drags crops across the field by simulated touches and checks where they end up, how their nodes
 * are placed and scaled, and how the others are coloured. A press becomes a pick-up only once the
 * finger has left its point by the drag threshold; from then until the release
 * GameController.seedItem is the held crop, which the tests read between steps. The drop then
 * merges, swaps, moves or returns it. Each test runs its own session in its own folder, so the
 * blocks given to new crops are predictable.
 */
using System.Drawing;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Scene;
using Color = Meadow.Engine.Core.Color;
using static Meadow.Game.Tests.Field.CropGame;

namespace Meadow.Game.Tests.Field;

/// <summary>Picking up field objects with a drag and dropping them: merges, swaps, moves and returns.</summary>
public sealed class GameControllerDragTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-input-").FullName;
    private readonly GameControllerGame game;

    public GameControllerDragTests() => game = GameControllerGame.Start(folder);

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private CropItem Create(int kind, int level) => game.Field.Create(kind, level);

    /// <summary>
    /// Greying shows in the image's colour: white is bright, CropItem.Ash is greyed.
    /// </summary>
    private static Color ColourOf(CropItem item) => item.GetComponent<Image>()!.Color;

    [Fact]
    public void A_slow_drag_picks_up_the_crop_once_it_has_left_the_press_point_and_merges_where_it_is_dropped()
    {
        var held = Create(Wheat, 2);
        var target = Create(Wheat, 2);
        var from = game.ScreenOf(held);
        var to = game.ScreenOf(target);

        // Two pixels a frame: far slower than any per-frame rule would take for a drag.
        game.Press(from);
        // Ends four pixels short of the threshold, so nothing may be picked up however many frames
        // the movement takes.
        game.Move(from, from + new Vector2(EventSystem.DefaultDragThreshold - 4, 0), 8);
        Assert.Null(GameController.seedItem);
        // Continues from where the last move stopped, since a jump back to the press point would
        // change the distance covered. Half the distance as the step count keeps the pace near two
        // pixels a frame.
        game.Move(from + new Vector2(EventSystem.DefaultDragThreshold - 4, 0), to, (int)(Vector2.Distance(from, to) / 2));
        Assert.Same(held, GameController.seedItem);
        game.Release(to);
        game.Game.Frame();

        Assert.True(held.IsDestroyed);
        // Two crops of level 2 become one of level 3. The crop that was dropped on survives, and
        // the dragged one is destroyed.
        Assert.Equal(3, target._cropleve);
    }

    [Fact]
    public void A_press_that_slips_less_than_the_threshold_stays_a_tap_where_it_is_lifted()
    {
        var crop = Create(Wheat, 2);
        var from = game.ScreenOf(crop);
        var slip = from + new Vector2(EventSystem.DefaultDragThreshold - 2, 0);

        game.Press(from);
        game.Move(from, slip, 6);
        // Checked while the finger is still down: the slip has not been taken for a drag.
        Assert.False(game.Input.Drawed);
        game.Release(slip);

        Assert.Null(GameController.seedItem);
        // The first crop created in a fresh session stands on block (-2, 1), so it has not moved.
        Assert.Equal(new Point(-2, 1), crop._Position);
        Assert.Equal(Vector3.One, crop.Node.LocalScale);
        // The tap reached the crop: it cleared the selection by selecting the HUD.
        Assert.Equal(MainScene.UICanvasName, game.Selected?.Name);
        Assert.False(game.Input.MouseDown || game.Input.ClickOnMap);
    }

    [Fact]
    public void A_drag_picks_up_the_object_under_the_finger_enlarged_and_greys_every_object_it_cannot_merge_with()
    {
        // Only the second wheat matches the held crop in both kind and level. The third crop
        // differs in level alone and the fourth in kind alone, so each half of the rule is tested
        // separately.
        var held = Create(Wheat, 2);
        var partner = Create(Wheat, 2);
        var higher = Create(Wheat, 3);
        var other = Create(Carrot, 2);
        var from = game.ScreenOf(held);

        game.Press(from);
        game.Move(from, from + new Vector2(40, 40), 2);

        Assert.Same(held, GameController.seedItem);
        Assert.False(held.IsSyn);
        // A pick-up scales the node to 1.3 and makes it the last child of its parent.
        Assert.Equal(new Vector3(1.3f), held.Node.LocalScale);
        Assert.Same(held.Node, held.Node.Parent!.Children[^1]);
        Assert.Equal((Color.White, Color.White), (ColourOf(held), ColourOf(partner)));
        Assert.Equal((CropItem.Ash, CropItem.Ash), (ColourOf(higher), ColourOf(other)));
        // The held object follows the finger.
        var finger = game.Game.World.Camera.ScreenToWorld(from + new Vector2(40, 40));
        Assert.Equal(finger, held.Node.Position);

        game.Release(from + new Vector2(40, 40));

        Assert.Null(GameController.seedItem);
        Assert.True(held.IsSyn);
        // The release brightens the whole field, including the two crops that were greyed and
        // never touched.
        Assert.All(Crops, item => Assert.Equal(Color.White, ColourOf(item)));
    }

    [Fact]
    public void A_crop_at_the_highest_level_greys_itself_and_its_equals()
    {
        // Level 10 is the top for crops, so no merge is possible and even an equal crop is greyed.
        // The crop can still be picked up.
        var top = Create(Wheat, 10);
        var equal = Create(Wheat, 10);
        var from = game.ScreenOf(top);

        game.Press(from);
        game.Move(from, from + new Vector2(30, 0), 2);

        Assert.Same(top, GameController.seedItem);
        Assert.Equal((CropItem.Ash, CropItem.Ash), (ColourOf(top), ColourOf(equal)));
    }

    [Fact]
    public void Dropping_on_an_equal_crop_merges_the_two_at_the_target()
    {
        var held = Create(Wheat, 2);
        var target = Create(Wheat, 2);

        game.Drag(game.ScreenOf(held), game.ScreenOf(target));
        game.Game.Frame();

        Assert.True(held.IsDestroyed);
        Assert.Equal(3, target._cropleve);
        // The merged-away crop must also have left the field's list, not just been marked as
        // destroyed.
        Assert.Equal([target], Crops);
        Assert.Equal(new Vector3(1f), target.Node.LocalScale);
    }

    [Fact]
    public void Dropping_on_a_different_object_swaps_the_two()
    {
        var held = Create(Wheat, 2);
        var other = Create(Wheat, 3);
        // Both places are read before the drag, because the swap overwrites them.
        var (heldPlace, otherPlace) = (held._Position, other._Position);

        game.Drag(game.ScreenOf(held), game.ScreenOf(other));

        Assert.Equal((otherPlace, heldPlace), (held._Position, other._Position));
        Assert.Equal(Vector3.One, held.Node.LocalScale);
        // The node has to follow the grid position; otherwise the crop would be drawn on one block
        // and found on another.
        Assert.Equal(MapMessage.CellPosition(otherPlace), held.Node.LocalPosition);
    }

    [Fact]
    public void Dropping_on_free_land_moves_the_object_to_the_block_under_the_finger()
    {
        var held = Create(Wheat, 2);

        // Slightly off the block's centre: the block under the finger is the target.
        game.Drag(game.ScreenOf(held), game.ScreenOf(2, 4) + new Vector2(-40, 35));

        Assert.Equal(new Point(2, 4), held._Position);
        Assert.Same(held, At(2, 4));
        // Crops are keyed by their block as "x~y". The old key must go, or the block left behind
        // would still count as taken.
        Assert.False(CropItem.CropItems.ContainsKey("-2~1"));
        Assert.Equal(MapMessage.CellPosition(new Point(2, 4)), held.Node.LocalPosition);
    }

    [Theory]
    [InlineData(3, 2)] // a locked block
    [InlineData(6, 2)] // beyond the land
    [InlineData(0, 7)] // above the strip
    public void Dropping_on_a_locked_block_or_off_the_land_returns_the_object(int x, int y)
    {
        var held = Create(Wheat, 2);
        var place = held._Position;

        game.Drag(game.ScreenOf(held), game.ScreenOf(x, y));

        Assert.Equal(place, held._Position);
        Assert.Equal(MapMessage.CellPosition(place), held.Node.LocalPosition);
        Assert.Equal(Vector3.One, held.Node.LocalScale);
        // The block lookup must still find the crop, so a failed drop may not have taken it out of
        // the map.
        Assert.Same(held, At(place.X, place.Y));
    }

    [Fact]
    public void A_two_block_crop_is_held_by_its_lower_block_and_lands_with_it_under_the_finger()
    {
        var corn = Create(Corn, 2);
        Assert.Equal(GridArea.TwoGrid, corn._gridAre);
        // Presses the upper of the crop's two blocks, to show that the grip does not depend on
        // which one was touched.
        var from = game.ScreenOf(corn._Position.X, corn._Position.Y + 1);

        game.Press(from);
        game.Move(from, from + new Vector2(0, -30), 2);
        Assert.Same(corn, GameController.seedItem);
        // Half a block of 100 units: the middle of a two-block crop lies 50 above the centre of
        // its lower block.
        Assert.Equal(new Vector2(0, 50), GameController.offsetPos);
        game.Move(from + new Vector2(0, -30), game.ScreenOf(1, 2), 10);
        game.Release(game.ScreenOf(1, 2));

        Assert.Equal(new Point(1, 2), corn._Position);
        // The crop's position is its lower block (1, 2), and the block above it must lead to the
        // same crop.
        Assert.Same(corn, At(1, 3));
    }

    [Fact]
    public void A_drag_that_begins_on_the_hud_moves_nothing_on_the_field()
    {
        var crop = Create(Wheat, 2);
        var map = game.MapRoot.Position;
        var coins = game.Game.Find("UICanvas/Cion")!;
        var from = Canvas.ScreenPointOf(coins);

        // The finger ends on the crop, but the place where the press began decides: a drag from
        // the HUD may neither pick up nor scroll.
        game.Drag(from, game.ScreenOf(crop));

        Assert.Null(GameController.seedItem);
        Assert.Equal(map, game.MapRoot.Position);
        Assert.Equal(new Point(-2, 1), crop._Position);
    }

    [Fact]
    public void A_lost_touch_puts_the_held_object_back_and_brightens_the_field()
    {
        var held = Create(Wheat, 2);
        var other = Create(Carrot, 2);
        var from = game.ScreenOf(held);
        game.Press(from);
        game.Move(from, game.ScreenOf(1, 3), 8);
        // Confirms that the greying took place, so that the white checked after the cancel means
        // something.
        Assert.Equal(CropItem.Ash, ColourOf(other));

        Engine.Input.TouchInput.Of(game.Game.World).Cancel();
        // The cancel is followed by a frame, in which the game puts the crop back.
        game.Game.Frame();

        Assert.Null(GameController.seedItem);
        Assert.True(held.IsSyn);
        Assert.Equal((MapMessage.CellPosition(held._Position), Vector3.One), (held.Node.LocalPosition, held.Node.LocalScale));
        Assert.Equal(Color.White, ColourOf(other));
        Assert.False(game.Input.MouseDown);
    }
}
