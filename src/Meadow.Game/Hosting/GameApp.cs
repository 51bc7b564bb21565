using Meadow.Engine.Audio;
using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Engine.Logging;
using Meadow.Engine.Rendering;
using Meadow.Engine.Resources;
using Meadow.Engine.Services;
using Meadow.Engine.Store;
using Meadow.Engine.Time;
using Meadow.Game.Ads;
using Meadow.Game.Platform;
using Meadow.Game.Scene;
using Meadow.Game.Screens;

namespace Meadow.Game.Hosting;

/// <summary>
/// The composition root shared by the desktop and the headless host: clears every static (and again when it ends),
/// opens the save, makes the world, publishes the services, starts loading content and enters the start-up scene.
/// It backs the save up after a clean start, every <see cref="BackupEverySeconds"/> of play and at quit.
/// Opening a save that another running copy holds throws <see cref="StoreLockedException"/>.
/// </summary>
public sealed class GameApp : IDisposable
{
    private readonly IAudioBackend audio;
    private IDisposable? services;
    private bool quit;
    private bool disposed;
    private double lastBackup;

    private GameApp(World world, KeyValueStore store, IAudioBackend audio, ITextMeasurer measurer)
    {
        World = world;
        Store = store;
        this.audio = audio;
        TextMeasurer = measurer;
    }

    public World World { get; }

    public KeyValueStore Store { get; }

    public ITextMeasurer TextMeasurer { get; }

    public static GameApp Create(GameAppOptions options)
    {
        GameStatics.ResetAll();
        var store = KeyValueStore.Open(options.DataDirectory, new ClockTimeProvider(options.Clock));
        var world = new World(options.Clock);
        world.SetAspect(options.Aspect);
        World.Current = world;
        var app = new GameApp(world, store, options.Audio, options.TextMeasurer);
        app.Publish(options);
        GameScenes.Register(world);
        app.BeginLoadingContent(options.Content);
        app.StartServices(options);
        world.Scenes.LoadScene(StartupScene.Name);
        if (store.Recovery is null)
            store.StartBackUp();
        return app;
    }

    /// <summary>
    /// Runs one frame, lets the audio backend stream and retries a failed save when it is due. A frame is one store
    /// action: whatever the frame's input, countdowns and routines change is committed together at its end, so no
    /// player action is ever half saved.
    /// </summary>
    public void Frame()
    {
        World.Current = World;
        using (Store.BeginAction())
            World.Frame();
        BackUpWhenDue();
        World.Guard("audio update", static app => app.audio.Update(app.World.DeltaTime), this);
        World.Guard("retrying the save", static store => store.RetryIfDue(), Store);
    }

    /// <summary>A key went down (by name, e.g. "Escape"); the game reads it in the next frame.</summary>
    public void KeyPressed(string key) => KeyInput.Of(World).Press(key);

    /// <summary>
    /// The window lost focus or was minimised (true), or came back (false). Pausing saves, and cancels a press in
    /// progress, whose release will never come: whatever it carried goes back.
    /// </summary>
    public void Pause(bool paused)
    {
        using (Store.BeginAction())
        {
            if (paused)
                TouchInput.Of(World).Cancel();
            World.NotifyPause(paused);
        }
    }

    /// <summary>Tells the game it quits and commits everything; safe to call more than once.</summary>
    public void Quit()
    {
        if (quit)
            return;
        quit = true;
        using (Store.BeginAction())
            World.NotifyQuit();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Quit();
        World.Shutdown();
        services?.Dispose();
        Store.Save();
        Store.BackUp();
        Store.Dispose();
        GameStatics.ResetAll();
    }

    /// <summary>Seconds of play between backups; the first comes right after a clean start, the last at quit.</summary>
    public const double BackupEverySeconds = 30 * 60;

    /// <summary>Starts a backup in the background once <see cref="BackupEverySeconds"/> of play have passed since the last.</summary>
    private void BackUpWhenDue()
    {
        if (World.Time - lastBackup < BackupEverySeconds)
            return;
        lastBackup = World.Time;
        World.Guard("starting a backup", () => Store.StartBackUp());
    }

    private void Publish(GameAppOptions options)
    {
        GameServices.Store = Store;
        GameServices.Clock = options.Clock;
        GameServices.Audio = options.Audio;
        GameServices.Resources = new ResourceStore();
        if (options.TablesFolder is { } tables)
            GameServices.DataFolder = tables;
        ConfigFileMgr.LanguageOption = options.Language ?? LanguageChoice.Saved();
        DevelopmentMode.Enabled = options.Development;
        NewbieGuide.Offered = options.Tutorial;
    }

    private void StartServices(GameAppOptions options)
    {
        var settings = AdNetworkSettings.Resolve(options.AdKey, options.InstantAds);
        services = options.InstallServices is { } install
            ? install(World)
            : LocalAds.Install(World, settings, options.DataDirectory);
        LocalAds.Start(settings.AppKey);
    }

    private void BeginLoadingContent(IContentSource content)
    {
        var resources = GameServices.Resources;
        resources.SoundsLoaded += LoadSounds;
        resources.BeginLoad(World, content);
    }

    private void LoadSounds(IReadOnlyDictionary<string, ReadOnlyMemory<byte>> sounds)
    {
        foreach (var (name, wav) in sounds)
        {
            if (name == SoundTrack)
                audio.LoadMusic(name, wav.Span);
            else
                audio.LoadSound(name, wav.Span);
        }

        Log.Info($"{sounds.Count} sounds loaded");
    }

    /// <summary>The looping music track among the shipped sounds.</summary>
    public const string SoundTrack = "bgm";
}
