using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Platform;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The offers that come by themselves: the dragonfly "qingting", wandering over the sky above the farm (between the
/// order row and the field), and the treasure chest "PageBaoxiang", dropping onto the HUD above the storage button;
/// each paced by its <see cref="AdPlayController"/>. Also the banner's backdrop "BannerBlack", behind the HUD.
/// Distances are logical pixels from the screen edge named.
/// </summary>
public static class OfferLayout
{
    public const string DragonflyName = "qingting";
    public const string ChestName = "PageBaoxiang";
    public const string BackdropName = "BannerBlack";

    /// <summary>The chest comes at its own pace, so the two offers do not arrive together.</summary>
    public const int ChestInterval = 260;

    public const float BannerHeight = 72f;

    /// <summary>The middle of the dragonfly's flight, from the top edge's centre.</summary>
    public static readonly Vector2 FlightCentre = new(0, -590);

    /// <summary>The chest's place, from the bottom-right corner: above the storage button.</summary>
    public static readonly Vector2 ChestCentre = HudLayout.StorageCentre + new Vector2(0, 300);

    public static void Build(Node canvas, UIController hud)
    {
        BuildBackdrop(canvas);
        hud.qingting = BuildDragonfly(canvas, hud);
        hud.PageBaoxiang = BuildChest(canvas, hud);
        if (DevelopmentMode.Enabled)
            new Node(canvas.World, nameof(OfferDevKeys), canvas).AddComponent<OfferDevKeys>();
    }

    private static void BuildBackdrop(Node canvas)
    {
        var strip = Box(canvas, BackdropName, new Vector2(0, -BannerHeight / 2), new Vector2(8000, BannerHeight), new Vector2(0.5f, 1f));
        strip.AddComponent<Image>().Color = new Color(0.16f, 0.1f, 0.06f, 1f);
        strip.SetAsFirstSibling();
        strip.AddComponent<BannerBlack>();
    }

    private static Node BuildDragonfly(Node canvas, UIController hud)
    {
        var node = Box(canvas, DragonflyName, FlightCentre, new Vector2(160, 128), new Vector2(0.5f, 1f));
        Picture(node, DragonflyFlight.WingFrames[0]);
        node.AddComponent<Button>().OnClick.AddListener(hud.OnDragonflyButton);
        node.AddComponent<DragonflyFlight>();
        node.AddComponent<AdPlayController>();
        return node;
    }

    private static Node BuildChest(Node canvas, UIController hud)
    {
        var node = Box(canvas, ChestName, ChestCentre, new Vector2(150, 150), new Vector2(1, 0));
        Picture(node, "Chest");
        node.AddComponent<Button>().OnClick.AddListener(hud.OnTreasureBoxButton);
        node.AddComponent<ChestDrop>();
        node.AddComponent<AdPlayController>().intervalTime = ChestInterval;
        return node;
    }
}
