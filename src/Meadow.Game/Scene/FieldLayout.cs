using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.Resources;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;

using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The land and the player's standing in the main scene: the map controller with its block and price-label
/// templates on the map root, and under "UICanvas" the level badge "Level", the coin counter "Cion", the
/// level-unlock tip "LevelUnlockTip" and the coin and level controller.
/// </summary>
public static class FieldLayout
{
    public const string CoinCounterName = "Cion";
    public const string LevelBadgeName = "Level";
    public const string LevelUnlockTipName = "LevelUnlockTip";

    private static readonly Color Brown = Text.DefaultColor;

    /// <summary>Puts the map controller on <paramref name="mapRoot"/>; the blocks are made when it starts.</summary>
    public static MapController BuildMap(Node mapRoot)
    {
        var world = mapRoot.World;
        world.Templates.Register(MapItemTemplate, BuildBlock);
        world.Templates.Register(UnlockPriceTemplate, BuildPriceLabel);
        var map = mapRoot.AddComponent<MapController>();
        map.MapItemRoot = mapRoot;
        map.MapItem = MapItemTemplate;
        map.UnlockPrice = UnlockPriceTemplate;
        map.MapSpritesUnLock = [.. Enumerable.Range(1, 4).Select(v => Sprite($"Land-{v}"))];
        map.MapSpritesNotUnLock = Sprite("Land-Lock");
        map.TapToBuy = [Sprite("Land-Lock-Buy")];
        return map;
    }

    /// <summary>Adds the badge, the counter, the tip and the controller that keeps them current.</summary>
    public static LeverController BuildHud(Node canvas)
    {
        var badge = BuildLevelBadge(canvas);
        var coins = BuildCoinCounter(canvas);
        BuildLevelUnlockTip(canvas);
        var lever = new Node(canvas.World, nameof(LeverController), canvas).AddComponent<LeverController>();
        lever.levelObj = badge;
        lever.Cointext = coins;
        return lever;
    }

    private const string MapItemTemplate = "MapItem";
    private const string UnlockPriceTemplate = "UnlockPrice";

    private static Node BuildBlock(Node? parent)
    {
        // A hair over one cell so neighbouring tiles never show a seam between them.
        var block = Make(parent, MapItemTemplate);
        block.Size = new Vector2(MapMessage.BlockSize + 1);
        block.AddComponent<Image>();
        return block;
    }

    /// <summary>A wooden sign on the fence with the price, and the "Buy" hint shown while a purchase waits for confirmation.</summary>
    private static Node BuildPriceLabel(Node? parent)
    {
        var label = Make(parent, UnlockPriceTemplate);
        var sign = Box(label, MapController.PriceTextName, MapController.CandidatePricePosition, new Vector2(68, 50));
        sign.AddComponent<Image>().Sprite = Sprite("Land-Sign");
        var price = Label(Box(sign, "Text", new Vector2(0, 6), new Vector2(62, 30)), 24, Brown, bold: false);
        price.Bold = true;
        var hint = Box(label, MapController.TapToBuyHintName, new Vector2(0, 22), new Vector2(78, 38));
        hint.AddComponent<Image>().Sprite = Sprite("Btn-Green");
        Localised(WhiteLabel(Box(hint, "Text", new Vector2(0, 2), new Vector2(74, 34)), 22), "UI_Buy");
        hint.SetActive(false);
        return label;
    }

    /// <summary>Top left: a star with the level and the bar towards the next one ("bg/Image").</summary>
    private static Node BuildLevelBadge(Node canvas)
    {
        var badge = Placed(Box(canvas, LevelBadgeName, new Vector2(250, -150), new Vector2(400, 130), new Vector2(0, 1)));
        var back = Box(badge, "bg", new Vector2(45, -4), new Vector2(300, 46));
        Sliced(back, "Bar-Back", 18);
        var fill = Box(back, "Image", Vector2.Zero, new Vector2(290, 36));
        Sliced(fill, "Bar-Fill", 16).FillAmount = 0f;
        var star = Box(badge, "Star", new Vector2(-135, 0), new Vector2(130, 130));
        star.AddComponent<Image>().Sprite = Sprite("UI-Icon-Level");
        WhiteLabel(Box(star, "Text", new Vector2(0, -4), new Vector2(110, 70)), 50);
        return badge;
    }

    /// <summary>Top, right of centre: a coin on a dark pill with the amount.</summary>
    private static Text BuildCoinCounter(Node canvas)
    {
        var counter = Placed(Box(canvas, CoinCounterName, new Vector2(150, -150), new Vector2(300, 70), new Vector2(0.5f, 1)));
        Sliced(counter, "Bar-Back", 18);
        var icon = Box(counter, "Icon", new Vector2(-150, 0), new Vector2(104, 104));
        icon.AddComponent<Image>().Sprite = Sprite("UI-Icon-Coin");
        var amount = WhiteLabel(Box(counter, "Text", new Vector2(22, 2), new Vector2(230, 64)), 46);
        counter.AddComponent(new CoinTicker { Label = amount });
        return amount;
    }

    /// <summary>A framed pop-up over a dimmed screen: title ribbon, the new seed on a glow, its name and price, and OK.</summary>
    private static void BuildLevelUnlockTip(Node canvas)
    {
        var tip = Box(canvas, LevelUnlockTipName, Vector2.Zero, OverlaySize);
        tip.AddComponent<Image>().Color = Overlay;
        tip.AddComponent<PageScale>();
        tip.AddComponent<PageLayer>();
        var panel = Box(tip, "bg", new Vector2(0, 30), new Vector2(760, 800));
        Sliced(panel, "Panel", 48);
        var ribbon = Box(tip, "Title", new Vector2(0, 420), new Vector2(600, 160));
        ribbon.AddComponent<Image>().Sprite = Sprite("Panel-Title");
        WhiteLabel(Box(ribbon, "Text", new Vector2(0, 14), new Vector2(520, 90)), 58);
        var glow = Box(tip, "Glow", new Vector2(0, 170), new Vector2(420, 420));
        glow.AddComponent<Image>().Sprite = Sprite("Fx-Glow");
        Box(tip, "SeedSprite", new Vector2(0, 170), new Vector2(128, 128)).AddComponent<Image>();
        var name = Label(Box(tip, "Name", new Vector2(0, -60), new Vector2(680, 80)), 54, Brown, bold: false);
        name.Bold = true;
        var price = Box(tip, "Price", new Vector2(40, -160), new Vector2(220, 80));
        var amount = Label(price, 54, Brown, bold: false);
        amount.Bold = true;
        amount.Align = TextAlign.MiddleLeft;
        var coin = Box(price, "Coin", new Vector2(-160, 0), new Vector2(80, 80));
        coin.AddComponent<Image>().Sprite = Sprite("UI-Icon-Coin");
        var ok = AddCloseButton(tip, "OK", new Vector2(0, -285), new Vector2(300, 120), "Btn-Green");
        ok.AddComponent<DefaultButton>();
        Localised(WhiteLabel(Box(ok, "Text", new Vector2(0, 4), new Vector2(280, 100)), 52), "UI_Confirm");
        AddCloseButton(tip, "Close", new Vector2(355, 405), new Vector2(100, 100), "Btn-Close");
        tip.SetActive(false);
    }

    private static Node AddCloseButton(Node tip, string name, Vector2 position, Vector2 size, string sprite)
    {
        var node = Box(tip, name, position, size);
        node.AddComponent<Image>().Sprite = Sprite(sprite);
        node.AddComponent<Button>().OnClick.AddListener(() =>
        {
            AudioCtr.Instance?.PlaySouth("uitap");
            tip.SetActive(false);
        });
        return node;
    }

    private static Node Make(Node? parent, string name) => parent is null ? new Node(name) : new Node(parent.World, name, parent);

}
