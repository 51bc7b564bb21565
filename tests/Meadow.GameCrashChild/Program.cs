using System.Globalization;
using Meadow.Content;
using Meadow.Engine.Logging;
using Meadow.Engine.Store;
using Meadow.Engine.Time;
using Meadow.Game.Autoplay;

// Plays the game with the bot on DATA_DIR until killed. Prints "started" with the saved progress and digest the
// session opened, then "commit" with the progress, the verdict and the digest of every state just before it is
// committed: "whole" when it holds exactly what the game shows, "gained" or "lost" when it holds more or less.
if (args.Length != 3
    || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)
    || !long.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var start))
{
    Console.Error.WriteLine("usage: Meadow.GameCrashChild DATA_DIR SEED START_UNIX_SECONDS");
    return 2;
}

Log.AddSink(new StreamLogSink(Console.Error));
var clock = new ManualClock(DateTimeOffset.FromUnixTimeSeconds(start).ToOffset(TimeSpan.FromHours(2)));
using var run = new SoakRun(args[0], () => new ContentPack(), seed, clock);
KeyValueStore? watched = null;
Watch();
while (true)
{
    var figures = run.Play(1.0 / 60);
    if (figures.Violations.Count > 0)
    {
        Console.Error.WriteLine(string.Join("\n", figures.Violations));
        return 1;
    }

    Watch();
}

// A restart inside the run opens the save again; its commits are printed from then on.
void Watch()
{
    var store = run.Game.App.Store;
    if (store == watched)
        return;
    if (watched is null)
        Console.Out.WriteLine(Line("started", store, "whole"));
    watched = store;
    store.Committing += () => Console.Out.WriteLine(Line("commit", store, Verdict(SavedState.Read(store).Differences(SavedState.Live()))));
}

static string Verdict(List<string> differences) =>
    differences.Count == 0 ? "whole" : differences.Exists(line => line.StartsWith("gained ", StringComparison.Ordinal)) ? "gained" : "lost";

static string Line(string what, KeyValueStore store, string verdict) => $"{Progress.Of(store).Line(what)} {verdict} {StoreDigest.Of(store)}";
