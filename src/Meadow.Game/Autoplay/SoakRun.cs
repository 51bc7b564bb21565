using Meadow.Engine.Core;
using Meadow.Engine.Resources;
using Meadow.Engine.Time;
using Meadow.Game.Field;
using Meadow.Game.Hosting;
using Meadow.Game.Progression;
using Meadow.Game.Scene;
using Meadow.Game.State;

namespace Meadow.Game.Autoplay;

/// <summary>
/// Plays the game with the bot for a number of simulated hours on a save folder and a manual clock of its own:
/// the invariants every simulated minute, and every simulated hour a quit, a new session on the same folder and clock,
/// and a comparison of what the save kept. The first violation ends the run; the figures say how far it got.
/// </summary>
public sealed class SoakRun : IDisposable
{
    /// <summary>Simulated seconds between two rounds of the bot's decisions.</summary>
    public const double ActEvery = 5;

    public const double CheckEvery = 60;

    public const double RestartEvery = 3600;

    /// <summary>A coin balance kept this long unspent counts as coins piling up.</summary>
    public const double UnspentWindow = 3600;

    /// <summary>Error lines the game logs on purpose in normal play: none.</summary>
    public static readonly string[] NoErrors = [];

    private readonly string folder;
    private readonly Func<IContentSource> content;
    private readonly int seed;
    private readonly ManualClock clock;
    private readonly bool tutorial;
    private readonly SoakFigures figures = new();
    private FieldInvariants? invariants;
    private AutoplayBot? bot;
    private long coinsAtStart;
    private readonly UnspentCoins unspent = new(UnspentWindow);
    private double lastDeliverable;
    private double lastUseful;
    private double lastObserved;
    private double waited;
    private double waitedBeforeHour;
    private double longestInHour;

    /// <param name="tutorial">A new farm starts with the tutorial, which the bot plays through by touches before it soaks.</param>
    public SoakRun(string folder, Func<IContentSource> content, int seed, ManualClock? clock = null, bool tutorial = false)
    {
        this.folder = folder;
        this.content = content;
        this.seed = seed;
        this.clock = clock ?? new ManualClock();
        this.tutorial = tutorial;
        Game = Launch(0);
    }

    public HeadlessGame Game { get; private set; }

    /// <summary>Frame length of the quiet frames between the bot's rounds (gestures use short frames).</summary>
    public double FrameLength { get; init; } = HeadlessGame.MaxFrameSeconds;

    /// <summary>Whether the bot plays with rewarded ads ready and takes the boosts; off (the default), no ad is ever ready.</summary>
    public bool Boosts { get; init; }

    /// <summary>How the bot farms; greedy by default.</summary>
    public BotStrategy Strategy { get; init; }

    public AutoplayBot Bot => bot ??= new AutoplayBot(Game, seed, Boosts, Strategy);

    /// <summary>Parts of the error lines that are no violation (a damaged save is expected to log some).</summary>
    public IReadOnlyCollection<string> ExpectedErrors { get; init; } = NoErrors;

    /// <summary>Plays a tutorial that is running through, then <paramref name="hours"/> simulated hours, or until the first violation.</summary>
    public SoakFigures Play(double hours)
    {
        invariants ??= new FieldInvariants(Game.Log, ExpectedErrors);
        if (TutorialPlayer.Running(Game.World) is not null)
            PlayTutorial();
        var start = clock.Elapsed;
        coinsAtStart = PlayerData.GetDataInt(PlayerDataKey.getCoint, 0);
        lastDeliverable = start;
        lastUseful = start;
        lastObserved = start;
        var end = start + (hours * 3600);
        var nextCheck = start + CheckEvery;
        var nextRestart = start + RestartEvery;
        while (clock.Elapsed < end && figures.Violations.Count == 0)
        {
            var before = Activity();
            Bot.Act();
            NoteActivity(start, before);
            Game.FrameLength = FrameLength;
            Game.Advance(ActEvery);
            Observe(start);
            if (clock.Elapsed >= nextCheck)
            {
                nextCheck += CheckEvery;
                Report("invariant", invariants.Check());
                figures.Checks++;
            }

            if (clock.Elapsed >= nextRestart && figures.Violations.Count == 0)
            {
                nextRestart += RestartEvery;
                figures.Hourly.Add(Sample(start));
                Restart();
            }
        }

        Finish(start);
        return figures;
    }

    public void Dispose() => Game.Dispose();

    private HeadlessGame Launch(int session)
    {
        var game = HeadlessGame.Start(folder, content(), clock, tutorial: tutorial);
        if (!game.RunUntil(() => game.World.Scenes.ActiveScene == MainScene.Name, 30))
            throw new InvalidOperationException("the main scene never came");
        RandomSource.Seed(unchecked((seed * 7919) + session));
        game.Advance(1);
        return game;
    }

    private void PlayTutorial()
    {
        var start = clock.Elapsed;
        if (Bot.Tutorial.PlayThrough() is { } step)
            figures.Violations.Add($"tutorial: the bot was still at step {step} after {SoakFigures.Duration(clock.Elapsed - start)}");
        else
            figures.TutorialSeconds = clock.Elapsed - start;
    }

    /// <summary>Quits, starts a new session on the same save and clock, and compares what it restored.</summary>
    private void Restart()
    {
        Game.Advance(1);
        var before = SaveSnapshot.Take();
        Game.Dispose();
        figures.Restarts++;
        Game = Launch(figures.Restarts);
        Bot.Attach(Game);
        invariants!.Restarted(Game.Log);
        Report("restart", SaveSnapshot.Take().Differences(before));
    }

    private void Observe(double start)
    {
        var now = clock.Elapsed;
        var level = LeverController.GetLevel();
        foreach (var milestone in SoakFigures.Milestones.Where(m => m <= level && !figures.LevelReachedAt.ContainsKey(m)))
            figures.LevelReachedAt[milestone] = now - start;
        unspent.Note(now - start, Coins());
        if (BoardDemand.AnyDeliverable())
        {
            EndWait(start, now);
            lastDeliverable = now;
        }
        else
        {
            waited += now - lastObserved;
        }

        lastObserved = now;

        NoteWait(start, now);
    }

    /// <summary>Lists the stretch with nothing deliverable that ends at <paramref name="now"/> when it was a long one.</summary>
    private void EndWait(double start, double now)
    {
        var wait = now - lastDeliverable;
        if (wait > SoakFigures.LongWait)
            figures.LongWaits.Add(((now - start) / 3600, wait));
        NoteWait(start, now);
    }

    private void NoteWait(double start, double now)
    {
        longestInHour = Math.Max(longestInHour, now - lastDeliverable);
        if (now - lastDeliverable <= figures.LongestWait)
            return;
        figures.LongestWait = now - lastDeliverable;
        figures.LongestWaitEndedAt = (now - start) / 3600;
    }

    /// <summary>
    /// What a useful action changes: coins (a purchase or a sale), deliveries, the field's objects and their levels
    /// (a sowing, a merge, a building) and the running buildings. A harvest sweep alone changes none of them.
    /// </summary>
    private static (int Coins, int Orders, int Objects, int Levels, int Running) Activity()
    {
        var objects = CropItem.CropItems.Values.Distinct().ToList();
        return (LeverController.instance?.PlayerCoin ?? 0, OrderController.GetOrdersCompleteTotal(), objects.Count,
            objects.Sum(item => item._cropleve), objects.OfType<BuildingItem>().Count(building => building.IsRunning));
    }

    private void NoteActivity(double start, (int, int, int, int, int) before)
    {
        var now = clock.Elapsed;
        if (Activity() != before)
            lastUseful = now;
        if (now - lastUseful <= figures.LongestIdle)
            return;
        figures.LongestIdle = now - lastUseful;
        figures.LongestIdleEndedAt = (now - start) / 3600;
    }

    private void Report(string when, List<string> problems)
    {
        foreach (var problem in problems)
            figures.Violations.Add($"{when} at {SoakFigures.Duration(clock.Elapsed)}: {problem}");
    }

    private static long Coins() => LeverController.instance?.PlayerCoin ?? 0;

    /// <summary>The standing now; the seconds waited count from the previous sample.</summary>
    private SoakSample Sample(double start)
    {
        var sample = new SoakSample(
            (int)Math.Round((clock.Elapsed - start) / 3600),
            LeverController.GetLevel(),
            OrderController.GetOrdersCompleteTotal(),
            PlayerData.GetDataInt(PlayerDataKey.getCoint, 0) - coinsAtStart,
            MapController.MapItems.Values.Count(block => block._IsLock == BlockLock.Unlock),
            Coins(),
            waited - waitedBeforeHour,
            longestInHour);
        waitedBeforeHour = waited;
        longestInHour = clock.Elapsed - lastDeliverable;
        return sample;
    }

    private void Finish(double start)
    {
        EndWait(start, clock.Elapsed);
        var last = Sample(start);
        figures.Hours = (clock.Elapsed - start) / 3600;
        figures.Level = last.Level;
        figures.Orders = last.Orders;
        figures.CoinsEarned = last.CoinsEarned;
        figures.Blocks = last.Blocks;
        figures.LargestUnspent = unspent.Largest;
        figures.LargestUnspentEndedAt = unspent.LargestEndedAt / 3600;
        figures.Waited = waited;
        figures.Boosts = Boosts;
        figures.Strategy = Strategy;
        figures.Seed = seed;
        figures.AdsWatched = Bot.Boosts.Watched;
        foreach (var (source, coins) in Bot.CoinsBySource)
            figures.CoinsBySource[source] = coins;
        var unbooked = figures.CoinsEarned - Bot.CoinsBySource.Values.Sum();
        if (unbooked != 0)
            figures.CoinsBySource["not booked"] = unbooked;
    }
}
