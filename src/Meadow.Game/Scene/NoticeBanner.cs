using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>A hidden banner hanging from the top of the canvas, with a wrapped, centred white label "Text" that lets presses through.</summary>
public static class NoticeBanner
{
    public static (Node Banner, Text Label) Build(Node canvas, string name, float top, Vector2 size, Color color, float fontSize)
    {
        var banner = Box(canvas, name, new Vector2(0, top), size, new Vector2(0.5f, 1));
        var backing = banner.AddComponent<Image>();
        backing.Color = color;
        backing.RaycastTarget = false;
        var label = WhiteLabel(Box(banner, "Text", Vector2.Zero, size - new Vector2(40, 20)), fontSize);
        label.Wrap = true;
        label.Align = TextAlign.MiddleCenter;
        banner.SetActive(false);
        return (banner, label);
    }
}
