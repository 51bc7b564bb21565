using System.Drawing;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Time;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Hosting;

namespace Meadow.Game.Tests.Field;

/// <summary>
/// The game in the main scene with the field restored, driven by touches at the screen points of blocks: presses,
/// moves in steps of one frame each, and releases.
/// </summary>
public sealed class GameControllerGame : IDisposable
{
    private GameControllerGame(CropGame field)
    {
        Field = field;
        MapRoot = Game.Find("MapCanvas/MapRoot") ?? throw new InvalidOperationException("no map root");
        // The map's resting position is taken shortly after the start.
        Game.Advance(GameController.StartPosDelay + 0.1);
    }

    public CropGame Field { get; }

    public HeadlessGame Game => Field.Game;

    public Node MapRoot { get; }

    public GameController Input => MapRoot.FindChild(nameof(GameController))!.GetComponent<GameController>()!;

    public Node? Selected => EventSystem.Of(Game.World).CurrentSelected;

    public float ScreenWidth => Game.World.ScreenWidth;

    public static GameControllerGame Start(string folder, ManualClock? clock = null) => new(CropGame.Start(folder, clock));

    /// <summary>Where block (x, y) is on the screen now.</summary>
    public Vector2 ScreenOf(int x, int y) => Game.World.Camera.WorldToScreen(MapRoot.LocalToWorld(MapMessage.CellPosition(new Point(x, y))));

    public Vector2 ScreenOf(CropItem item) => ScreenOf(item._Position.X, item._Position.Y);

    public void Press(Vector2 at)
    {
        Game.Press(at.X, at.Y);
        Game.Frame();
    }

    /// <summary>Moves the touch from <paramref name="from"/> to <paramref name="to"/> in <paramref name="steps"/> equal moves, a frame each.</summary>
    public void Move(Vector2 from, Vector2 to, int steps)
    {
        for (var i = 1; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)steps);
            Game.Move(at.X, at.Y);
            Game.Frame();
        }
    }

    public void Release(Vector2 at)
    {
        Game.Release(at.X, at.Y);
        Game.Frame();
    }

    /// <summary>Press, moves in steps of about 20 pixels (well past the drag threshold), release.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Press(from);
        Move(from, to, Math.Max(1, (int)(Vector2.Distance(from, to) / 20)));
        Release(to);
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public void Dispose() => Field.Dispose();
}
