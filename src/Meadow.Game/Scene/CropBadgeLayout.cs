using System.Globalization;
using System.Numerics;
using Meadow.Engine.Core;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The merge level on a field crop: a small star with the number at the crop's lower-left corner, so two levels of a
/// kind never have to be told apart by their pictures alone. Made on the crop's node the first time it is shown.
/// </summary>
public static class CropBadgeLayout
{
    public const string BadgeName = "LevelBadge";

    private const float FontSize = 24f;
    private static readonly Vector2 StarSize = new(38, 38);
    private static readonly Vector2 Corner = new(-33, -33);

    /// <summary>Shows <paramref name="level"/> on <paramref name="crop"/>; a seed (level 0) shows none.</summary>
    public static void Show(Node crop, int level)
    {
        var badge = crop.FindChild(BadgeName) ?? Build(crop);
        badge.SetActive(level > 0);
        if (badge.GetComponentInChildren<Engine.UI.Text>() is { } label)
            label.Value = level.ToString(CultureInfo.InvariantCulture);
    }

    private static Node Build(Node crop)
    {
        var badge = Box(crop, BadgeName, Corner, StarSize);
        Picture(badge, "UI-Icon-Level").RaycastTarget = false;
        WhiteLabel(Box(badge, "Text", new Vector2(0, -1), StarSize), FontSize);
        return badge;
    }
}
