using Meadow.Engine.Logging;
using Meadow.Engine.Store;
using Meadow.StoreCrashChild;

// Writes and saves generation after generation until killed, printing each number once its Save has committed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Meadow.StoreCrashChild DATA_DIR");
    return 2;
}

Log.AddSink(new StreamLogSink(Console.Error));
using var store = KeyValueStore.Open(args[0]);
for (var generation = store.GetInt(Generation.NumberKey) + 1; ; generation++)
{
    Generation.Write(store, generation);
    store.Save();
    if (store.HasPendingChanges)
        return 1;
    Console.Out.WriteLine(generation);
}
