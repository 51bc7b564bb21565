using System.Diagnostics.CodeAnalysis;

namespace Meadow.Game.Tables;

/// <summary>What a keyed table manager gives the shared load: its file and how one row reads.</summary>
public interface ITableRows<TKey, TItem>
    where TKey : notnull
{
    static abstract string FileName { get; }

    /// <summary>Reads one row into its key and record; false (after logging) stops the file at that row.</summary>
    static abstract bool ReadRow(CSVDataObject row, CSVTable table, out TKey key, [NotNullWhen(true)] out TItem? item);

    /// <summary>Runs once every row of the file has loaded.</summary>
    static virtual void Loaded()
    {
    }
}
