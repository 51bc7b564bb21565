using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The banner "SaveRecoveredBanner" near the top of "UICanvas" that tells what became of a damaged save (built hidden),
/// and the always-active "SaveRecovered" whose <see cref="SaveRecoveredNotice"/> shows it.
/// </summary>
public static class SaveRecoveredLayout
{
    public const string Name = "SaveRecovered";

    private static readonly Vector2 BannerSize = new(960, 200);

    public static Node Build(Node canvas)
    {
        var (banner, _) = NoticeBanner.Build(canvas, Name + "Banner", -360, BannerSize, new Color(0.16f, 0.36f, 0.18f, 0.94f), 38);
        var watcher = Box(canvas, Name, Vector2.Zero, Vector2.Zero);
        watcher.AddComponent<SaveRecoveredNotice>().Banner = banner;
        return banner;
    }
}
