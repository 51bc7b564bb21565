using Meadow.Engine.Resources;

namespace Meadow.Engine.Services;

/// <summary>
/// What a house ad shows, supplied by the game at each showing (so its texts follow the language).
/// <see cref="CountdownFormat"/> takes the whole seconds left as {0}.
/// </summary>
public sealed record HouseAdContent
{
    public static readonly HouseAdContent Plain = new();

    public string Title { get; init; } = "Merge Meadow";

    public string CountdownFormat { get; init; } = "{0}";

    public string CloseText { get; init; } = "Close";

    /// <summary>The card behind the title and art; a plain box without it.</summary>
    public Sprite? Panel { get; init; }

    /// <summary>The close button's picture; a plain box without it.</summary>
    public Sprite? Button { get; init; }

    /// <summary>The game's own art shown in a row on the card.</summary>
    public IReadOnlyList<Sprite> Showcase { get; init; } = [];
}
