using System.Globalization;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Resources;
using Meadow.Engine.UI;

namespace Meadow.Engine.Services;

/// <summary>
/// A house ad: a screen canvas of its own above everything, with a dimmed backdrop that takes every press, a card with
/// the title and the game's art, a countdown, and a close button that appears when the countdown has ended. Closing
/// hides it at once, destroys it at the end of the frame and then reports to its opener.
/// </summary>
public sealed class HouseAdView : Component, IUpdatable
{
    public const string RootName = "HouseAd";

    /// <summary>Above every canvas the game makes.</summary>
    public const int CanvasOrder = 10_000;

    private static readonly Color Backdrop = new(0.06f, 0.14f, 0.10f, 0.93f);
    private static readonly Color CardColor = new(1f, 0.97f, 0.88f);
    private static readonly Color ButtonColor = new(0.36f, 0.72f, 0.30f);
    private static readonly Vector2 CardSize = new(900, 1100);
    private const float ShowcaseTile = 190;
    private const float PanelBorder = 56;
    private const float ButtonBorder = 40;

    private readonly HouseAdContent content;
    private readonly double countdown;
    private readonly Action closed;
    private double shownAt;
    private Image backdrop = null!;
    private Text countdownLabel = null!;
    private Node closeButton = null!;
    private bool isClosed;

    private HouseAdView(HouseAdKind kind, HouseAdContent content, double countdown, Action closed)
    {
        Kind = kind;
        this.content = content;
        this.countdown = Math.Max(0, countdown);
        this.closed = closed;
    }

    public HouseAdKind Kind { get; }

    /// <summary>Whole seconds left on the countdown (rounded up); 0 once the close button shows.</summary>
    public int SecondsLeft => (int)Math.Ceiling(Math.Max(0, countdown - (World.Time - shownAt)) - 1e-9);

    public bool CanClose => !isClosed && SecondsLeft == 0;

    public string CountdownText => countdownLabel.Value;

    public Button CloseButton => closeButton.GetComponent<Button>()!;

    /// <summary>Opens an ad on a new root canvas; <paramref name="closed"/> runs once, after it has been closed.</summary>
    public static HouseAdView Open(World world, HouseAdKind kind, HouseAdContent content, double countdown, Action closed)
    {
        var root = new Node(world, RootName) { DontDestroyOnLoad = true };
        root.AddComponent(new Canvas { Space = CanvasSpace.Screen, SortOrder = CanvasOrder });
        return root.AddComponent(new HouseAdView(kind, content, countdown, closed));
    }

    /// <summary>Closes the ad when its countdown has ended; false (and nothing happens) before that.</summary>
    public bool Close()
    {
        if (!CanClose)
            return false;
        isClosed = true;
        Node.SetActive(false);
        Destroy(Node);
        closed();
        return true;
    }

    public void Update() => Refresh();

    protected internal override void Awake()
    {
        shownAt = World.Time;
        backdrop = Child(Node, "Backdrop", Node.Size).AddComponent(new Image { Color = Backdrop });
        var card = Child(Node, "Card", CardSize);
        AddPicture(card, content.Panel, CardColor, PanelBorder);
        Label(card, "Title", content.Title, 76, new Vector2(0, 420), bold: true);
        Showcase(card);
        countdownLabel = Label(card, "Countdown", "", 52, new Vector2(0, -250), bold: false);
        closeButton = Child(card, "Close", new Vector2(440, 150));
        closeButton.LocalPosition = new Vector2(0, -410);
        AddPicture(closeButton, content.Button, ButtonColor, ButtonBorder);
        closeButton.AddComponent<Button>().OnClick.AddListener(() => Close());
        Label(closeButton, "Label", content.CloseText, 56, Vector2.Zero, bold: true).Color = Color.White;
        Refresh();
        Log.Info($"Ads: house ad ({Kind}) shown for {countdown.ToString(CultureInfo.InvariantCulture)} s");
    }

    private void Refresh()
    {
        backdrop.Node.Size = Node.Size;
        var left = SecondsLeft;
        closeButton.SetActive(left == 0);
        countdownLabel.Value = left == 0 ? "" : FormatCountdown(left);
    }

    private string FormatCountdown(int seconds)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, content.CountdownFormat, seconds);
        }
        catch (FormatException)
        {
            Log.Warning($"Ads: countdown text \"{content.CountdownFormat}\" is not a format text; showing the number");
            return seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Showcase(Node card)
    {
        var row = Child(card, "Showcase", new Vector2(CardSize.X - 100, ShowcaseTile));
        row.LocalPosition = new Vector2(0, 60);
        var count = Math.Min(content.Showcase.Count, 4);
        for (var i = 0; i < count; i++)
        {
            var tile = Child(row, "Art" + i.ToString(CultureInfo.InvariantCulture), new Vector2(ShowcaseTile, ShowcaseTile));
            tile.LocalPosition = new Vector2((i - ((count - 1) / 2f)) * (ShowcaseTile + 20), 0);
            tile.AddComponent(new Image { Sprite = content.Showcase[i], PreserveAspect = true, RaycastTarget = false });
        }
    }

    /// <summary>Panels and buttons are drawn nine-sliced, so their rounded frames keep their size at any box size.</summary>
    private static void AddPicture(Node node, Sprite? sprite, Color plain, float border) =>
        node.AddComponent(sprite is null ? new Image { Color = plain } : new Image { Sprite = sprite, SliceBorder = new Vector4(border) });

    private static Text Label(Node parent, string name, string value, float size, Vector2 position, bool bold)
    {
        var node = Child(parent, name, new Vector2(parent.Size.X - 60, size * 1.6f));
        node.LocalPosition = position;
        return node.AddComponent(new Text { Value = value, FontSize = size, Bold = bold, RichText = false });
    }

    private static Node Child(Node parent, string name, Vector2 size) => new(parent.World, name, parent) { Size = size };
}
