/*
 * Times saves to a key-value store in a scratch folder. Run fills the store, then hands SaveRound
 * to the sampler, which rewrites the workload's slice for that round and commits it; Write picks
 * the setter by key kind.
 */
using Meadow.Bench.Framework;
using Meadow.Engine.Store;

namespace Meadow.Bench.Store;

/// <summary>The engine store: change some keys, then Save (one WAL transaction).</summary>
public static class StoreSaveMeasurement
{
    public static Samples Run(PreferencesWorkload workload, int warmUp, int iterations) =>
        ScratchFolder.Use("meadow-bench-store-", folder =>
        {
            using var store = KeyValueStore.Open(folder);
            // Storing all the keys first means the sampled rounds overwrite existing entries
            // instead of growing the store.
            for (var i = 0; i < workload.TotalKeys; i++)
                Write(store, i, round: 0);
            store.Save();
            // Shifted by one because round 0 supplied the initial values.
            return Sampler.Repeat(warmUp, iterations, round => SaveRound(store, workload, round + 1));
        });

    private static void SaveRound(KeyValueStore store, PreferencesWorkload workload, int round)
    {
        // With 200 keys and 20 per save, round 1 writes keys 20 to 39 and round 10 wraps to 0 to
        // 19.
        foreach (var i in workload.ChangedBy(round))
            Write(store, i, round);
        store.Save();
    }

    private static void Write(KeyValueStore store, int index, int round)
    {
        var key = PreferencesWorkload.Key(index);
        switch (PreferencesWorkload.KindOf(index))
        {
            case PreferenceKind.Int:
                store.SetInt(key, PreferencesWorkload.IntValue(index, round));
                break;
            case PreferenceKind.Float:
                store.SetFloat(key, PreferencesWorkload.FloatValue(index, round));
                break;
            default:
                store.SetString(key, PreferencesWorkload.TextValue(index, round));
                break;
        }
    }
}
