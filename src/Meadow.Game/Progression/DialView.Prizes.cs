/*
 * Covers a wheel slot from spin to payout. The other half of the class calls HintText as a spin
 * starts and ShowPrizePicture once the wheel stops, then puts Rewarded on the mask button.
 * Rewarded grants by the shared index field, which the spin has set, and closes the view. Hint,
 * picture and grant each switch on the slot number separately, so a changed prize must be changed
 * in all three.
 */
using System.Numerics;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Field;
using Meadow.Game.Platform;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Progression;

/// <summary>The prizes of the lucky wheel: their hint texts, their pictures and their granting.</summary>
public sealed partial class DialView
{
    public const int CoinIcons = 8;

    /// <summary>
    /// Collects the prize of the slot shown: the buttons come back, the prize is granted and the view closes. Only a
    /// prize on show is collected, once.
    /// </summary>
    public void Rewarded()
    {
        if (state != DialState.Result)
            return;
        // Must precede Close, which calls Rewarded again while the state is still Result.
        state = DialState.Idle;
        bgMaskBtn?.OnClick.RemoveAllListeners();
        SetSpinButtons(true);
        if (closeBtn is not null)
            closeBtn.Interactable = true;
        AttributionMgr.TrackEvent("ShowRewarded_DiaView", "1");
        Grant(index);
        Close();
    }

    /// <summary>
    /// Recomputed from the completed orders on each read, so hint and grant use the level at their
    /// own moment.
    /// </summary>
    private static int Level => LeverController.GetLevel();

    /// <summary>The crop of the player's level, named in the player's language.</summary>
    private static string CropName()
    {
        if (CropInfoManager.GetInfoItem(Level) is not { } crop)
            return string.Empty;
        return ConfigFileMgr.GetSysLanguage() == "Chinese" && crop._productNameCHN.Length > 0 ? crop._productNameCHN : crop._productName;
    }

    private static string HintText(int slot)
    {
        var key = DialSlots.HintKey(slot);
        // Only these slots put a value into their text; slot 3 at level 12 gives 2400.
        object value = slot switch
        {
            0 or 4 => CropName(),
            3 => Level * DialSlots.CoinsPerLevel,
            _ => string.Empty,
        };
        return ConfigFileMgr.GetContentByKey(key, value) ?? string.Empty;
    }

    private static int OrdersOnBoard => OrderItem.AllOrders.Count;

    private void Grant(int slot)
    {
        switch (slot)
        {
            case 0:
                UIController.Instance?.PlantedFull(Level);
                break;
            case 1:
                UIController.Instance?.DoubleSeedEvent(DialSlots.BoostSeconds);
                UIController.Instance?.DoubleHarvestsEvent(DialSlots.BoostSeconds);
                break;
            case 2:
                // Capped by the board: 3 open orders complete 3, 8 complete 5.
                CompleteOrders(Math.Min(OrdersOnBoard, DialSlots.FewOrders));
                break;
            case 3:
                GrantCoins();
                break;
            case 4:
                GrantBigCrop();
                break;
            // Slot 5, the only one left from the draw, completes every order on the board.
            default:
                CompleteOrders(OrdersOnBoard);
                break;
        }
    }

    private static void CompleteOrders(int count) => OrderController.instance?.ReMoveOrder(count);

    private void GrantCoins()
    {
        // Credits and saves the coins before the effect starts; the icon count stays the same
        // whatever the amount.
        LeverController.instance?.CreatCoin(Level * DialSlots.CoinsPerLevel);
        var from = new Vector2((int)World.ScreenWidth / 2, World.ScreenHeight / 1.3f);
        var target = World.Find(UIController.CoinCounterPath)?.Position ?? Vector2.Zero;
        HarvestEffect.Launch(World, "DialCoins", from, "UI-Icon-Coin", CoinIcons, target, UIController.CoinEffectSeconds);
        AudioCtr.Instance?.PlaySouth("ordercompleted");
    }

    /// <summary>With no room the land notice shows.</summary>
    private static void GrantBigCrop() => CropController.Instance?.CreatSeed(Level, DialSlots.BigCropLevel, true);

    private void ShowPrizePicture(int slot)
    {
        if (hintPanel?.FindChild("Icon")?.GetComponent<Image>() is not { } picture)
            return;
        // The untranslated name, unlike in CropName, because it serves as a sprite name.
        var crop = CropInfoManager.GetInfoItem(Level)?._productName ?? string.Empty;
        var sprite = slot switch
        {
            0 => crop,
            1 => CropController.BasketSprite,
            2 or 5 => "UI-Icon-Tick",
            3 => "UI-Icon-Coin",
            _ => CropItem.SpriteName(crop, DialSlots.BigCropLevel, SeedType.Normal),
        };
        picture.Sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", sprite);
    }
}
