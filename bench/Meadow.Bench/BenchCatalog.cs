using Meadow.Bench.Framework;
using Meadow.Bench.Game;
using Meadow.Bench.Store;
using Meadow.Bench.Tables;

namespace Meadow.Bench;

/// <summary>Every row of the table, in print order. New measurements add their rows here.</summary>
public static class BenchCatalog
{
    public static IReadOnlyList<BenchRow> Rows() => [.. StoreRows.All(), TablesLoadBenchmark.Row(), .. GameRows.All()];
}
