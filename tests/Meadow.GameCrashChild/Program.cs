using System.Globalization;
using Meadow.Content;
using Meadow.Engine.Logging;
using Meadow.Engine.Time;
using Meadow.Game.Autoplay;

// Plays the game with the bot on DATA_DIR until killed. Prints "started" with the saved progress the session
// opened, then "committed" with the progress each time the store has no change left to write.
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
var store = run.Game.App.Store;
Console.Out.WriteLine(Progress.Of(store).Line("started"));
while (true)
{
    var figures = run.Play(1.0 / 60);
    if (figures.Violations.Count > 0)
    {
        Console.Error.WriteLine(string.Join("\n", figures.Violations));
        return 1;
    }

    if (!store.HasPendingChanges)
        Console.Out.WriteLine(Progress.Of(store).Line("committed"));
}
