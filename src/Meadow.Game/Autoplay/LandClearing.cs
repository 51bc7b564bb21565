using System.Drawing;
using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Scene;
using Meadow.Game.Screens;

namespace Meadow.Game.Autoplay;

/// <summary>
/// Makes room on owned land by selling crops through their info pages: for a footprint that fits nowhere, the place
/// covered by the fewest crops is cleared, never a building nor the last plant of a kind the board lacks or may order.
/// </summary>
public sealed class LandClearing(TouchDriver touch)
{
    private static readonly string[] Pages = [InfoPagesLayout.CropPageName, InfoPagesLayout.SeedPageName];

    /// <summary>
    /// Sells the crops on the cheapest place for <paramref name="area"/> that holds no crop of kind <paramref name="keep"/>;
    /// false when no place can be cleared. A place costs the sum of its crops' <paramref name="worth"/>, one a crop by default.
    /// </summary>
    public bool Clear(GridArea area, string? keep, Func<CropItem, double>? worth = null)
    {
        if (Cheapest(area, keep, worth ?? (_ => 1)) is not { } crops)
            return false;
        foreach (var crop in crops)
            Sell(crop);
        return MapController._Instance?.hasEmptyBlock(area) == true;
    }

    private static List<CropItem>? Cheapest(GridArea area, string? keep, Func<CropItem, double> worth) =>
        MapController.MapItems.Values
            .Where(block => block._IsLock == BlockLock.Unlock)
            .Select(block => Covering(block._PositionInMap, area))
            .OfType<List<CropItem>>()
            .Where(crops => crops.Count > 0 && crops.All(crop => crop._cropType != keep))
            .MinBy(crops => crops.Sum(worth));

    /// <summary>The crops covering the place for <paramref name="area"/> at <paramref name="anchor"/>; null when it cannot be cleared.</summary>
    private static List<CropItem>? Covering(Point anchor, GridArea area)
    {
        var crops = new List<CropItem>();
        foreach (var cell in MapMessage.Footprint(anchor, area))
        {
            var key = MapMessage.PositionKey(cell);
            if (!MapController.MapItems.TryGetValue(key, out var block) || block._IsLock != BlockLock.Unlock)
                return null;
            if (!CropItem.CropItems.TryGetValue(key, out var item))
                continue;
            if (item is BuildingItem)
                return null;
            if (!crops.Contains(item))
                crops.Add(item);
        }

        return crops.Any(LastOfANeededKind(crops)) ? null : crops;
    }

    /// <summary>
    /// A crop the board lacks or may order that would leave the field without a plant of its kind: the bot sows an
    /// orderable kind with no plant first, so selling it would only make room for it again.
    /// </summary>
    private static Func<CropItem, bool> LastOfANeededKind(List<CropItem> sold)
    {
        var orderable = OrderController.GetOrderElement();
        return crop => (BoardDemand.Shortfall(crop._cropType) > 0 || orderable.Contains(crop._cropType))
            && !CropItem.CropItems.Values.Any(other => other._cropType == crop._cropType && !sold.Contains(other));
    }

    /// <summary>Taps the crop, opens the sale on its page and confirms it; Esc closes whatever is left open.</summary>
    private void Sell(CropItem crop)
    {
        if (crop.IsDestroyed)
            return;
        touch.TapCell(crop._Position);
        if (OpenPage() is { } page)
        {
            if (page.FindChild(InfoPagesLayout.SaleOpenerName) is { ActiveInHierarchy: true } open)
                touch.TapNode(open);
            if (page.Find(InfoPageParts.SalePanelName + "/" + InfoPageParts.SellButtonName) is { ActiveInHierarchy: true } confirm)
                touch.TapNode(confirm);
        }

        // The sale confirmation and then the page each take one Esc.
        for (var i = 0; i < 2 && OpenPage() is not null; i++)
            touch.Key(KeyInput.Escape);
    }

    private Node? OpenPage() =>
        Pages.Select(name => touch.Game.Find("UICanvas/" + name)).FirstOrDefault(page => page is { ActiveInHierarchy: true });
}
