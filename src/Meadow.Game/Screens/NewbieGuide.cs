using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Platform;
using Meadow.Game.Progression;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Screens;

/// <summary>
/// The first-run tutorial: three pages, buying seeds under a mask, a merge, a harvest with the basket, the first
/// delivery and the first spin of the lucky wheel, each step waiting for the player's own action. <see cref="step"/>
/// is the next step to run; while <see cref="Listenstep"/> is set, the current step's check runs every frame. A text
/// page goes on with a click anywhere on it, Space or Enter. A step whose target is missing shows a hint instead of
/// a mask and keeps looking for it, so the player is never left under a mask with nothing to press. The scene builds
/// it only when the tutorial is due (the saved data was prepared before); finishing it saves both end keys at once
/// and destroys it.
/// </summary>
public sealed partial class NewbieGuide : Component, IUpdatable
{
    /// <summary>The guide's own screen canvas, a root of the scene.</summary>
    public const string RootName = "NewbieGuide";

    public const string TextName = "Text";
    public const string PictureName = "Image";
    public const string MaskName = "Mask";
    public const string FingerLayerName = "step5";
    public const string FingerName = "Finger";
    public const string HintName = "Hint";
    public const string SeedSlotPath = "UICanvas/Seed_Scroll/SeedToot/1";
    public const string SeedGridPath = "UICanvas/Seed_Scroll/SeedToot";
    public const string OrderGridPath = "UICanvas/Order_Scroll/Grid";
    public const string DialButtonPath = "UICanvas/Dial_Btn";
    public const string FinishedStripName = "finishedbg";

    /// <summary>Field objects the seed step waits for.</summary>
    public const int SeedsToBuy = 9;

    /// <summary>Units of the first crop's product the harvest step gives.</summary>
    public const int GiftUnits = 20;

    public const double WheelPageDelay = 0.2;

    /// <summary>Room left around a highlighted control inside the hole.</summary>
    public const float HoleMargin = 16f;

    /// <summary>The finger's speeds are screen pixels per frame at this frame rate.</summary>
    public const float FramesPerSecond = 60f;

    public static readonly string[] MaskSides = ["top", "bottom", "left", "right"];

    /// <summary>Where the bobbing finger starts, from the point it presses: far enough for the bob to show on a desktop screen.</summary>
    public static readonly Vector2 FingerOffset = new(24, 24);

    /// <summary>Below this share of the screen's height the finger reaches down from above, so the hand stays on the screen.</summary>
    public const float PointDownBelow = 0.3f;

    public int step = 1;

    public bool Listenstep;

    public float textTime = 1f;

    public float imageTime = 0.5f;

    public Node? finger;

    public Vector2 fingerStartPos;

    public Vector2 fingerTargetPos;

    /// <summary>The list held in place during a step.</summary>
    public Node? _Grid;

    /// <summary>Completed orders when the order step began.</summary>
    public int OrdersComplete;

    public CropItem? crop1;

    public CropItem? crop2;

    /// <summary>The HUD canvas, through which HUD controls are seen.</summary>
    public Canvas? camera;

    public Node? DialBtn;

    public Node? DialView;

    /// <summary>The label being typed out.</summary>
    public Text? text;

    /// <summary>The page's full text, kept once: a page's label is cleared while it types.</summary>
    private readonly Dictionary<Node, string> pageTexts = [];

    private Node? page;
    private Vector2 gridHome;
    private Vector2 seedRowHome;
    private OrderItem? orderCard;
    private bool spun;

    static NewbieGuide() => GameStatics.Register(() => Offered = true);

    /// <summary>Off for runs that start past the tutorial (most tests); the scene then builds no guide.</summary>
    public static bool Offered { get; set; } = true;

    /// <summary>The tutorial's page or mask while one covers the screen (it answers its own keys), else null.</summary>
    public static Node? Covering(World world)
    {
        if (world.Find(RootName)?.GetComponent<NewbieGuide>() is not { IsDestroyed: false } guide)
            return null;
        return guide.CurrentPage ?? (guide.Node.FindChild(MaskName) is { ActiveSelf: true } mask ? mask : null);
    }

    /// <summary>The page showing now, or null during an action step.</summary>
    public Node? CurrentPage => page is { ActiveSelf: true } ? page : null;

    /// <summary>The page's continue control: a click anywhere on it (and Space or Enter) runs the next step.</summary>
    public void PageTapped()
    {
        if (CurrentPage is null)
            return;
        AudioCtr.Instance?.PlaySouth("uitap");
        GuideStep();
    }

    /// <summary>Runs step <see cref="step"/>: hides everything, shows what the step shows and moves on.</summary>
    public void GuideStep()
    {
        HideAll();
        switch (step)
        {
            case 1: ShowPage("step1", 2); break;
            case 2: ShowPage("step2", 3); break;
            case 3: ShowPage("step3", 4); break;
            case 4: Listen(PointAtSeedSlot, 5); break;
            case 5: ShowPage("step6", 6); break;
            case 6: Listen(PointAtPair, 7); break;
            case 7: ShowPage("step4", 8); break;
            case 8: Listen(PointAtBasket, 9); break;
            case 9: ShowPage("step7", 10); break;
            case 10: Listen(PointAtOrder, 11); break;
            case 11: Listen(PointAtDelivery, 12); break;
            case 12: ShowWheelPage(); break;
            case 13: Listen(PointAtWheelButton, 14); break;
            case 14: Listen(PointAtSpinButton, 15); break;
            case 15: ShowPage("step8", 16); break;
            default: Finish(); break;
        }
    }

    /// <summary>Cuts a hole of <paramref name="sizeDelta"/> centred on <paramref name="pos"/> (a HUD point); the panels take every press outside it.</summary>
    public void SetMask(Vector2 pos, Vector2 sizeDelta)
    {
        if (Node.FindChild(MaskName) is not { } mask)
            return;
        var screen = camera?.WorldToScreen(pos) ?? pos;
        float width = World.ScreenWidth, height = World.ScreenHeight;
        Place(mask, "top", MaskPanels.Top(screen, sizeDelta, width, height));
        Place(mask, "bottom", MaskPanels.Bottom(screen, sizeDelta, width));
        Place(mask, "left", MaskPanels.Left(screen, sizeDelta));
        Place(mask, "right", MaskPanels.Right(screen, sizeDelta, width));
        mask.SetActive(true);
    }

    /// <summary>A page opens: its picture grows to full size, its text types out evenly with its tags kept whole.</summary>
    public void SetTween(Node root)
    {
        if (root.FindChild(PictureName) is { } picture)
        {
            picture.LocalScale = Vector3.Zero;
            World.Tweens.Scale(picture, Vector3.One, imageTime);
        }

        if (root.FindChild(TextName)?.GetComponent<Text>() is not { } label)
            return;
        text = label;
        if (!pageTexts.TryGetValue(root, out var full))
            pageTexts[root] = full = label.Value;
        label.Value = string.Empty;
        World.Tweens.RevealText(label.Node, full, textTime, shown => label.Value = shown);
    }

    public void Update()
    {
        LockWheelButton();
        if (CurrentPage is not null && ContinueKeyPressed())
        {
            PageTapped();
            return;
        }

        if (Listenstep)
            RunCheck();
    }

    protected override void Start()
    {
        camera = World.Find(UIController.HudPath)?.GetComponent<Canvas>();
        DialBtn = World.Find(DialButtonPath);
        DialView = Progression.DialView.Instance?.Node;
        seedRowHome = World.Find(SeedGridPath)?.LocalPosition ?? Vector2.Zero;
        if (GameServices.Store.HasKey(PlayerDataKey.NewbieGuide))
        {
            Destroy(Node);
            return;
        }

        GuideStep();
    }

    private static bool ContinueKeyPressed()
    {
        var keys = KeyInput.Of(World.Current!);
        return keys.WasPressed("Space") || keys.WasPressed("Enter") || keys.WasPressed("KpEnter");
    }

    private static void Place(Node mask, string side, (Vector2 Centre, Vector2 Size) panel)
    {
        if (mask.FindChild(side) is not { } node)
            return;
        node.Position = panel.Centre;
        node.Size = panel.Size;
    }

    private void ShowPage(string name, int next)
    {
        step = next;
        if (Node.FindChild(name) is not { } shown)
        {
            Log.Warning($"the tutorial has no page \"{name}\"; it goes on without it");
            GuideStep();
            return;
        }

        page = shown;
        shown.SetActive(true);
        SetTween(shown);
    }

    private void Listen(Action show, int next)
    {
        show();
        Listenstep = true;
        step = next;
    }

    private void HideAll()
    {
        page = null;
        for (var i = 0; i < Node.ChildCount; i++)
            Node.GetChild(i).SetActive(false);
        ShowHint(null);
    }

    /// <summary>The hint banner over the field with the text of <paramref name="key"/>; null hides it.</summary>
    private void ShowHint(string? key)
    {
        if (Node.Find(FingerLayerName + "/" + HintName) is not { } hint)
            return;
        hint.SetActive(key is not null);
        if (key is null)
            return;
        Layer.SetActive(true);
        if (hint.GetComponentInChildren<Text>() is { } label)
            i18n.Follow(label, key);
    }

    private Node Layer => Node.FindChild(FingerLayerName)!;

    /// <summary>Shows the finger bobbing from <paramref name="from"/> to <paramref name="to"/> (screen points).</summary>
    private void ShowFinger(Vector2 from, Vector2 to) => ShowFinger(from, to, to.Y < World.ScreenHeight * PointDownBelow);

    /// <summary>The same, the hand above the point when <paramref name="down"/>, so it covers nothing below it.</summary>
    private void ShowFinger(Vector2 from, Vector2 to, bool down)
    {
        Layer.SetActive(true);
        finger ??= Layer.FindChild(FingerName);
        if (finger is null)
            return;
        finger.SetActive(true);
        fingerStartPos = from;
        fingerTargetPos = to;
        finger.Position = from;
        finger.LocalRotation = down ? 180 : 0;
    }

    private void HideFinger() => finger?.SetActive(false);

    /// <summary>Moves the finger toward its target by <paramref name="speed"/> a frame; within <paramref name="radius"/> it starts over.</summary>
    private void AnimateFinger(float speed, float radius)
    {
        if (finger is not { ActiveInHierarchy: true })
            return;
        var at = finger.Position;
        var left = fingerTargetPos - at;
        var stepLength = speed * FramesPerSecond * (float)World.DeltaTime;
        finger.Position = left.Length() <= stepLength ? fingerTargetPos : at + (Vector2.Normalize(left) * stepLength);
        if (Vector2.Distance(finger.Position, fingerTargetPos) < radius)
            finger.Position = fingerStartPos;
    }

    /// <summary>Points the bobbing finger at a HUD control and cuts the mask's hole around it.</summary>
    private void Highlight(Node target)
    {
        var (centre, size) = ScreenRect(target);
        ShowFinger(centre + BobFrom(centre), centre);
        SetMask(centre, size + new Vector2(2 * HoleMargin));
    }

    /// <summary>The bob comes from the side the hand is on.</summary>
    private Vector2 BobFrom(Vector2 point) => BobFrom(point.Y < World.ScreenHeight * PointDownBelow);

    private static Vector2 BobFrom(bool down) => down ? FingerOffset : -FingerOffset;

    private static (Vector2 Centre, Vector2 Size) ScreenRect(Node node)
    {
        var (min, max) = node.WorldBounds();
        var canvas = Canvas.Of(node);
        var a = canvas?.WorldToScreen(min) ?? min;
        var b = canvas?.WorldToScreen(max) ?? max;
        return ((a + b) / 2, Vector2.Abs(b - a));
    }

    private static (Vector2 Centre, Vector2 Size) Union(Node first, Node second)
    {
        var (c1, s1) = ScreenRect(first);
        var (c2, s2) = ScreenRect(second);
        var min = Vector2.Min(c1 - (s1 / 2), c2 - (s2 / 2));
        var max = Vector2.Max(c1 + (s1 / 2), c2 + (s2 / 2));
        return ((min + max) / 2, max - min);
    }

    private void Finish()
    {
        Listenstep = false;
        NewbieGuideStart.MarkFinished(GameServices.Store);
        Log.Info("the tutorial is finished");
        SetWheelButton(true);
        Destroy(Node);
    }

    private void LockWheelButton() => SetWheelButton(step > 12);

    private void SetWheelButton(bool on)
    {
        if (DialBtn?.GetComponentInChildren<Button>() is { } button && button.Interactable != on)
            button.Interactable = on;
    }

    /// <summary>The wheel page's free spin, the one the tutorial's first spin uses.</summary>
    private static Button? SpinButton => Progression.DialView.Instance?.btn2;

    private bool WheelExists => DialBtn is { IsDestroyed: false } && DialView is { IsDestroyed: false } && SpinButton is not null;

    private static int CompletedOrders() => OrderController.GetOrdersCompleteTotal();

    private static CropInfoItem? FirstCrop() => CropInfoManager._ItemsDic.Values.FirstOrDefault();
}
