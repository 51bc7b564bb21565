using Meadow.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Meadow.Engine.Store;

/// <summary>
/// Keeps the log of failing saves readable: a lock held by another program is one line per stretch of failures;
/// any other failure logs its stack the first time its kind is seen and one line after that. Also remembers since
/// when saves have been failing, for the retry and for telling the player.
/// </summary>
internal sealed class SaveTrouble(string path, TimeProvider time)
{
    private readonly HashSet<string> tracedKinds = new(StringComparer.Ordinal);
    private int failedAttempts;
    private bool busyLogged;

    /// <summary>The first failure of the current stretch; null while saves work.</summary>
    public DateTimeOffset? FailingSince { get; private set; }

    public DateTimeOffset LastFailure { get; private set; }

    public void Failed(Exception exception)
    {
        var now = time.GetUtcNow();
        FailingSince ??= now;
        LastFailure = now;
        failedAttempts++;
        if (exception is SqliteException { SqliteErrorCode: SqliteErrorCodes.Busy })
            LogBusy();
        else if (tracedKinds.Add(Kind(exception)))
            Log.Exception($"saving {path} failed; the changes are kept for the next save", exception);
        else
            Log.Error($"saving {path} failed again ({Kind(exception)}: {exception.Message}); the changes are kept for the next save");
    }

    public void Succeeded()
    {
        if (FailingSince is null)
            return;
        Log.Info($"saving {path} works again after {failedAttempts} failed attempt(s)");
        FailingSince = null;
        failedAttempts = 0;
        busyLogged = false;
    }

    private void LogBusy()
    {
        if (busyLogged)
            return;
        busyLogged = true;
        Log.Warning($"saving {path} is blocked: another program holds a write lock on it; the changes are kept and the save is retried");
    }

    private static string Kind(Exception exception) => exception is SqliteException sqlite
        ? $"{exception.GetType().Name} {sqlite.SqliteExtendedErrorCode}"
        : exception.GetType().Name;
}
