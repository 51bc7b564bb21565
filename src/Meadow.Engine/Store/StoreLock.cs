namespace Meadow.Engine.Store;

/// <summary>An exclusive lock on a file beside the database, held for the store's whole life.</summary>
internal sealed class StoreLock : IDisposable
{
    private readonly FileStream stream;

    private StoreLock(FileStream stream) => this.stream = stream;

    /// <exception cref="StoreLockedException">Another process (or another store in this one) holds the lock.</exception>
    public static StoreLock Acquire(string path)
    {
        try
        {
            return new StoreLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (IsSharingViolation(ex))
        {
            throw new StoreLockedException(path, ex);
        }
    }

    public void Dispose() => stream.Dispose();

    // On Unix the runtime reports a held lock with the raw errno (EWOULDBLOCK) as HResult.
    private static bool IsSharingViolation(IOException ex) => ex.HResult == SharingViolationCode();

    private static int SharingViolationCode()
    {
        if (OperatingSystem.IsWindows())
            return unchecked((int)0x80070020);
        return OperatingSystem.IsLinux() ? 11 : 35;
    }
}
