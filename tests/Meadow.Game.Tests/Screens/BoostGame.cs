using Meadow.Engine.Core;
using Meadow.Engine.Services;
using Meadow.Game.Field;
using Meadow.Game.Screens;
using Meadow.Game.State;

namespace Meadow.Game.Tests.Screens;

/// <summary>The HUD game with the boosts' nodes at hand and whole seconds of play, one frame per second.</summary>
public sealed class BoostGame : IDisposable
{
    public const string SeedOffer = UIController.SeedOfferPath;
    public const string SeedOfferButton = SeedOffer + "/Button";
    public const string SeedCountdown = SeedOffer + "/Time";
    public const string HarvestOfferButton = UIController.HarvestControlPath + "/Button";
    public const string HarvestCountdown = UIController.HarvestControlPath + "/Text";

    private BoostGame(HudGame hud) => Hud = hud;

    public HudGame Hud { get; }

    public FakeRewardedAdService Ads => Hud.Main.Game.Ads;

    public static UIController Controller => HudGame.Hud;

    public static float SeedLeft => Controller.DoubleSeedTimer?._time ?? 0;

    public static float HarvestLeft => Controller.DoubleHarvestsTimer?._time ?? 0;

    public static BoostGame Start(int level = 1, int coins = 300) => new(HudGame.Start(level, coins));

    public Node Find(string path) => Hud.Find(path);

    public bool Shown(string path) => Find(path).ActiveInHierarchy;

    public string? Label(string path) => Find(path).GetComponentInChildren<Engine.UI.Text>()?.Value;

    public int Events(string name) => Hud.Main.Analytics.Count(name);

    /// <summary>Runs one frame per second of play, so every countdown ticks once per second.</summary>
    public void Seconds(int seconds)
    {
        var game = Hud.Main.Game;
        var length = game.FrameLength;
        game.FrameLength = 1;
        for (var i = 0; i < seconds; i++)
            game.Frame();
        game.FrameLength = length;
    }

    /// <summary>Makes an ad ready and runs the frame that tells the offers.</summary>
    public void AdReady(bool ready)
    {
        Ads.Ready = ready;
        Hud.Main.Game.Frame();
    }

    /// <summary>Finishes the shown ad to its reward and runs the frame after.</summary>
    public void WatchToTheEnd()
    {
        Ads.CompleteAd();
        Hud.Main.Game.Frame();
    }

    /// <summary>A crop of <paramref name="kind"/> at <paramref name="mergeLevel"/> (0: a bought seed), placed.</summary>
    public CropItem Crop(int kind, int mergeLevel, bool free = true)
    {
        var node = CropController.Instance!.CreatSeed(kind, mergeLevel, free) ?? throw new InvalidOperationException("no crop was made");
        Hud.Main.Game.Frame();
        return node.GetComponent<CropItem>()!;
    }

    public void Restart(Action<Engine.Store.KeyValueStore>? seed = null) => Hud.Main.Restart(seed);

    public static float Saved(Engine.Store.KeyValueStore store, string key) => store.GetFloat(key, float.NaN);

    public static string Key(bool seed) => seed ? PlayerDataKey.DoubleSeedTimer : PlayerDataKey.DoubleHarvestTimer;

    public void Dispose() => Hud.Dispose();
}
