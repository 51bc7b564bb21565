namespace Meadow.Game.Autoplay;

/// <summary>How the bot farms (see <see cref="AutoplayBot"/>).</summary>
public enum BotStrategy
{
    /// <summary>Sows what the board lacks now and merges the lowest pairs only while land runs short.</summary>
    Greedy,

    /// <summary>Plans each wanted good's production for the amounts the board asks and merges toward it (<see cref="ProductionPlan"/>).</summary>
    Planner,
}
