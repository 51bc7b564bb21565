using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;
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
        var banner = Box(canvas, Name + "Banner", new Vector2(0, -560), BannerSize, new Vector2(0.5f, 1));
        var backing = banner.AddComponent<Image>();
        backing.Color = new Color(0.55f, 0.12f, 0.08f, 0.92f);
        backing.RaycastTarget = false;
        var label = WhiteLabel(Box(banner, "Text", Vector2.Zero, BannerSize - new Vector2(40, 20)), 40);
        label.Wrap = true;
        label.Align = TextAlign.MiddleCenter;
        Localised(label, TextKey);
        banner.SetActive(false);
        var watcher = Box(canvas, Name, Vector2.Zero, Vector2.Zero);
        watcher.AddComponent<SaveTroubleNotice>().Banner = banner;
        return banner;
    }
}
