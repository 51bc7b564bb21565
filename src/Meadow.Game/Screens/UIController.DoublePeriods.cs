using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Field;
using Meadow.Game.Platform;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Screens;

/// <summary>
/// The double-seed and double-harvest periods and their offer pages. Both modes stay on for the whole run; while a
/// period runs it adds its own gain on top: a seed sprouts one merge level higher, and a harvest counts twice again.
/// A period granted while one runs extends it without a second event.
/// </summary>
public sealed partial class UIController
{
    public const string SeedOfferPath = "UICanvas/Seed_Btn";
    public const string HarvestControlPath = "UICanvas/Harves_Btn";

    /// <summary>The offer button under both HUD controls; the countdown stands in its place while a period runs.</summary>
    public const string OfferButtonName = "Button";
    public const string SeedCountdownName = "Time";
    public const string HarvestCountdownName = "Text";

    /// <summary>Seconds of each period per reward; the dragonfly grants <see cref="dragonFlyTime"/> of both.</summary>
    public readonly int doubleSeedTime = 300;

    public readonly int doubleHarvestTime = 300;

    public readonly int dragonFlyTime = 120;

    /// <summary>The double-seed offer page, with the pictures "bg/icon_seed" and "bg/icon_doubleseed".</summary>
    public Node? DoubleSeedObj;

    public Node? DoubleHarvestsObj;

    /// <summary>A double-seed period is running: seeds sprouting now (or sown in it) come up one merge level higher.</summary>
    public static bool SeedPeriodRuns => Instance?.DoubleSeedTimer is not null;

    /// <summary>A double-harvest period is running: harvests count twice again.</summary>
    public static bool HarvestPeriodRuns => Instance?.DoubleHarvestsTimer is not null;

    /// <summary>Starts a double-seed period of <paramref name="time"/> seconds, or adds them to the running one.</summary>
    public void DoubleSeedEvent(int time)
    {
        if (time <= 0)
            return;
        if (DoubleSeedTimer is { } running)
        {
            running._time += time;
            seedPeriodSave.Granted(running);
            return;
        }

        var offer = World.Find(SeedOfferPath);
        offer?.SetActive(true);
        AttributionMgr.TrackEvent("ShowRewarded_DoubleSeed", "1");
        CropController.SeedDouble = true;
        offer?.FindChild(OfferButtonName)?.SetActive(false);
        var countdown = offer?.FindChild(SeedCountdownName);
        DoubleSeedTimer = StartPeriod(countdown, time, EndDoubleSeed, seedPeriodSave);
        seedPeriodSave.Granted(DoubleSeedTimer);
    }

    /// <summary>Starts a double-harvest period of <paramref name="time"/> seconds, or adds them to the running one.</summary>
    public void DoubleHarvestsEvent(int time)
    {
        if (time <= 0)
            return;
        if (DoubleHarvestsTimer is { } running)
        {
            running._time += time;
            harvestPeriodSave.Granted(running);
            return;
        }

        var control = World.Find(HarvestControlPath);
        AttributionMgr.TrackEvent("ShowRewarded_DoubleHarvests", "1");
        CropController.HarvestsDouble = true;
        if (control?.FindChild(Vegetable.BasketName)?.GetComponent<Image>() is { } basket)
            basket.Sprite = Sprite(CropController.BasketSprite);
        control?.FindChild(OfferButtonName)?.SetActive(false);
        var countdown = control?.FindChild(HarvestCountdownName);
        DoubleHarvestsTimer = StartPeriod(countdown, time, EndDoubleHarvests, harvestPeriodSave);
        harvestPeriodSave.Granted(DoubleHarvestsTimer);
    }

    /// <summary>Opens the double-seed page, its pictures the first crop's seed bag and double seed bag.</summary>
    public void DoubleSeed()
    {
        PlaySound("uitap");
        if (DoubleSeedObj is null)
            return;
        ShowPage(DoubleSeedObj);
        if (CropInfoManager.GetInfoItem(1) is not { } first)
            return;
        SetPicture(DoubleSeedObj, "bg/icon_seed", first._productName + "_1");
        SetPicture(DoubleSeedObj, "bg/icon_doubleseed", first._productName + "_1double");
    }

    public void DoubleSeedWatchADS()
    {
        PlaySound("uitap");
        RewardedAdRequest.Make(WatchDoubleSeedsADS);
        PlaySound("uitap");
    }

    public void WatchDoubleSeedsADS(string network, string location)
    {
        PlaySound("cashRegister");
        DoubleSeedEvent(doubleSeedTime);
        DoubleSeedQuit();
    }

    public void DoubleSeedQuit()
    {
        PlaySound("uitap");
        DoubleSeedObj?.SetActive(false);
    }

    public void DoubleHarvests()
    {
        PlaySound("uitap");
        if (DoubleHarvestsObj is not null)
            ShowPage(DoubleHarvestsObj);
    }

    public void DoubleHarvestsWatchADS()
    {
        PlaySound("uitap");
        RewardedAdRequest.Make(WatchDoubleHarvestsADS);
        PlaySound("uitap");
    }

    public void WatchDoubleHarvestsADS(string network, string location)
    {
        PlaySound("cashRegister");
        DoubleHarvestsEvent(doubleHarvestTime);
        DoubleHarvestsQuit();
    }

    public void DoubleHarvestsQuit()
    {
        PlaySound("uitap");
        DoubleHarvestsObj?.SetActive(false);
    }

    /// <summary>A boost countdown that does not run in the background, shown in <paramref name="countdown"/> and saved each second.</summary>
    private static TheTimer StartPeriod(Node? countdown, int time, Action end, BoostPeriodSave save)
    {
        countdown?.SetActive(true);
        ShowCountdown(countdown, time);
        return new TheTimer(time, left => Tick(countdown, left, save), end, true);
    }

    private static void Tick(Node? countdown, float left, BoostPeriodSave save)
    {
        ShowCountdown(countdown, left);
        save.Ticked();
    }

    private static void ShowCountdown(Node? countdown, float seconds)
    {
        if (countdown?.GetComponentInChildren<Text>() is { } label)
            label.Value = TheTimerController.TimeFormat((int)seconds);
    }

    /// <summary>The offer comes back only while an ad is ready; the mode itself stays on.</summary>
    private void EndDoubleSeed()
    {
        var offer = World.Find(SeedOfferPath);
        offer?.FindChild(SeedCountdownName)?.SetActive(false);
        if (GameServices.Ads.IsRewardedAdReady())
        {
            offer?.SetActive(true);
            offer?.FindChild(OfferButtonName)?.SetActive(true);
        }

        DoubleSeedTimer = DoubleSeedTimer?.TheTimerReMove();
        seedPeriodSave.Ended();
    }

    /// <summary>The basket keeps its doubled picture: the double-harvest mode stays on.</summary>
    private void EndDoubleHarvests()
    {
        var control = World.Find(HarvestControlPath);
        control?.FindChild(HarvestCountdownName)?.SetActive(false);
        DoubleHarvestsTimer = DoubleHarvestsTimer?.TheTimerReMove();
        if (GameServices.Ads.IsRewardedAdReady())
            control?.FindChild(OfferButtonName)?.SetActive(true);
        harvestPeriodSave.Ended();
    }

    private static void SetPicture(Node page, string path, string sprite)
    {
        if (page.Find(path)?.GetComponent<Image>() is { } picture)
            picture.Sprite = Sprite(sprite);
    }
}
