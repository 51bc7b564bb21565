using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The HUD of the main scene under "UICanvas": the wooden tray at the bottom with the seed row
/// "Seed_Scroll/SeedToot" and its slot template "SeedButton", the storage button "Storage_Btn", the storage page and
/// the coins/land notice "NoCoin", and the <see cref="UIController"/> that runs them. The top band (coins and level),
/// the order board's row below it and the basket at the bottom left are left to their own builders.
/// Distances are logical pixels from the screen edge named.
/// </summary>
public static class HudLayout
{
    public const string SeedScrollName = "Seed_Scroll";
    public const string SeedRowName = "SeedToot";
    public const string SeedButtonTemplate = "SeedButton";
    public const string StorageButtonName = "Storage_Btn";
    public const string StoragePageName = "StoragePage";
    public const string NoCoinName = "NoCoin";
    public const string HintName = "Hint";

    /// <summary>The order board's row: from this far below the top edge, this high.</summary>
    public const float OrderRowTop = 260f;
    public const float OrderRowHeight = 260f;

    /// <summary>The bottom band the tray and the HUD buttons share, from the bottom edge up.</summary>
    public const float BottomBandHeight = 420f;

    /// <summary>The storage button's centre, from the bottom-right corner: level with the basket on the other side.</summary>
    public static readonly Vector2 StorageCentre = new(-130, 500);

    public static readonly Vector2 SlotSize = new(150, 184);

    private static readonly Vector2 HintCentre = new(0, 680);
    private static readonly Vector2 HintSize = new(820, 96);

    private const float TrayHeight = 262f;

    /// <summary>The tray runs this far past each side edge, so its rounded ends never show.</summary>
    private const float TrayOverhang = 60f;
    private const float SlotGap = 14f;
    private const float RowPadding = 10f;

    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Builds the HUD nodes and the controller, with the nodes handed to it.</summary>
    public static UIController Build(Node canvas)
    {
        canvas.World.Templates.Register(SeedButtonTemplate, BuildSeedSlot);
        BuildTray(canvas);
        var row = BuildSeedRow(canvas);
        var controller = new Node(canvas.World, nameof(UIController), canvas).AddComponent<UIController>();
        controller.SeedButton = SeedButtonTemplate;
        controller.seedButtonRoot = row;
        controller.PopupPage = HudPages.BuildStoragePage(canvas, controller);
        controller.NoCoin = HudPages.BuildNoCoin(canvas, controller);
        BuildStorageButton(canvas, controller);
        BuildHint(canvas);
        return controller;
    }

    /// <summary>The hint pill over the field's lower edge, hidden until a hint is shown.</summary>
    private static void BuildHint(Node canvas)
    {
        var holder = Placed(Box(canvas, HintName, HintCentre, HintSize, Bottom), ScreenLayout.WideHintCentre);
        var pill = Box(holder, "Pill", Vector2.Zero, HintSize);
        Sliced(pill, "Bar-Back", 18).RaycastTarget = false;
        var label = WhiteLabel(Box(pill, "Text", new Vector2(0, 2), HintSize - new Vector2(40, 16)), 40);
        pill.SetActive(false);
        holder.AddComponent(new HudHint { Pill = pill, Label = label });
    }

    /// <summary>A wooden tray across the bottom, its lower border below the screen edge.</summary>
    private static void BuildTray(Node canvas)
    {
        var tray = Placed(Box(canvas, "SeedTray", new Vector2(0, (TrayHeight / 2) - 28), new Vector2(0, TrayHeight), Bottom), span: (-TrayOverhang, -TrayOverhang));
        Sliced(tray, "Panel", 56);
    }

    /// <summary>
    /// The seed row scrolls sideways inside the tray; it starts with slot 1 at its left edge, so the empty cell of
    /// crop id 0 lies just out of view. The row's grid is made before the scroll view so that, in the frame the slots
    /// are added, it grows to hold them before the scroll view first keeps it in bounds.
    /// </summary>
    private static Node BuildSeedRow(Node canvas)
    {
        var viewport = Box(canvas, SeedScrollName, new Vector2(0, 118), new Vector2(0, SlotSize.Y + (2 * RowPadding)), Bottom);
        Placed(
            viewport,
            span: (ScreenLayout.SeedRowMargin, ScreenLayout.SeedRowMargin),
            wideSpan: (ScreenLayout.WideSeedRowLeft, ScreenLayout.WideSeedRowRight),
            fit: WholeSlots);
        var row = new Node(canvas.World, SeedRowName, viewport)
        {
            Anchor = new Vector2(0, 0.5f),
            Pivot = new Vector2(0, 0.5f),
            LocalPosition = new Vector2(-(SlotSize.X + SlotGap), 0),
        };
        var grid = row.AddComponent<GridLayout>();
        grid.CellSize = SlotSize;
        grid.Spacing = new Vector2(SlotGap, 0);
        grid.Padding = RectPadding.All(RowPadding);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.ResizeToFit = true;
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.Content = row;
        return row;
    }

    /// <summary>
    /// One seed slot: the lock overlay first (a grey wash with a padlock in the corner, hidden until the slot is
    /// locked), the crop picture "seed", the price row's icon "Cion" and its only label.
    /// </summary>
    private static Node BuildSeedSlot(Node? parent)
    {
        var slot = parent is null ? new Node(SeedButtonTemplate) : new Node(parent.World, SeedButtonTemplate, parent);
        slot.Size = SlotSize;
        Sliced(slot, "Slot", 40);
        var overlay = Box(slot, "Lock", Vector2.Zero, SlotSize);
        Sliced(overlay, "Slot", 40).Color = new Color(0.6f, 0.6f, 0.64f);
        Picture(Box(overlay, "Padlock", new Vector2(48, 66), new Vector2(60, 60)), "Lock");
        overlay.SetActive(false);
        Box(slot, "seed", new Vector2(0, 22), new Vector2(112, 112)).AddComponent<Image>().PreserveAspect = true;
        Picture(Box(slot, "Cion", new Vector2(-38, -60), new Vector2(46, 46)), "UI-Icon-Coin");
        var price = Label(Box(slot, "Price", new Vector2(20, -60), new Vector2(84, 50)), 38, Brown);
        price.Align = TextAlign.MiddleLeft;
        return slot;
    }

    /// <summary>The widest row of whole slots within <paramref name="available"/>, so no slot is cut at the view's edge at rest.</summary>
    public static float WholeSlots(float available)
    {
        var slots = MathF.Max(1, MathF.Floor((available - (2 * RowPadding) + SlotGap) / (SlotSize.X + SlotGap)));
        return (2 * RowPadding) + (slots * SlotSize.X) + ((slots - 1) * SlotGap);
    }

    /// <summary>The storage crate at the bottom right, above the tray, with its name on a blue plate under it.</summary>
    private static void BuildStorageButton(Node canvas, UIController controller)
    {
        var button = Placed(Box(canvas, StorageButtonName, StorageCentre, new Vector2(170, 170), new Vector2(1, 0)), ScreenLayout.WideStorageCentre);
        Sliced(button, "Card", 40);
        Picture(Box(button, "Icon", new Vector2(0, 8), new Vector2(140, 140)), "Icon-Storage");
        var caption = Box(button, "Caption", new Vector2(0, -112), new Vector2(196, 72));
        Sliced(caption, "Btn-Blue", 24);
        Localised(WhiteLabel(Box(caption, "Text", new Vector2(0, 3), new Vector2(184, 60)), 34), "Storage");
        button.AddComponent<Button>().OnClick.AddListener(controller.showPopup);
    }
}
