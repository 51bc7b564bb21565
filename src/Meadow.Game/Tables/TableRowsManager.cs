using Meadow.Engine.Core;

namespace Meadow.Game.Tables;

/// <summary>A table manager that fills one static dictionary from its file, row by row in file order.</summary>
public abstract class TableRowsManager<TSelf, TKey, TItem> : TableManager
    where TSelf : TableRowsManager<TSelf, TKey, TItem>, ITableRows<TKey, TItem>
    where TKey : notnull
{
    public static readonly Dictionary<TKey, TItem> _ItemsDic = [];

    static TableRowsManager() => GameStatics.Register(_ItemsDic.Clear);

    public override void LoadDataMgr() => TableLoad.Request(TSelf.FileName, ParseBoostFile);

    public static void ParseBoostFile(CSVTable? tables)
    {
        if (TableLoad.Arrived(tables) && TableLoad.LoadRows(tables, _ItemsDic, TSelf.ReadRow))
            TSelf.Loaded();
    }
}
