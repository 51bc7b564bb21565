using Meadow.Bench.Framework;

namespace Meadow.Bench.Store;

public static class StoreRows
{
    private const int WarmUp = 200;
    private const int Iterations = 2000;

    public static IEnumerable<BenchRow> All()
    {
        var workload = new PreferencesWorkload(totalKeys: 200, changedPerSave: 20);
        yield return new BenchRow(
            "store save, 20 keys",
            "store",
            () => StoreSaveMeasurement.Run(workload, WarmUp, Iterations),
            () => XmlPreferencesMeasurement.Run(workload, WarmUp, Iterations));
    }
}
