using Meadow.Game.Field;

namespace Meadow.Game.Screens;

/// <summary>
/// Field objects grouped for automatic merging by merge level and type ("{level}*{type}"), groups and members in the
/// order they were first met; an object is taken once, however many blocks it covers.
/// </summary>
public sealed class MergeGroups
{
    private readonly Dictionary<string, List<CropItem>> byKey = [];
    private readonly List<List<CropItem>> inOrder = [];

    public static string KeyOf(CropItem item) => FormattableString.Invariant($"{item._cropleve}*{item._cropType}");

    /// <summary>Adds <paramref name="item"/> to its group (once) and returns the group.</summary>
    public List<CropItem> Add(CropItem item)
    {
        var key = KeyOf(item);
        if (!byKey.TryGetValue(key, out var group))
        {
            group = [];
            byKey[key] = group;
            inOrder.Add(group);
        }

        if (!group.Contains(item))
            group.Add(item);
        return group;
    }

    /// <summary>Every group's members two by two (first with second, third with fourth...); an odd one is left out.</summary>
    public IEnumerable<(CropItem First, CropItem Second)> Pairs()
    {
        foreach (var group in inOrder)
        {
            for (var i = 0; i + 1 < group.Count; i += 2)
                yield return (group[i], group[i + 1]);
        }
    }
}
