namespace Meadow.Game.Tests.Tables;

/// <summary>Game tests share the game's statics (tables, timers, services, the log): they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
