/*
 * Scrolls the map by finger drags, by holding a crop near the screen edge and by the mouse wheel,
 * and compares its offset from the resting position with the expected distance. Drags on empty
 * ground move the map, while drags that start on a crop move the crop and scroll only near an
 * edge. Screen points are worked out through the map's current position, so they must be read
 * again after each scroll. Every test has its own session and folder.
 */
using System.Numerics;
using Meadow.Engine.Input;
using Meadow.Game.Field;
using static Meadow.Game.Tests.Field.CropGame;

namespace Meadow.Game.Tests.Field;

/// <summary>Scrolling the map: dragging it, the limits, edge scrolling with a held object, and the mouse wheel.</summary>
public sealed class GameControllerScrollTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-scroll-").FullName;
    private readonly GameControllerGame game;

    public GameControllerScrollTests() => game = GameControllerGame.Start(folder);

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A point on the ground under the land, in the middle of the screen.</summary>
    private Vector2 Ground(float x) => new(x, game.ScreenOf(0, -1).Y);

    /// <summary>
    /// Distance from the resting position, positive when the map has moved right.
    /// </summary>
    private float MapX => game.MapRoot.Position.X - game.Input.StartPos.X;

    [Fact]
    public void Dragging_the_map_scrolls_it_sideways_only_by_the_fingers_movement()
    {
        var y = game.MapRoot.Position.Y;

        // The finger moves 400 sideways and 200 vertically; only the 400 may reach the map.
        game.Drag(Ground(300), Ground(700) + new Vector2(0, 200));

        Assert.Equal(400, MapX, 2);
        Assert.Equal(y, game.MapRoot.Position.Y);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void The_map_never_scrolls_more_than_2000_units_either_way(int direction)
    {
        // Four drags of 800 ask for 3200 units, well past the limit of 2000.
        for (var i = 0; i < 4; i++)
            game.Drag(Ground(540 - (direction * 400)), Ground(540 + (direction * 400)));

        Assert.Equal(direction * GameController.ScrollLimit, MapX, 2);

        // Back from the limit at once, not after working off the overshoot.
        game.Drag(Ground(540 + (direction * 100)), Ground(540 - (direction * 100)));
        // 2000 - 200 = 1800. Had the overshoot of 1200 been kept, the map would still be at the
        // limit.
        Assert.Equal(direction * (GameController.ScrollLimit - 200), MapX, 2);
    }

    [Fact]
    public void Slow_movement_scrolls_once_the_press_has_left_its_point_and_then_follows_the_finger_from_the_press()
    {
        game.Press(Ground(300));
        game.Move(Ground(300), Ground(315), 5);
        Assert.Equal(0, MapX, 2);

        game.Move(Ground(315), Ground(330), 5);
        // Once the press has become a drag, the first 15 pixels count as well: the map jumps to
        // the full 30 instead of starting from 0 at that point.
        Assert.Equal(30, MapX, 2);
        game.Move(Ground(330), Ground(430), 5);
        game.Release(Ground(430));

        Assert.Equal(130, MapX, 2);
    }

    [Fact]
    public void A_held_object_near_the_right_edge_scrolls_the_map_one_percent_of_the_width_per_frame_and_stays_under_the_finger()
    {
        var crop = game.Field.Create(Wheat, 2);
        var from = game.ScreenOf(crop);
        // 90 % of the width lies beyond the 85 % mark where edge scrolling begins.
        var edge = new Vector2(0.9f * game.ScreenWidth, from.Y);
        game.Press(from);
        game.Move(from, edge, 20);
        // The map may already have scrolled while the finger was crossing into the edge zone, so
        // the ten frames are measured from here.
        var start = MapX;

        // The finger rests there: the map keeps scrolling.
        game.Game.Advance(10 * Meadow.Game.Hosting.HeadlessGame.FrameSeconds);

        Assert.Equal(start - (10 * 0.01f * game.ScreenWidth), MapX, 1);
        // One more small move checks that the crop sits exactly under the finger although the map
        // is moving beneath it.
        game.Game.Move(edge.X, edge.Y - 1);
        game.Game.Frame();
        Assert.Equal(game.Game.World.Camera.ScreenToWorld(edge - new Vector2(0, 1)), crop.Node.Position);
        game.Release(edge);
    }

    [Fact]
    public void A_held_object_in_the_middle_of_the_screen_does_not_scroll_the_map()
    {
        var crop = game.Field.Create(Wheat, 2);
        var from = game.ScreenOf(crop);

        game.Press(from);
        game.Move(from, new Vector2(game.ScreenWidth / 2, from.Y), 10);
        // Half a second of frames gives any unwanted edge scrolling time to show.
        game.Game.Advance(0.5);

        Assert.Equal(0, MapX, 2);
        game.Release(new Vector2(game.ScreenWidth / 2, from.Y));
    }

    [Fact]
    public void The_mouse_wheel_over_the_map_scrolls_it_and_over_the_hud_does_not()
    {
        var input = TouchInput.Of(game.Game.World);
        // Only places the pointer, without a press: what lies under it decides whether the wheel
        // scrolls the map.
        game.Game.Move(540, Ground(0).Y);
        game.Game.Frame();

        input.Wheel(2);
        game.Game.Frame();
        Assert.Equal(2 * GameController.WheelStep, MapX, 2);

        // Far more steps than the range allows, so the map stops at the limit on the other side.
        input.Wheel(-30);
        game.Game.Frame();
        Assert.Equal(-GameController.ScrollLimit, MapX, 2);

        var coins = Engine.UI.Canvas.ScreenPointOf(game.Game.Find("UICanvas/Cion")!);
        game.Game.Move(coins.X, coins.Y);
        game.Game.Frame();
        // A positive turn would move the map away from the limit, so an unchanged position proves
        // that the wheel was ignored over the HUD.
        input.Wheel(5);
        game.Game.Frame();
        Assert.Equal(-GameController.ScrollLimit, MapX, 2);
    }

    [Fact]
    public void After_a_scroll_drops_and_taps_still_find_the_block_under_the_finger()
    {
        // Scrolls by 200 first, so a drop that ignored the map's offset would land two blocks
        // away.
        game.Drag(Ground(300), Ground(500));
        var crop = game.Field.Create(Wheat, 2);

        game.Drag(game.ScreenOf(crop), game.ScreenOf(2, 3));

        Assert.Equal(new System.Drawing.Point(2, 3), crop._Position);
    }

    [Fact]
    public void Moving_an_object_or_a_tap_that_slips_leaves_no_scroll_behind_for_the_next_drag()
    {
        var crop = game.Field.Create(Wheat, 2);
        // Repeated ten times so that even a small leftover from a round would add up to something
        // visible.
        for (var i = 0; i < 10; i++)
        {
            var from = game.ScreenOf(crop);
            game.Drag(from, from + new Vector2(-60, 0));
            game.Tap(Ground(500));
            game.Press(Ground(500));
            game.Move(Ground(500), Ground(497), 1);
            game.Release(Ground(497));
        }

        Assert.Equal(0, MapX, 2);
        // A leftover that has not moved the map yet would surface in this drag and make the result
        // differ from 100.
        game.Drag(Ground(300), Ground(400));
        Assert.Equal(100, MapX, 2);
    }
}
