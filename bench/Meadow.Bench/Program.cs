/*
 * Dispatches on the first argument. The named modes come first, receive the remaining arguments
 * and supply the exit code; anything else is taken as a row group from the catalog, whose rows are
 * run in order and printed as one table.
 */
using Meadow.Bench;
using Meadow.Bench.Framework;
using Meadow.Bench.Safety;
using Meadow.Bench.Screens;
using Meadow.Bench.Soak;
using Meadow.Bench.Window;

// ./bench.sh [MODE]: "all" (the default) runs every row; a group name runs that group's rows; "soak", "damage" and "kill" play the bot; "window" measures the real window.
if (args.Length > 0 && args[0] == SoakMode.Name)
    return SoakMode.Run(args[1..]);
if (args.Length > 0 && args[0] == DamageMode.Name)
    return DamageMode.Run(args[1..]);
if (args.Length > 0 && args[0] == KillMode.Name)
    return KillMode.Run(args[1..]);
if (args.Length > 0 && args[0] == WindowMode.Name)
    return WindowMode.Run(args[1..]);
if (args.Length > 0 && args[0] == FloorWindow.Name)
    return FloorWindow.Run(args[1..]);
if (args.Length > 0 && args[0] == ScreenSaves.Name)
    return ScreenSaves.Run(args[1..]);

// Building the rows measures nothing; the work sits in delegates that RowResult.Run invokes.
var rows = BenchCatalog.Rows();
// Groups come from the rows, so a row with a new group adds its mode here and to the usage text.
var modes = rows.Select(r => r.Group).Distinct().Prepend("all").ToList();
var mode = args.Length > 0 ? args[0] : "all";
if (!modes.Contains(mode))
{
    Console.Error.WriteLine($"usage: ./bench.sh [{string.Join("|", modes)}] | ./bench.sh soak [--hours N] [--seed S] [--no-boosts] | ./bench.sh damage [--per-key N] [--seed S] | ./bench.sh kill [--cycles N] | ./bench.sh window [--sizes LIST]");
    return 2;
}

Console.WriteLine($"files are written under {Path.GetTempPath()}");
var results = new List<RowResult>();
foreach (var row in rows.Where(r => mode == "all" || r.Group == mode))
{
    // Progress goes to standard error, keeping it out of a redirected table.
    Console.Error.WriteLine($"running: {row.Name}");
    results.Add(RowResult.Run(row));
}

Console.Write(ResultTable.Format(results));
return 0;
