using System.Diagnostics;
using Meadow.Bench.Framework;
using Meadow.Engine.Store;

namespace Meadow.Bench.Store;

/// <summary>
/// A backup of a store the size of a played farm: what starting one in the background costs the frame that starts
/// it, and how long writing the whole copy takes (on the worker thread, or at quit).
/// </summary>
public static class StoreBackupMeasurement
{
    /// <summary>The time <see cref="KeyValueStore.StartBackUp"/> keeps the caller; the copy's own time is waited out unmeasured.</summary>
    public static Samples MainThread(PreferencesWorkload workload, int warmUp, int iterations) =>
        OnFilledStore(workload, store =>
        {
            var samples = new double[iterations];
            for (var i = 0; i < warmUp + iterations; i++)
            {
                while (store.BackingUp)
                    Thread.Yield();
                var start = Stopwatch.GetTimestamp();
                store.StartBackUp();
                if (i >= warmUp)
                    samples[i - warmUp] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            return new Samples(samples);
        });

    public static Samples WholeCopy(PreferencesWorkload workload, int warmUp, int iterations) =>
        OnFilledStore(workload, store => Sampler.Repeat(warmUp, iterations, _ => store.BackUp()));

    private static Samples OnFilledStore(PreferencesWorkload workload, Func<KeyValueStore, Samples> measure) =>
        ScratchFolder.Use("meadow-bench-backup-", folder =>
        {
            using var store = KeyValueStore.Open(folder);
            for (var i = 0; i < workload.TotalKeys; i++)
                store.SetString(PreferencesWorkload.Key(i), PreferencesWorkload.TextValue(i, 0));
            store.Save();
            return measure(store);
        });
}
