using Meadow.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Meadow.Engine.Store;

/// <summary>
/// The persistent key-value store: typed int, float and string values under string keys.
/// Writes land in memory at once; <see cref="Save"/> commits every pending change in one transaction.
/// A value keeps its type: reading it as another type gives the default. Use from one thread.
/// </summary>
/// <remarks>
/// One player action is one transaction: inside <see cref="BeginAction"/> a <see cref="Save"/> commits nothing, and
/// the end of the outermost action commits everything the action changed at once, so a kill leaves the store as it
/// was before the action or after it. <see cref="Committing"/> lets state held elsewhere join each commit, and
/// <see cref="RequestCommit"/> asks for one when only that state changed. The game
/// runs every frame as one action, so input, countdowns and routines need nothing more; code that changes saved state
/// outside a frame (a tool, a test, a host callback) wraps the whole change in <c>using (store.BeginAction())</c>.
/// </remarks>
public sealed class KeyValueStore : IDisposable
{
    private readonly StoreLock storeLock;
    private readonly StoreDatabase database;
    private readonly Dictionary<string, StoreValue> values;
    private readonly Dictionary<string, StoreValue?> pending = new(StringComparer.Ordinal);
    private readonly TimeProvider time;
    private readonly SaveTrouble trouble;
    private bool clearPending;
    private bool disposed;
    private int actionDepth;
    private bool committing;
    private bool commitRequested;
    private Task backup = Task.CompletedTask;

    private KeyValueStore(StoreLock storeLock, StoreDatabase database, Dictionary<string, StoreValue> values, string path, TimeProvider time)
    {
        this.storeLock = storeLock;
        this.database = database;
        this.values = values;
        this.time = time;
        trouble = new SaveTrouble(path, time);
        DatabasePath = path;
    }

    /// <summary>How long after a failed save <see cref="RetryIfDue"/> tries again.</summary>
    public static TimeSpan RetryInterval { get; } = TimeSpan.FromSeconds(2);

    public string DatabasePath { get; }

    /// <summary>How long saves have kept failing, from the first failure of the stretch; zero while they work.</summary>
    public TimeSpan FailingFor => trouble.FailingSince is { } since ? time.GetUtcNow() - since : TimeSpan.Zero;

    /// <summary>True while changes are waiting for the next <see cref="Save"/> (also after a failed one).</summary>
    public bool HasPendingChanges => clearPending || pending.Count > 0;

    /// <summary>What opening a damaged save did about it; null when the save opened as it was.</summary>
    public StoreRecovery? Recovery { get; private init; }

    /// <summary>True while an action is open: saves wait for its end.</summary>
    public bool InAction => actionDepth > 0;

    /// <summary>
    /// Raised before every commit that has changes or was requested, on the committing thread; what a handler sets joins the same
    /// transaction (its own <see cref="Save"/> calls do nothing). A failing handler is logged and the commit goes on.
    /// </summary>
    public event Action? Committing;

    /// <summary>Every key held now, pending changes included.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>Moves with every set, delete and erase: a reader that saw the same revision reads the same values.</summary>
    public long Revision { get; private set; }

    /// <summary>Opens (or creates) "save.db" in <paramref name="directory"/>, which is created if missing.</summary>
    /// <exception cref="StoreLockedException">Another running copy holds this folder's save.</exception>
    public static KeyValueStore Open(string directory) => Open(directory, TimeProvider.System);

    /// <param name="time">Names a damaged file moved aside and times the retries of failed saves.</param>
    public static KeyValueStore Open(string directory, TimeProvider time)
    {
        Directory.CreateDirectory(directory);
        var storeLock = StoreLock.Acquire(Path.Combine(directory, StoreLocation.LockFileName));
        try
        {
            var path = Path.Combine(directory, StoreLocation.DatabaseFileName);
            var (database, values, recovery) = StoreOpener.Open(path, time);
            return new KeyValueStore(storeLock, database, values, path, time) { Recovery = recovery };
        }
        catch
        {
            storeLock.Dispose();
            throw;
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoreValueKind.Int, out var value) ? value.Bits : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoreValueKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoreValueKind.String, out var value) ? value.Text! : defaultValue;

    public bool HasKey(string key)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>The type of the value under <paramref name="key"/>, or null when there is none.</summary>
    public StoreValueKind? KindOf(string key)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) ? value.Kind : null;
    }

    public void SetInt(string key, int value) => Set(key, StoreValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, StoreValue.FromFloat(value));

    /// <remarks>Lone surrogates cannot be stored and read back as U+FFFD, at once and after a restart.</remarks>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoreValue.FromString(value));
    }

    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        if (!values.Remove(key))
            return;
        pending[key] = null;
        Revision++;
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        values.Clear();
        pending.Clear();
        clearPending = true;
        Revision++;
    }

    /// <summary>
    /// Opens a player action; disposing the result closes it. Actions nest: only the end of the outermost one commits,
    /// once, every change made since it began (whether or not <see cref="Save"/> was called).
    /// </summary>
    public StoreAction BeginAction()
    {
        ThrowIfDisposed();
        actionDepth++;
        return new StoreAction(this);
    }

    /// <summary>
    /// Has the next commit (the end of the open action, or the next <see cref="Save"/>) raise <see cref="Committing"/>
    /// even when nothing is pending: state held elsewhere changed, and its handler writes it if it differs.
    /// </summary>
    public void RequestCommit()
    {
        ThrowIfDisposed();
        commitRequested = true;
    }

    /// <summary>
    /// Commits every pending change in one transaction, or, inside an action, leaves that to the action's end. Never
    /// throws for a storage failure and never waits long for another program's lock: it logs and keeps the changes
    /// for the next call.
    /// </summary>
    public void Save()
    {
        ThrowIfDisposed();
        if (actionDepth == 0 && !committing)
            Commit();
    }

    /// <summary>Call every frame: after a failed save, saves again once <see cref="RetryInterval"/> has passed.</summary>
    public void RetryIfDue()
    {
        if (trouble.FailingSince is not null && !WaitingToRetry)
            Save();
    }

    /// <summary>
    /// Writes a consistent copy of what is committed beside the save as its newest backup, rotating the older ones
    /// out; waits for one started in the background first. Never throws: a failure is logged.
    /// </summary>
    public void BackUp()
    {
        ThrowIfDisposed();
        WaitForBackup();
        WriteBackup();
    }

    /// <summary>True while a backup started by <see cref="StartBackUp"/> is being written.</summary>
    public bool BackingUp => !backup.IsCompleted;

    /// <summary>The same as <see cref="BackUp"/> on a worker thread; false, and nothing started, while one is running.</summary>
    public bool StartBackUp()
    {
        ThrowIfDisposed();
        if (!backup.IsCompleted)
            return false;
        backup = Task.Run(WriteBackup);
        return true;
    }

    /// <summary>
    /// Writes a consistent copy of what is committed (what a kill now would leave; not the changes still pending) to
    /// <paramref name="path"/>, which must not exist. Throws an <see cref="IOException"/> when the copy cannot be
    /// written, so a caller about to erase can keep the data instead.
    /// </summary>
    public void CopyTo(string path)
    {
        ThrowIfDisposed();
        try
        {
            database.CopyTo(path);
        }
        catch (Microsoft.Data.Sqlite.SqliteException ex)
        {
            throw new IOException($"copying {DatabasePath} to {path} failed: {ex.Message}", ex);
        }
    }

    /// <summary>Saves, waits for a backup in progress, then closes the database and releases the lock.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        actionDepth = 0;
        WaitForBackup();
        Save();
        disposed = true;
        database.Dispose();
        storeLock.Dispose();
    }

    internal void EndAction()
    {
        if (disposed || actionDepth == 0)
            return;
        if (--actionDepth == 0 && !WaitingToRetry)
            Commit();
    }

    // While saves fail, a frame's commit waits for the retry instead of paying the busy wait every frame.
    private bool WaitingToRetry => trouble.FailingSince is not null && time.GetUtcNow() - trouble.LastFailure < RetryInterval;

    private void Commit()
    {
        if (!HasPendingChanges && !commitRequested)
            return;
        commitRequested = false;
        PrepareCommit();
        if (!HasPendingChanges)
            return;
        try
        {
            database.Commit(clearPending, pending);
            pending.Clear();
            clearPending = false;
            trouble.Succeeded();
        }
        catch (Exception ex)
        {
            trouble.Failed(ex);
        }
    }

    private void WriteBackup()
    {
        try
        {
            StoreBackups.Write(DatabasePath);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Exception($"backing up {DatabasePath} failed; the older backups are kept", ex);
        }
    }

    private void WaitForBackup() => backup.Wait();

    private void PrepareCommit()
    {
        committing = true;
        try
        {
            Committing?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception($"preparing a save of {DatabasePath} failed; saving what is there", ex);
        }
        finally
        {
            committing = false;
        }
    }

    private bool TryGet(string key, StoreValueKind kind, out StoreValue value)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, StoreValue value)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        pending[key] = value;
        Revision++;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
