using Meadow.Content;
using Meadow.Desktop.Audio;
using Meadow.Engine.Core;
using Meadow.Engine.Resources;
using Meadow.Game.Hosting;
using Meadow.Game.Platform;
using Raylib_cs;

namespace Meadow.Desktop.Hosting;

/// <summary>The game as the desktop host runs it: the composed game app with raylib's audio.</summary>
internal sealed class MeadowGame : IHostedGame
{
    private readonly GameApp app;
    private readonly RaylibAudioBackend audio;
    private readonly ContentPack content;

    private MeadowGame(GameApp app, RaylibAudioBackend audio, ContentPack content)
    {
        this.app = app;
        this.audio = audio;
        this.content = content;
    }

    public World World => app.World;

    public int AtlasCount => content.AtlasNames.Count;

    public IReadOnlyList<SpriteAtlas> BuiltAtlases() =>
        [.. content.AtlasNames.Select(GameServices.Resources.Atlas).OfType<SpriteAtlas>()];

    /// <summary>Composes the game; a save held by another copy throws StoreLockedException to the host.</summary>
    public static IHostedGame Create(GameStart start)
    {
        var audio = new RaylibAudioBackend();
        var content = new ContentPack { AtlasScale = start.AtlasScale, ShareSounds = false };
        try
        {
            var app = GameApp.Create(new GameAppOptions
            {
                DataDirectory = start.DataDirectory,
                Language = start.Language,
                Clock = start.Clock,
                Aspect = start.Aspect,
                TextMeasurer = start.TextMeasurer,
                Audio = audio,
                Content = content,
                InstantAds = start.InstantAds,
                Development = start.Development,
            });
            return new MeadowGame(app, audio, content);
        }
        catch
        {
            audio.Dispose();
            throw;
        }
    }

    public void Frame() => app.Frame();

    public void KeyPressed(KeyboardKey key) => app.KeyPressed(KeyName(key));

    /// <summary>The music stops where it is while the window is in the background and goes on from there after.</summary>
    public void Pause(bool paused)
    {
        app.Pause(paused);
        if (paused)
            audio.PauseMusic();
        else
            audio.ResumeMusic();
    }

    public void Quit() => app.Quit();

    public void Dispose()
    {
        app.Dispose();
        audio.Dispose();
    }

    /// <summary>The engine's key names: raylib's without the "Key"/"Kp" decoration ("Escape", "A", "F1").</summary>
    private static string KeyName(KeyboardKey key) => key.ToString();
}
