using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The banner "SaveTroubleBanner" near the top of "UICanvas" that says saving keeps failing (built hidden), and the
/// always-active "SaveTrouble" whose <see cref="SaveTroubleNotice"/> shows it under the order cards.
/// </summary>
public static class SaveTroubleLayout
{
    public const string Name = "SaveTrouble";
    public const string TextKey = "UI_SaveFailing";

    /// <summary>The order board's clock card, as tall as the order cards: the banner goes under it.</summary>
    public const string ClockPath = OrderBoardLayout.ClockName + "Slot/" + OrderBoardLayout.ClockName;

    private static readonly Vector2 BannerSize = new(960, 160);

    public static Node Build(Node canvas)
    {
        var (banner, label) = NoticeBanner.Build(canvas, Name + "Banner", -615, BannerSize, new Color(0.55f, 0.12f, 0.08f, 0.92f), 40);
        Localised(label, TextKey);
        var watcher = Box(canvas, Name, Vector2.Zero, Vector2.Zero);
        var notice = watcher.AddComponent<SaveTroubleNotice>();
        notice.Banner = banner;
        notice.Below = canvas.Find(ClockPath);
        return banner;
    }
}
