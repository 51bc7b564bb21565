using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Game.Field;

namespace Meadow.Game.Screens;

/// <summary>How the tutorial finds what it points at.</summary>
public static class GuideTargets
{
    /// <summary>Room kept between a highlighted order card and the screen's sides.</summary>
    public const float EdgeMargin = 24f;

    /// <summary>The merge level only a merge reaches: one above what a new seed sprouts into.</summary>
    public static int MergedLevel => (CropController.SeedDouble ? 2 : 1) + 1;

    /// <summary>
    /// The two crops the merge step points at: the first object, in <paramref name="objects"/>' order, with a crop it
    /// can merge with on the block right above it; failing that, the first two that can merge wherever they stand.
    /// Seeds of one kind count as a pair, since they sprout alike. Null when no two crops can merge.
    /// </summary>
    public static (CropItem First, CropItem Second)? MergePair(IReadOnlyList<CropItem> objects)
    {
        foreach (var item in objects)
        {
            var above = MapMessage.PositionKey(item._Position.X, item._Position.Y + 1);
            if (CropItem.CropItems.TryGetValue(above, out var other) && other != item && CanPair(item, other))
                return (item, other);
        }

        for (var i = 0; i < objects.Count; i++)
        {
            for (var j = i + 1; j < objects.Count; j++)
            {
                if (CanPair(objects[i], objects[j]))
                    return (objects[i], objects[j]);
            }
        }

        return null;
    }

    /// <summary>
    /// Where <paramref name="grid"/> (a row scrolled through its local position, now at its start) must stand for
    /// <paramref name="card"/> to be whole on a screen <paramref name="screenWidth"/> wide.
    /// </summary>
    public static Vector2 BringIntoView(Node grid, Node card, float screenWidth)
    {
        var (min, max) = card.WorldBounds();
        var shift = 0f;
        if (max.X > screenWidth - EdgeMargin)
            shift = screenWidth - EdgeMargin - max.X;
        else if (min.X < EdgeMargin)
            shift = EdgeMargin - min.X;
        return grid.LocalPosition + new Vector2(shift, 0);
    }

    private static bool CanPair(CropItem a, CropItem b) =>
        a is not BuildingItem && b is not BuildingItem && !a.IsDestroyed && !b.IsDestroyed
        && CropItem.KindOf(a._cropType) == CropItem.KindOf(b._cropType) && a._cropleve == b._cropleve;
}
