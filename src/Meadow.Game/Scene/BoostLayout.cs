using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Field;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The boosts on the HUD. Portrait: the double-harvest offer and countdown beside the basket (children "Button" and
/// "Text" of "Harves_Btn"), the double-seed control "Seed_Btn" (offer "Button", countdown "Time") next to it, and the
/// auto-merge button above the storage button; the wide layout stacks the double-seed control over the basket. An
/// offer is a card with the video icon and an orange caption, shown only while an ad is ready; a running period shows the same card with its gain and a green countdown. Both offer pages are
/// built here too. Distances are logical pixels from the bottom-left corner.
/// </summary>
public static class BoostLayout
{
    public const string SeedOfferName = AdsReadEvent.SeedOfferName;

    /// <summary>The double-harvest card, from the basket's centre.</summary>
    public static readonly Vector2 HarvestOfferOffset = new(200, 0);

    public static readonly Vector2 SeedOfferCentre = BasketLayout.Centre + new Vector2(410, 0);

    public static readonly Vector2 CardSize = new(170, 170);

    /// <summary>The auto-merge button, from the bottom-right corner: above the storage button.</summary>
    public static readonly Vector2 AutoMergeCentre = new(-110, 800);

    public const string AutoMergeName = "AutoSyn_Btn";
    public const string AutoMergeSprite = "Boost-AutoMerge";
    public const string AutoMergeOnSprite = "Boost-AutoMerge-On";

    public const string HarvestBoostSprite = "Boost-Harvest-X4";
    public const string SeedBoostSprite = "Boost-Seed";

    private static readonly Vector2 CaptionSize = new(196, 72);

    /// <summary>Adds the boost controls and pages under <paramref name="canvas"/>, wired to <paramref name="hud"/>.</summary>
    public static void Build(Node canvas, UIController hud)
    {
        BuildHarvestBoost(canvas, hud);
        BuildSeedBoost(canvas, hud);
        hud.AutoSynButton = BuildAutoMerge(canvas, hud);
        hud.DoubleSeedObj = BoostPages.BuildDoubleSeedPage(canvas, hud);
        hud.DoubleHarvestsObj = BoostPages.BuildDoubleHarvestPage(canvas, hud);
        BoostPages.BuildPrompt(canvas);
    }

    /// <summary>The offer and countdown go under the basket in drawing order, so a dragged basket passes over them.</summary>
    private static void BuildHarvestBoost(Node canvas, UIController hud)
    {
        if (canvas.FindChild(BasketLayout.HolderName) is not { } holder)
            return;
        var basketIndex = holder.FindChild(Vegetable.BasketName)?.GetSiblingIndex() ?? holder.ChildCount;
        var countdown = Countdown(holder, UIController.HarvestCountdownName, HarvestOfferOffset, HarvestBoostSprite);
        var offer = Offer(holder, UIController.OfferButtonName, HarvestOfferOffset, HarvestBoostSprite, "UI_HarvestBoost", hud.DoubleHarvests);
        offer.AddComponent<AdsReadEvent>().obj = countdown;
        countdown.SetSiblingIndex(basketIndex);
        offer.SetSiblingIndex(basketIndex + 1);
    }

    private static void BuildSeedBoost(Node canvas, UIController hud)
    {
        var control = Placed(Box(canvas, SeedOfferName, SeedOfferCentre, CardSize, Vector2.Zero), ScreenLayout.WideSeedOfferCentre);
        var countdown = Countdown(control, UIController.SeedCountdownName, Vector2.Zero, SeedBoostSprite);
        var offer = Offer(control, UIController.OfferButtonName, Vector2.Zero, SeedBoostSprite, "UI_SeedBoost", hud.DoubleSeed);
        offer.AddComponent<AdsReadEvent>().obj = countdown;
        control.SetActive(false);
    }

    /// <summary>
    /// The auto-merge button: first the running card (the countdown its first label), then the offer, shown while an ad
    /// is ready and merging does not run. Both press the same operation.
    /// </summary>
    private static Node BuildAutoMerge(Node canvas, UIController hud)
    {
        var button = Placed(Box(canvas, AutoMergeName, AutoMergeCentre, CardSize, new Vector2(1, 0)), ScreenLayout.WideAutoMergeCentre);
        var running = Countdown(button, "Running", Vector2.Zero, AutoMergeOnSprite);
        running.AddComponent<Button>().OnClick.AddListener(hud.OnAutoSynButton);
        var offer = Offer(button, "Offer", Vector2.Zero, AutoMergeSprite, "AutoMerge", hud.OnAutoSynButton);
        offer.AddComponent<AdsReadEvent>().obj = running;
        return button;
    }

    /// <summary>A card with the boost's picture, the video icon at its corner and the boost's name under it.</summary>
    private static Node Offer(Node parent, string name, Vector2 centre, string picture, string caption, Action click)
    {
        var card = Card(parent, name, centre, picture);
        Picture(Box(card, "Ad", new Vector2(-58, 58), new Vector2(72, 72)), "Icon-Ad");
        var plate = Box(card, "Caption", new Vector2(0, -112), CaptionSize);
        Sliced(plate, "Btn-Orange", 24);
        Localised(WhiteLabel(Box(plate, "Label", new Vector2(0, 3), new Vector2(184, 60)), 28), caption);
        card.AddComponent<Button>().OnClick.AddListener(click);
        return card;
    }

    /// <summary>The running period's card: its picture with the gain on it, the countdown (its only label) under it.</summary>
    private static Node Countdown(Node parent, string name, Vector2 centre, string picture)
    {
        var card = Card(parent, name, centre, picture);
        var plate = Box(card, "Caption", new Vector2(0, -112), CaptionSize);
        Sliced(plate, "Btn-Green", 24);
        WhiteLabel(Box(plate, "Label", new Vector2(0, 3), new Vector2(184, 60)), 40);
        card.SetActive(false);
        return card;
    }

    private static Node Card(Node parent, string name, Vector2 centre, string picture)
    {
        var card = Box(parent, name, centre, CardSize);
        Sliced(card, "Card", 40);
        Picture(Box(card, "Icon", new Vector2(0, 6), new Vector2(140, 140)), picture);
        return card;
    }
}
