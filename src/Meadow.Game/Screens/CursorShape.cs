namespace Meadow.Game.Screens;

/// <summary>The pointer's look the host should show.</summary>
public enum CursorShape
{
    Arrow,

    /// <summary>Over something that reacts to a click.</summary>
    Hand,

    /// <summary>While something is being dragged.</summary>
    Grab,
}
