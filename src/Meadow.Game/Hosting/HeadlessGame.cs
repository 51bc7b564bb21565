using System.Numerics;
using Meadow.Engine.Audio;
using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Engine.Logging;
using Meadow.Engine.Rendering;
using Meadow.Engine.Resources;
using Meadow.Engine.Services;
using Meadow.Engine.Time;
using Meadow.Engine.UI;
using Meadow.Game.Tables;

namespace Meadow.Game.Hosting;

/// <summary>
/// The whole game without a window, for tests and the benchmark: a manual clock, a silent audio backend, an
/// estimating text measurer and a save in a folder of the caller's; development shortcuts are on. Frames advance only when told, by
/// <see cref="FrameLength"/> each. Input goes in as screen points (logical pixels, origin bottom-left) or by node path.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>The default frame length of <see cref="Frame"/> and <see cref="Advance"/>.</summary>
    public const double FrameSeconds = 1.0 / 30;

    /// <summary>The longest frame: the countdowns tick at most once a frame, so longer frames would slow them.</summary>
    public const double MaxFrameSeconds = 1.0;

    private readonly GameApp app;
    private readonly RenderListBuilder renderList;
    private double frameLength = FrameSeconds;

    private HeadlessGame(GameApp app, ManualClock clock, NullAudioBackend audio, MemoryLogSink log)
    {
        this.app = app;
        Clock = clock;
        Audio = audio;
        Log = log;
        renderList = new RenderListBuilder(app.World);
    }

    public ManualClock Clock { get; }

    /// <summary>Frame time per <see cref="Frame"/>, from above 0 up to <see cref="MaxFrameSeconds"/>; long runs use longer frames.</summary>
    public double FrameLength
    {
        get => frameLength;
        set => frameLength = value is > 0 and <= MaxFrameSeconds
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "a frame lasts more than 0 and at most 1 second");
    }

    public NullAudioBackend Audio { get; }

    /// <summary>Every log line since this game was made.</summary>
    public MemoryLogSink Log { get; }

    public World World => app.World;

    public GameApp App => app;

    /// <summary>
    /// Composes the game on <paramref name="dataDirectory"/>, waits until the content is built (so frame timing
    /// never depends on the machine's speed) and runs the first frame, which publishes it. Without
    /// <paramref name="tutorial"/> the game starts past the tutorial and leaves the save as it finds it.
    /// </summary>
    /// <param name="tablesFolder">Where the data tables are read from; the shipped ones by default.</param>
    public static HeadlessGame Start(
        string dataDirectory, IContentSource content, ManualClock? clock = null, string? language = "en", string? tablesFolder = null,
        bool tutorial = false)
    {
        var log = new MemoryLogSink();
        Engine.Logging.Log.AddSink(log);
        clock ??= new ManualClock();
        var audio = new NullAudioBackend();
        var app = GameApp.Create(new GameAppOptions
        {
            DataDirectory = dataDirectory,
            Language = language,
            Clock = clock,
            TextMeasurer = new EstimateTextMeasurer(),
            Audio = audio,
            Content = content,
            InstallServices = InstallFakes,
            Development = true,
            TablesFolder = tablesFolder,
            Tutorial = tutorial,
        });
        var game = new HeadlessGame(app, clock, audio, log);
        Platform.GameServices.Resources.Completion.Wait();
        game.Frame();
        return game;
    }

    /// <summary>The rewarded-ad service, whose readiness and completion the test controls.</summary>
    public FakeRewardedAdService Ads => (FakeRewardedAdService)Platform.GameServices.Ads;

    /// <summary>
    /// Advances the clock by one frame and runs it. Table files still being read are waited for first, so what a
    /// frame sees never depends on the machine's speed.
    /// </summary>
    public void Frame()
    {
        CSVManager.Instance?.WhenReadsQueued().Wait();
        Clock.Advance(frameLength);
        app.Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed (at least one frame).</summary>
    public void Advance(double seconds)
    {
        var frames = Math.Max(1, (int)Math.Ceiling((seconds / frameLength) - 1e-6));
        for (var i = 0; i < frames; i++)
            Frame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double limitSeconds = 30)
    {
        for (var waited = 0.0; waited < limitSeconds; waited += frameLength)
        {
            if (condition())
                return true;
            Frame();
        }

        return condition();
    }

    public void Press(float x, float y) => Touch.Press(new Vector2(x, y));

    public void Move(float x, float y) => Touch.Move(new Vector2(x, y));

    public void Release(float x, float y) => Touch.Release(new Vector2(x, y));

    /// <summary>Presses and releases on the centre of the node at <paramref name="path"/>, one frame each.</summary>
    public void Tap(string path)
    {
        var node = Find(path) ?? throw new ArgumentException($"no node at \"{path}\"", nameof(path));
        var at = Canvas.ScreenPointOf(node);
        Touch.Press(at);
        Frame();
        Touch.Release(at);
        Frame();
    }

    public Node? Find(string path) => World.Find(path);

    /// <summary>The text of the first label at or below the node at <paramref name="path"/>.</summary>
    public string? Label(string path) => Find(path)?.GetComponentInChildren<Text>()?.Value;

    public IReadOnlyList<RenderCommand> RenderList() => renderList.Build();

    /// <summary>Pauses or resumes the application.</summary>
    public void Pause(bool paused) => app.Pause(paused);

    public void Dispose()
    {
        app.Dispose();
        Engine.Logging.Log.RemoveSink(Log);
    }

    private TouchInput Touch => TouchInput.Of(World);

    private static IDisposable? InstallFakes(World world)
    {
        var ads = new FakeRewardedAdService(world, Platform.GameServices.Store);
        Platform.GameServices.Ads = ads;
        Platform.GameServices.AdNetwork = ads.Fake;
        Platform.GameServices.Analytics = ads.Analytics;
        return null;
    }
}
