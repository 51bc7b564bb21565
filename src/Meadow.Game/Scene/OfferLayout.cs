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
/// order row and the field), and the treasure chest "PageBaoxiang", dropping onto the HUD above the auto-merge button;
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

    /// <summary>The middle of the dragonfly's flight, from the top edge's centre: just below the order row.</summary>
    public static readonly Vector2 FlightCentre = new(0, -590);
    public static readonly Vector2 WideFlightCentre = new(0, -600);

    /// <summary>The chest's place, from the bottom-right corner: above the auto-merge button.</summary>
    public static readonly Vector2 ChestCentre = BoostLayout.AutoMergeCentre + new Vector2(0, 280);
    public static readonly Vector2 WideChestCentre = ScreenLayout.WideAutoMergeCentre + new Vector2(0, 300);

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

    /// <summary>The offer is the placed middle of the flight; its child "Body" is the dragonfly that flies and is tapped.</summary>
    private static Node BuildDragonfly(Node canvas, UIController hud)
    {
        var node = Placed(Box(canvas, DragonflyName, FlightCentre, Vector2.Zero, new Vector2(0.5f, 1f)), WideFlightCentre);
        var body = Box(node, DragonflyFlight.BodyName, Vector2.Zero, new Vector2(160, 128));
        Picture(body, DragonflyFlight.WingFrames[0]);
        body.AddComponent<Button>().OnClick.AddListener(hud.OnDragonflyButton);
        node.AddComponent<DragonflyFlight>();
        node.AddComponent<AdPlayController>();
        return node;
    }

    /// <summary>The offer is the chest's placed resting point; its child "Chest" drops onto it and is tapped.</summary>
    private static Node BuildChest(Node canvas, UIController hud)
    {
        var node = Placed(Box(canvas, ChestName, ChestCentre, new Vector2(150, 150), new Vector2(1, 0)), WideChestCentre);
        var chest = Box(node, "Chest", Vector2.Zero, new Vector2(150, 150));
        Picture(chest, "Chest");
        chest.AddComponent<Button>().OnClick.AddListener(hud.OnTreasureBoxButton);
        chest.AddComponent<ChestDrop>();
        node.AddComponent<AdPlayController>().intervalTime = ChestInterval;
        return node;
    }
}
