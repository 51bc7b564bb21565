using System.Globalization;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Field;
using Meadow.Game.Screens;
using Meadow.Game.Tables;

namespace Meadow.Game.Progression;

/// <summary>
/// A cell of the achievement list: the task "Bg/task", the bar "Bg/bar", and the button "Bg/button" with "Text" (not
/// reached yet), "Image" (claim) and "complete" (the reward's picture "Image" and label "Text"). A reached goal is
/// claimed through a rewarded ad; while none is ready its button waits, disabled, saying so. A crop reward that finds no room shows the land notice and stays claimable. A goal
/// already claimed pays nothing again.
/// </summary>
public sealed class ScrollIndexCallback2 : Component
{
    public const int CoinIcons = 8;

    public static readonly Color ClaimableColor = Color.White;
    public static readonly Color InProgressColor = new(0.8f, 0.8f, 0.8f, 1);

    public void ScrollCellIndex(int idx)
    {
        if (AchieveController.Instance is not { } page || idx < 0 || idx >= page.ItemDataDic.Count)
            return;
        var entry = page.ItemDataDic[idx];
        var row = entry.KeyValue.Value;
        if (Node.Find("Bg/task")?.GetComponent<Text>() is { } task)
            task.Value = entry.TaskText;
        if (Node.Find("Bg/bar")?.GetComponent<Image>() is { } bar)
            bar.FillAmount = entry.Progress;
        ShowReward(row);
        if (Node.Find("Bg/button") is not { } buttonNode || buttonNode.GetComponent<Button>() is not { } button)
            return;
        var claimable = entry.Claimable;
        AdClaimGate.Offer(button, claimable);
        if (buttonNode.GetComponent<Image>() is { } look)
            look.Color = claimable ? ClaimableColor : InProgressColor;
        buttonNode.FindChild("Text")?.SetActive(!claimable);
        buttonNode.FindChild("Image")?.SetActive(claimable);
        button.OnClick.RemoveAllListeners();
        var id = entry.KeyValue.Key;
        button.OnClick.AddListener(row._rewardLevel != 0 ? () => Claim(id, row, CropReward) : () => Claim(id, row, CoinReward));
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void ShowReward(AchieveItem row)
    {
        var picture = Node.Find("Bg/button/complete/Image")?.GetComponent<Image>();
        var label = Node.Find("Bg/button/complete/Text")?.GetComponent<Text>();
        var crop = row._rewardLevel != 0 ? RewardCrop(row) : null;
        var sprite = crop is null ? "UI-Icon-Coin" : crop._productName + "_" + Decimal(row._rewardLevel);
        if (picture is not null)
            picture.Sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", sprite);
        if (label is not null)
            label.Value = row._rewardLevel != 0 ? "+ 1" : "+" + Decimal(row._rewardCount);
    }

    private static CropInfoItem? RewardCrop(AchieveItem row) =>
        int.TryParse(row._rewardName, NumberStyles.None, CultureInfo.InvariantCulture, out var kind) ? CropInfoManager.GetInfoItem(kind) : null;

    /// <summary>Asks for a rewarded ad whose reward is the claim; the request is reported whether or not an ad shows.</summary>
    private void Claim(int id, AchieveItem row, Action<int, AchieveItem> reward)
    {
        RewardedAdRequest.Make(() =>
        {
            if (AchieveController.ClaimedIds().Contains(id))
            {
                Log.Warning($"achievement {Decimal(id)} was claimed already; it pays nothing again");
                return;
            }

            reward(id, row);
            Rebuild();
        });
        AttributionMgr.TrackEvent("ShowRewarded_getAchieve", "1");
    }

    private void CoinReward(int id, AchieveItem row)
    {
        LeverController.instance?.CreatCoin(row._rewardCount);
        AchieveController.RecordClaim(id);

        var from = new Vector2((int)World.ScreenWidth / 2, World.ScreenHeight / 1.3f);
        var target = World.Find(UIController.CoinCounterPath)?.Position ?? Vector2.Zero;
        HarvestEffect.Launch(World, "AchieveCoins", from, "UI-Icon-Coin", CoinIcons, target, UIController.CoinEffectSeconds);
        AudioCtr.Instance?.PlaySouth("ordercompleted");
    }

    /// <summary>With no room for the crop the land notice shows and nothing is recorded.</summary>
    private void CropReward(int id, AchieveItem row)
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        if (!int.TryParse(row._rewardName, NumberStyles.None, CultureInfo.InvariantCulture, out var kind) || CropInfoManager.GetInfoItem(kind) is not { } crop)
        {
            Log.Error($"achievement {Decimal(id)} rewards the crop \"{row._rewardName}\", which the crop table lacks");
            return;
        }

        if (MapController._Instance?.hasEmptyBlock((GridArea)(crop._sizeX * crop._sizeY)) != true || CropController.Instance is not { } crops)
        {
            UIController.Instance?.ShowNoCoin(ConfigFileMgr.GetContentByKey("NoBlock") ?? string.Empty, false);
            return;
        }

        if (crops.CreatSeed(kind, row._rewardLevel, true) is not null)
            AchieveController.RecordClaim(id);
    }

    /// <summary>Removes this cell and lists the achievements again from the first.</summary>
    private void Rebuild()
    {
        var page = AchieveController.Instance;
        Destroy(Node);
        page?.InitItemData();
        page?.List?.RefillCells();
    }
}
