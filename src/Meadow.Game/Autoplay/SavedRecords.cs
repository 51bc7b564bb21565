using Meadow.Engine.Store;
using Meadow.Game.Field;
using Meadow.Game.State;

namespace Meadow.Game.Autoplay;

/// <summary>
/// The field objects and orders of a saved text that a store no longer holds. A field object is known by its kind,
/// place and time (its level may rise by itself: a seed sprouts, a site is built); an order by its customer and goods.
/// </summary>
public static class SavedRecords
{
    /// <summary>One line per field object of <paramref name="field"/> and order of <paramref name="board"/> missing from <paramref name="store"/>.</summary>
    public static List<string> Lost(string field, string board, KeyValueStore store)
    {
        var lost = Missing(FieldObjects(field), FieldObjects(store.GetString(PlayerDataKey.CropKey))).Select(line => "field object lost: " + line).ToList();
        lost.AddRange(Missing(Orders(board), Orders(store.GetString(PlayerDataKey.OrderKey))).Select(line => "order lost: " + line));
        return lost;
    }

    private static List<string> FieldObjects(string text) =>
        [.. SaveFormats.ParseCropItems(text, PlayerDataKey.CropKey)
            .Select(record => $"{CropItem.KindOf(record._cropType)} at {MapMessage.PositionKey(record._Position)} since {SaveFormats.FormatTime(record._Time)}")];

    private static List<string> Orders(string text) =>
        [.. SaveFormats.ParseOrders(text, PlayerDataKey.OrderKey).Select(order => SaveFormats.FormatOrders([order]))];

    /// <summary>The lines of <paramref name="expected"/> that <paramref name="actual"/> lacks, each counted once.</summary>
    private static List<string> Missing(List<string> expected, List<string> actual)
    {
        var left = new List<string>(actual);
        return [.. expected.Where(line => !left.Remove(line))];
    }
}
