using Meadow.Engine.Core;
using Meadow.Engine.Resources;
using Raylib_cs;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// What the host loop runs: a composed world and the calls around its frames. Touches go to the world's touch model
/// and drawing comes from its canvases; the host does both.
/// </summary>
internal interface IHostedGame : IDisposable
{
    World World { get; }

    /// <summary>How many atlases the game's content has.</summary>
    int AtlasCount { get; }

    /// <summary>The content's atlases built so far (they are built on worker threads after start-up).</summary>
    IReadOnlyList<SpriteAtlas> BuiltAtlases();

    /// <summary>Runs one world frame (and whatever streams with it, such as music).</summary>
    void Frame();

    /// <summary>A key went down (from the keyboard or a replay) that the host does not use itself.</summary>
    void KeyPressed(KeyboardKey key);

    /// <summary>The window went to the background (true) or came back (false).</summary>
    void Pause(bool paused);

    /// <summary>Tells the game it quits and commits what is unsaved.</summary>
    void Quit();
}
