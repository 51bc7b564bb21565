using System.Numerics;
using Meadow.Content;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Game.Hosting;
using Meadow.Game.Scene;
using Meadow.Game.Screens;

namespace Meadow.Game.Tests.Screens;

/// <summary>The whole game in its main scene on a temp save, with stand-in owners for the effects.</summary>
public sealed class EffectsGame : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-effects-").FullName;

    public EffectsGame()
    {
        Game = HeadlessGame.Start(folder, new ContentPack());
        Assert.True(Game.RunUntil(() => Game.World.Scenes.ActiveScene == MainScene.Name, limitSeconds: 25));
        Game.Frame();
        Assert.NotNull(EffectsController.Instance);
        Game.Log.Clear();
    }

    public HeadlessGame Game { get; }

    public World World => Game.World;

    public EffectsController Effects => EffectsController.Instance!;

    public Node Hud => Game.Find(MainScene.UICanvasName)!;

    /// <summary>A one-block stand-in crop on the field.</summary>
    public Node Crop(string name = "Crop", float x = 0, float width = 100)
    {
        var root = Game.Find($"{MainScene.MapCanvasName}/{MainScene.MapRootName}")!;
        return new Node(World, name, root) { LocalPosition = new Vector2(x, 200), Size = new Vector2(width, width) };
    }

    /// <summary>A node on the HUD at a point of the screen.</summary>
    public Node HudNode(string name, Vector2 screenPoint)
    {
        var node = new Node(World, name, Hud) { Size = new Vector2(150, 150) };
        node.Position = screenPoint;
        return node;
    }

    /// <summary>The coin counter the flying coins aim at: the scene's, or a stand-in at the top left.</summary>
    public Node CoinCounter() => Game.Find(EffectsController.CoinCounterPath) ?? HudNode("Cion", new Vector2(150, 1800));

    /// <summary>Runs frames until the frame time has reached <paramref name="time"/>.</summary>
    public void RunUntilTime(double time)
    {
        while (World.Time < time - 1e-9)
            Game.Frame();
    }

    /// <summary>Warnings and errors since the scene was entered.</summary>
    public IEnumerable<LogEntry> Problems => Game.Log.Entries.Where(e => e.Level != LogLevel.Info);

    /// <summary>Every sprite drawn this frame.</summary>
    public IEnumerable<string> DrawnSprites() =>
        Game.RenderList().Where(c => c.Sprite is not null).Select(c => c.Sprite!.Name);

    public void Dispose()
    {
        Game.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
