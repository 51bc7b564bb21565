namespace Meadow.Engine.Store;

/// <summary>The SQLite primary result codes the store tells apart.</summary>
internal static class SqliteErrorCodes
{
    public const int Error = 1;
    public const int Busy = 5;
    public const int Corrupt = 11;
    public const int NotADatabase = 26;
}
