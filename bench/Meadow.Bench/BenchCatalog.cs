using Meadow.Bench.Framework;
using Meadow.Bench.Store;

namespace Meadow.Bench;

/// <summary>Every row of the table, in print order. New measurements add their rows here.</summary>
public static class BenchCatalog
{
    public static IReadOnlyList<BenchRow> Rows() => [.. StoreRows.All()];
}
