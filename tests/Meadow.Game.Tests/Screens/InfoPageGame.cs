using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Hosting;
using Meadow.Game.Scene;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Field;

namespace Meadow.Game.Tests.Screens;

/// <summary>
/// The game with the field restored, objects tapped on the field and the info pages' nodes at hand. Its save folder is
/// its own and goes with it.
/// </summary>
public sealed class InfoPageGame : IDisposable
{
    public const string CropPagePath = "UICanvas/" + InfoPagesLayout.CropPageName;
    public const string SeedPagePath = "UICanvas/" + InfoPagesLayout.SeedPageName;

    private readonly string folder;

    private InfoPageGame(string folder)
    {
        this.folder = folder;
        Input = GameControllerGame.Start(folder);
    }

    public GameControllerGame Input { get; }

    public CropGame Field => Input.Field;

    public HeadlessGame Game => Input.Game;

    public Node CropPage => Find(CropPagePath);

    public Node SeedPage => Find(SeedPagePath);

    public static InfoPageGame Start() => new(Directory.CreateTempSubdirectory("meadow-info-").FullName);

    public Node Find(string path) => Game.Find(path) ?? throw new InvalidOperationException($"no node at \"{path}\"");

    /// <summary>A tap on the object's anchor block, as the player taps it on the field; then the page's opening runs out.</summary>
    public void TapOnField(CropItem item)
    {
        Input.Tap(Input.ScreenOf(item));
        Game.Advance(PageTween.Seconds + 0.05);
    }

    /// <summary>A tap on the page's child at <paramref name="path"/>.</summary>
    public void Tap(Node page, string path) => Game.Tap(page.Path + "/" + path);

    public static string? Label(Node page, string path) => page.Find(path)?.GetComponentInChildren<Text>()?.Value;

    public static bool Shown(Node page, string path) => page.Find(path)?.ActiveInHierarchy == true;

    public void Escape()
    {
        Game.App.KeyPressed("Escape");
        Game.Frame();
    }

    public int Played(string sound) => Field.Played(sound);

    public void Dispose()
    {
        Input.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
