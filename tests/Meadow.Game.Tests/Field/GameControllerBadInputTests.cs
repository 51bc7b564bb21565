/*
 * Interrupts or overlaps touches in a headless main scene: a drag is cancelled, loses focus or
 * ends off the window, and a pan arrives over an object, during a hold or under an open page.
 * GameControllerGame supplies presses and moves, while cancels and pans go straight to the world's
 * TouchInput. Frames run after the input so that it is handled, and then the static
 * GameController.seedItem is checked along with positions, colours and press flags.
 */
using System.Drawing;
using System.Numerics;
using Meadow.Engine.Input;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Color = Meadow.Engine.Core.Color;
using static Meadow.Game.Tests.Field.CropGame;

namespace Meadow.Game.Tests.Field;

/// <summary>Drags that cannot finish, and input arriving in odd combinations: nothing stays stuck or half-moved.</summary>
public sealed class GameControllerBadInputTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-bad-input-").FullName;
    private readonly GameControllerGame game;

    public GameControllerBadInputTests() => game = GameControllerGame.Start(folder);

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private TouchInput Touch => TouchInput.Of(game.Game.World);

    /// <summary>
    /// Measures the scroll from the map's resting position, so 0 means not scrolled.
    /// </summary>
    private float MapX => game.MapRoot.Position.X - game.Input.StartPos.X;

    private static Color ColourOf(CropItem item) => item.GetComponent<Image>()!.Color;

    [Theory]
    [InlineData("cancelled")]
    [InlineData("focus lost")]
    [InlineData("let go off the window")]
    public void A_drag_that_cannot_finish_puts_its_object_back_and_leaves_nothing_held(string how)
    {
        var held = Create(Wheat, 2);
        // A different kind cannot merge with the held wheat, so it is greyed during the drag;
        // finding it white at the end shows that the greying was undone.
        var other = Create(Carrot, 2);
        var start = held._Position;
        var from = game.ScreenOf(held);
        var over = game.ScreenOf(1, 3);
        game.Press(from);
        game.Move(from, over, 8);
        // Makes sure the drag really holds the crop before it is interrupted; otherwise the later
        // checks would pass without testing anything.
        Assert.Same(held, GameController.seedItem);

        switch (how)
        {
            case "cancelled":
                Touch.Cancel();
                break;
            case "focus lost":
                game.Game.Pause(true);
                break;
            default:
                // An x of -40 lies left of the window. The frame in between lets the game see the
                // finger outside before the release arrives.
                game.Game.Move(-40, over.Y);
                game.Game.Frame();
                game.Game.Release(-40, over.Y);
                break;
        }

        game.Game.Frame();
        // Only the focus case was paused, and it must resume before the last frame so that the
        // checks see a running game.
        game.Game.Pause(false);
        game.Game.Frame();

        Assert.Null(GameController.seedItem);
        Assert.Equal(start, held._Position);
        Assert.Equal((MapMessage.CellPosition(start), Vector3.One), (held.Node.LocalPosition, held.Node.LocalScale));
        Assert.True(held.IsSyn);
        Assert.Equal((Color.White, Color.White), (ColourOf(held), ColourOf(other)));
        Assert.False(game.Input.MouseDown || game.Input.ClickOnMap);

        // The next press works as ever.
        game.Drag(game.ScreenOf(held), game.ScreenOf(2, 3));
        Assert.Equal(new Point(2, 3), held._Position);
    }

    [Fact]
    public void A_pan_scrolls_the_field_from_over_an_object_but_not_while_a_press_holds_one()
    {
        var held = Create(Wheat, 2);
        var from = game.ScreenOf(held);
        game.Game.Move(from.X, from.Y);
        Touch.Pan(120);
        game.Game.Frame();
        Assert.Equal(120, MapX, 2);
        Assert.Null(GameController.seedItem);

        // The pan moved the map and the crop with it, so the crop's screen point has to be read
        // again.
        from = game.ScreenOf(held);
        game.Press(from);
        game.Move(from, from + new Vector2(60, 0), 3);
        Touch.Pan(300);
        game.Game.Frame();
        // Still 120, not 420: the pan of 300 is ignored while the press holds the crop.
        Assert.Equal(120, MapX, 2);
        Assert.Same(held, GameController.seedItem);
        game.Release(from + new Vector2(60, 0));

        Assert.Null(GameController.seedItem);
        Assert.True(held.IsSyn);
    }

    [Fact]
    public void A_pan_does_not_scroll_the_field_under_an_open_page()
    {
        game.Game.Tap("UICanvas/Storage_Btn");
        Touch.Pan(200);
        game.Game.Frame();

        Assert.Equal(0, MapX, 2);
    }

    private CropItem Create(int kind, int level) => game.Field.Create(kind, level);
}
