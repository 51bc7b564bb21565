using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The key card "KeyCard": a framed page listing every key with what it does, one row per key under "bg/Rows" (a
/// row of a HUD key is named by that key, so the card can leave out buttons the HUD lacks), and the
/// <see cref="KeyControls"/> that answer the keys.
/// </summary>
public static class KeyCardLayout
{
    public const string PageName = "KeyCard";

    private static readonly Vector2 PanelSize = new(1000, 1160);
    private const float RowHeight = 92f;
    private const float KeyCapWidth = 320f;
    private const float TextSize = 34f;
    private const float CapsSize = 31f;
    private const string TextKeyPrefix = "UI_";

    /// <summary>Row name, the key caps shown (a text key where they are words, not keys), and the text of what the key does.</summary>
    private static readonly (string Row, string Caps, string Text)[] Rows =
    [
        ("Esc", "Esc", "UI_KeyEsc"),
        ("Enter", "Space / Enter", "UI_KeyEnter"),
        ("H", "H", "UI_KeyHarvest"),
        ("S", "S", "UI_KeyStorage"),
        ("B", "B", "UI_KeyShop"),
        ("W", "W", "UI_KeyWheel"),
        ("A", "A", "UI_KeyAchieve"),
        ("Arrows", "\u2190 \u2192", "UI_KeyScroll"),
        ("Pan", "UI_KeyRightDrag", "UI_KeyPan"),
        ("F11", "F11 / Alt+Enter", "UI_Fullscreen"),
        ("F1", "F1 / ?", "UI_KeyHelp"),
    ];

    public static KeyControls Build(Node canvas, GameController field)
    {
        var page = Page(canvas, PageName, PanelSize);
        Localised(PageTitle(page, "Name", PanelSize.Y), "UI_Keys");
        var rows = Box(page.FindChild("bg")!, "Rows", new Vector2(0, -10), new Vector2(PanelSize.X - 70, Rows.Length * RowHeight));
        var grid = rows.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(rows.Size.X, RowHeight);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        foreach (var row in Rows)
            BuildRow(rows, row);
        var keys = new Node(canvas.World, nameof(KeyControls), canvas).AddComponent<KeyControls>();
        keys.KeyCard = page;
        keys.Field = field;
        CloseButton(page, new Vector2((PanelSize.X / 2) - 36, (PanelSize.Y / 2) - 36), () => Close(page));
        return keys;
    }

    /// <summary>A row: the key caps on a plate at the left, what the key does beside them. The grid places it.</summary>
    private static void BuildRow(Node rows, (string Row, string Caps, string Text) row)
    {
        var width = rows.Size.X;
        var node = Box(rows, row.Row, Vector2.Zero, new Vector2(width, RowHeight));
        var cap = Box(node, "Key", new Vector2((-width / 2) + (KeyCapWidth / 2), 0), new Vector2(KeyCapWidth, RowHeight - 18));
        Sliced(cap, "Slot", 24);
        var caps = Label(Box(cap, "Text", Vector2.Zero, new Vector2(KeyCapWidth - 16, RowHeight - 30)), CapsSize, Brown);
        if (row.Caps.StartsWith(TextKeyPrefix, StringComparison.Ordinal))
            Localised(caps, row.Caps);
        else
            caps.Value = row.Caps;
        caps.Align = TextAlign.MiddleCenter;
        var textWidth = width - KeyCapWidth - 30;
        var what = Label(Box(node, "What", new Vector2((width / 2) - (textWidth / 2), 0), new Vector2(textWidth, RowHeight - 14)), TextSize, Brown, bold: false);
        what.Align = TextAlign.MiddleLeft;
        Localised(what, row.Text);
    }

    private static void Close(Node page)
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        page.SetActive(false);
    }
}
