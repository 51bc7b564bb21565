using System.Numerics;

namespace Meadow.Game.Scene;

/// <summary>
/// The layout numbers that follow the screen's shape. The screen is always 1920 logical pixels high; a window at
/// least <see cref="WideFrom"/> wide gets the wide layout: the HUD drawn <see cref="WideHudScale"/> times larger so
/// it stays readable, the basket and the shop and storage buttons level with the seed row, the seed and order rows
/// spanning the width, and the field zoomed into the band between the order row and the tray. Portrait and square
/// windows keep the portrait layout. HUD pieces anchored to a screen edge follow this through a
/// <see cref="HudPlacement"/>.
/// </summary>
public static class ScreenLayout
{
    /// <summary>Logical width from which the layout is wide: an aspect of 1.2 and over.</summary>
    public const float WideFrom = 2304f;

    public const float WideHudScale = 1.25f;

    /// <summary>The order row's lowest point below the top edge (cards and padding), before the HUD scale.</summary>
    public const float OrderRowBottom = 520f;

    /// <summary>The tray's visible height above the bottom edge, before the HUD scale.</summary>
    public const float TrayTop = 240f;

    /// <summary>The field's height in map units, with room for the signs on the locked row above it.</summary>
    public const float FieldSpan = 680f;

    /// <summary>The map point the camera looks at in the portrait layout: the middle of the land.</summary>
    public static readonly Vector2 FieldCentre = new(0, 250);

    /// <summary>The most the wide layout zooms the field in.</summary>
    public const float MaxFieldZoom = 1.5f;

    /// <summary>Bottom-row centres in the wide layout: the basket from the bottom-left corner, shop and storage from the bottom-right.</summary>
    public static readonly Vector2 WideBasketCentre = new(130, 160);
    public static readonly Vector2 WideStorageCentre = new(-130, 160);
    public static readonly Vector2 WideShopCentre = new(-340, 160);

    /// <summary>The hint pill's centre from the bottom edge in the wide layout: just above the tray.</summary>
    public static readonly Vector2 WideHintCentre = new(0, 320);

    /// <summary>
    /// The boost offers in the wide layout: the double-seed control from the bottom-left corner, stacked over the
    /// basket left of the field; auto-merge from the bottom-right corner, over the storage button.
    /// </summary>
    public static readonly Vector2 WideSeedOfferCentre = new(130, 400);
    public static readonly Vector2 WideAutoMergeCentre = new(-130, 460);

    /// <summary>
    /// What the seed row leaves free at its left and right in the wide layout: the basket with the harvest offer beside
    /// it; the shop and storage.
    /// </summary>
    public const float WideSeedRowLeft = 460f;
    public const float WideSeedRowRight = 460f;

    /// <summary>What the seed row leaves free at each side in the portrait layout.</summary>
    public const float SeedRowMargin = 28f;

    public static bool IsWide(float screenWidth) => screenWidth >= WideFrom;

    public static float HudScale(float screenWidth) => IsWide(screenWidth) ? WideHudScale : 1f;

    /// <summary>Pages grow a little less than the HUD, so the tallest (1400 high with its ribbon) still fits the screen.</summary>
    public const float WidePageScale = 1.2f;

    public static float PageScale(float screenWidth) => IsWide(screenWidth) ? WidePageScale : 1f;

    /// <summary>How much the camera zooms the field in: 1 in portrait; in wide windows enough to fill the free band.</summary>
    public static float FieldZoom(float screenWidth, float screenHeight)
    {
        if (!IsWide(screenWidth))
            return 1f;
        var (bottom, top) = FieldBand(screenWidth, screenHeight);
        return Math.Clamp((top - bottom) / FieldSpan, 1f, MaxFieldZoom);
    }

    /// <summary>The band between the tray and the order row, as distances from the bottom edge.</summary>
    public static (float Bottom, float Top) FieldBand(float screenWidth, float screenHeight)
    {
        var scale = HudScale(screenWidth);
        return (TrayTop * scale, screenHeight - (OrderRowBottom * scale));
    }
}
