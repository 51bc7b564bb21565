using Meadow.Engine.Core;

namespace Meadow.Game.Tables;

/// <summary>A table manager on a start-up scene node: it requests its file when it starts.</summary>
public abstract class TableManager : Component
{
    /// <summary>Asks the CSV reader for this manager's file.</summary>
    public abstract void LoadDataMgr();

    protected override void Start() => LoadDataMgr();
}
