using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Engine.UI;
using Meadow.Game.Field;

namespace Meadow.Game.Screens;

/// <summary>
/// The keyboard of the main screen. Esc closes the top page (<see cref="OpenPages"/>); Space or Enter presses its
/// default button (<see cref="DefaultButton"/>, else its close button); F1 or "?" shows the key card, and hides it
/// again. With no page open, the HUD keys press their HUD buttons (<see cref="HudKeys"/>) and the arrow keys scroll
/// the field. Keys never act through a page that covers them. While a press is held nothing acts, except Esc, which
/// puts a held object back.
/// </summary>
public sealed class KeyControls : Component, IUpdatable
{
    public const string Space = "Space";
    public const string Enter = "Enter";
    public const string PadEnter = "KpEnter";
    public const string Help = "F1";
    public const string QuestionMark = "Slash";
    public const string Left = "Left";
    public const string Right = "Right";

    /// <summary>Map units one arrow press (or its repeat) scrolls the field.</summary>
    public const float ArrowStep = 1.5f * MapMessage.BlockSize;

    /// <summary>Keys that press a HUD button, by the button's path; a button the HUD lacks is skipped.</summary>
    public static readonly (string Key, string Path)[] HudKeys =
    [
        ("H", "UICanvas/Harves_Btn/AllHarvest"),
        ("S", "UICanvas/Storage_Btn"),
        ("B", "UICanvas/Shop_Btn"),
        ("W", "UICanvas/Dial_Btn"),
        ("A", "UICanvas/Achieve_Btn"),
    ];

    /// <summary>The key card page; set by the scene.</summary>
    public Node? KeyCard;

    /// <summary>The field input; set by the scene.</summary>
    public GameController? Field;

    public void Update()
    {
        var keys = KeyInput.Of(World);
        if (EventSystem.Of(World).IsPressHeld)
        {
            if (keys.WasPressed(KeyInput.Escape))
                Field?.CancelHold();
            return;
        }

        var top = OpenPages.Top(World);
        if (keys.WasPressed(KeyInput.Escape))
            Close(top);
        else if (keys.WasPressed(Space) || keys.WasPressed(Enter) || keys.WasPressed(PadEnter))
            PressDefault(top);
        else if (keys.WasPressed(Help) || keys.WasPressed(QuestionMark))
            ToggleKeyCard(top);
        else if (top is null)
            FieldKeys(keys);
    }

    /// <summary>The button Space and Enter press on <paramref name="page"/>, if any can be pressed now.</summary>
    public static Button? DefaultOf(Node page)
    {
        foreach (var marker in page.GetComponentsInChildren<DefaultButton>())
        {
            if (marker.IsActiveAndEnabled && marker.GetComponent<Button>() is { IsInteractable: true } button)
                return button;
        }

        return OpenPages.CloseButton(page);
    }

    /// <summary>Shows the key card with a row for each key whose target the screen has.</summary>
    public void OpenKeyCard()
    {
        if (KeyCard is null)
            return;
        AudioCtr.Instance?.PlaySouth("uitap");
        foreach (var (key, path) in HudKeys)
            KeyCard.Find(KeyCardRows + "/" + key)?.SetActive(World.Find(path) is not null);
        KeyCard.SetAsLastSibling();
        KeyCard.SetActive(true);
    }

    /// <summary>Where the key card keeps its rows, each named by its key.</summary>
    public const string KeyCardRows = "bg/Rows";

    private static void Close(Node? top)
    {
        if (top is not null)
            OpenPages.CloseButton(top)?.Click();
    }

    private static void PressDefault(Node? top)
    {
        if (top is not null)
            DefaultOf(top)?.Click();
    }

    private void ToggleKeyCard(Node? top)
    {
        if (top is null)
            OpenKeyCard();
        else if (top == KeyCard)
            Close(top);
    }

    private void FieldKeys(KeyInput keys)
    {
        foreach (var (key, path) in HudKeys)
        {
            if (keys.WasPressed(key) && World.Find(path) is { ActiveInHierarchy: true } node && node.GetComponent<Button>() is { } button)
            {
                button.Click();
                return;
            }
        }

        if (keys.WasPressed(Left))
            Field?.ScrollBy(ArrowStep);
        if (keys.WasPressed(Right))
            Field?.ScrollBy(-ArrowStep);
    }
}
