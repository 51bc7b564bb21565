using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The highest-level tip "HighestLvTip" under "UICanvas": a framed pop-up whose ribbon "Name", picture "Sprite" and
/// sentence "Sentence" a crop fills when a merge makes it the best of its kind (<see cref="CropItem.HighestLvTip"/>),
/// with an OK and a close button. Built hidden.
/// </summary>
public static class HighestLvTipLayout
{
    public const string Name = "HighestLvTip";

    private static readonly Vector2 PanelSize = new(720, 700);

    public static Node Build(Node canvas)
    {
        var tip = Page(canvas, Name, PanelSize);
        PageTitle(tip, "Name", PanelSize.Y);
        Picture(Box(tip, "Glow", new Vector2(0, 90), new Vector2(380, 380)), "Fx-Glow").RaycastTarget = false;
        Box(tip, "Sprite", new Vector2(0, 90), new Vector2(128, 128)).AddComponent<Image>().RaycastTarget = false;
        var sentence = Label(Box(tip, CropItem.NewBestSentence, new Vector2(0, -95), new Vector2(620, 120)), 40, Brown);
        sentence.Wrap = true;
        var ok = SpriteButton(tip, "OK", new Vector2(0, -245), new Vector2(300, 120), "Btn-Green", () => Close(tip));
        ok.Node.AddComponent<DefaultButton>();
        Localised(WhiteLabel(Box(ok.Node, "Text", new Vector2(0, 4), new Vector2(280, 100)), 52), "UI_Confirm");
        CloseButton(tip, new Vector2(325, 320), () => Close(tip));
        return tip;
    }

    private static void Close(Node tip)
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        tip.SetActive(false);
    }
}
