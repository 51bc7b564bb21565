using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The banner "SaveTroubleBanner" near the top of "UICanvas" that says saving keeps failing (built hidden), and the
/// always-active "SaveTrouble" whose <see cref="SaveTroubleNotice"/> shows it.
/// </summary>
public static class SaveTroubleLayout
{
    public const string Name = "SaveTrouble";
    public const string TextKey = "UI_SaveFailing";

    private static readonly Vector2 BannerSize = new(960, 170);

    public static Node Build(Node canvas)
    {
        var (banner, label) = NoticeBanner.Build(canvas, Name + "Banner", -560, BannerSize, new Color(0.55f, 0.12f, 0.08f, 0.92f), 40);
        Localised(label, TextKey);
        var watcher = Box(canvas, Name, Vector2.Zero, Vector2.Zero);
        watcher.AddComponent<SaveTroubleNotice>().Banner = banner;
        return banner;
    }
}
