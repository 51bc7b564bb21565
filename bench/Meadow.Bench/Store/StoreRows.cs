/*
 * Lists the store benchmarks as rows whose measurements sit in delegates, so enumerating All
 * measures nothing by itself. The save row pairs the store with the XML baseline on one workload,
 * so that both do equal work.
 */
using Meadow.Bench.Framework;

namespace Meadow.Bench.Store;

public static class StoreRows
{
    private const int WarmUp = 200;
    private const int Iterations = 2000;
    private const int BackupWarmUp = 20;
    private const int BackupIterations = 300;

    public static IEnumerable<BenchRow> All()
    {
        // Twenty of 200 keys per save means ten consecutive rounds touch every key once before the
        // slice wraps.
        var workload = new PreferencesWorkload(totalKeys: 200, changedPerSave: 20);
        yield return new BenchRow(
            "store save, 20 keys",
            "store",
            () => StoreSaveMeasurement.Run(workload, WarmUp, Iterations),
            () => XmlPreferencesMeasurement.Run(workload, WarmUp, Iterations));
        yield return new BenchRow("store backup, main thread", "store", () => StoreBackupMeasurement.MainThread(workload, BackupWarmUp, BackupIterations));
        yield return new BenchRow("store backup, whole copy", "store", () => StoreBackupMeasurement.WholeCopy(workload, BackupWarmUp, BackupIterations));
    }
}
