/*
 * Builds a fixed scene of UI nodes in a world of its own, and passes the host's frame, pause and
 * quit calls on to that world. The constructor makes the world current and then runs Build once,
 * which hangs everything under a single canvas node through the Box, Label and Sprite helpers.
 * After that the scene changes only through its components: Spin and TouchReadout act in their
 * Update, and the button's click handler rewrites its label. Farm sprites are looked up by name
 * and may be absent, while the panel's picture is painted here pixel by pixel.
 */
using System.Globalization;
using System.Numerics;
using Meadow.Content.Art;
using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Engine.Resources;
using Meadow.Engine.Rendering;
using Meadow.Engine.Time;
using Meadow.Engine.UI;
using Raylib_cs;
using Color = Meadow.Engine.Core.Color;
using Image = Meadow.Engine.UI.Image;
using UiText = Meadow.Engine.UI.Text;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// A small screen of its own that the host runs when no game is composed: a screen canvas with a title, labels in
/// English and Chinese, a nine-sliced panel, farm sprites (one turning), a sideways scroll view, a button counting
/// clicks and a line showing the first touch.
/// </summary>
internal sealed class StandInGame : IHostedGame
{
    private static readonly Color Brown = UiText.DefaultColor;

    private StandInGame(IClock clock, float aspect)
    {
        World = new World(clock);
        World.SetAspect(aspect);
        // Made current before Build, so code that asks for the current world while nodes and
        // components are created gets this one.
        World.Current = World;
        Build(World, FarmAtlas.Build());
    }

    public World World { get; }

    /// <summary>
    /// Only the clock and the aspect are taken from the start options; the rest have no effect on
    /// this screen.
    /// </summary>
    public static IHostedGame Create(GameStart start) => new StandInGame(start.Clock, start.Aspect);

    public void Frame() => World.Frame();

    /// <summary>
    /// Keys have no effect here; the screen reacts to touches alone.
    /// </summary>
    public void KeyPressed(KeyboardKey key)
    {
    }

    public void Pause(bool paused) => World.NotifyPause(paused);

    public void Quit() => World.NotifyQuit();

    public void Dispose()
    {
    }

    private static void Build(World world, SpriteAtlas farm)
    {
        var canvas = new Node(world, "UICanvas");
        canvas.AddComponent(new Canvas());
        Box(canvas, "Sky", new(0.5f, 0.5f), Vector2.Zero, new(4000, 1920)).AddComponent(new Image { Color = Color.FromHex("#8FD3F4")!.Value });
        Box(canvas, "Grass", new(0.5f, 0), new(0, 210), new(4000, 420)).AddComponent(new Image { Color = Color.FromHex("#7BC950")!.Value });
        Label(Box(canvas, "Title", new(0.5f, 1), new(0, -160), new(1000, 160)), "Merge Meadow", 110, Color.White, bold: true, outline: 5);
        Label(Box(canvas, "Subtitle", new(0.5f, 1), new(0, -320), new(1000, 100)), "合并农场：种下种子，合并作物！", 64, Color.White, outline: 4);
        AddPanel(canvas);
        AddCrops(canvas, farm);
        AddButton(canvas, farm);
        // The label starts empty because TouchReadout, added to the same node, writes its text on
        // each update.
        var touch = Label(Box(canvas, "TouchInfo", new(0.5f, 0), new(0, 50), new(1040, 60)), "", 34, Color.White, outline: 3);
        touch.Node.AddComponent(new TouchReadout());
    }

    private static void AddPanel(Node canvas)
    {
        var panel = Box(canvas, "Panel", new(0.5f, 0.5f), new(0, 160), new(960, 720));
        // The 24-pixel slice border must stay larger than the 20-pixel corner radius in
        // PanelSprite, or the stretched middle strips would take in part of the curve.
        panel.AddComponent(new Image { Sprite = PanelSprite(), SliceBorder = new(24, 24, 24, 24) });
        var body = Label(Box(panel, "Body", new(0.5f, 1), new(0, -150), new(860, 220)),
            "Plant seeds, merge two equal crops into a better one and deliver the orders on the board.", 44, Brown);
        body.Wrap = true;
        var chinese = Label(Box(panel, "BodyZh", new(0.5f, 1), new(0, -340), new(860, 150)),
            "种下种子，把两个相同的作物合并成更好的作物，然后完成订单。", 44, Brown);
        chinese.Wrap = true;
        Label(Box(panel, "Small", new(0.5f, 0), new(0, 230), new(860, 40)), "Small 24 px text: 0123456789 小字", 24, Brown);
        Label(Box(panel, "Bold", new(0.5f, 0), new(0, 170), new(860, 50)), "Bold 32: Level 12 · 等级 12", 32, Brown, bold: true);
        var coins = Label(Box(panel, "Coins", new(0.5f, 0), new(0, 80), new(860, 80)), "Coins: <color=#FFC83D>12,500</color>", 56, Brown);
        coins.Align = TextAlign.MiddleLeft;
    }

    private static void AddCrops(Node canvas, SpriteAtlas farm)
    {
        var viewport = Box(canvas, "CropScroll", new(0.5f, 0), new(0, 600), new(900, 200));
        viewport.AddComponent(new Image { Color = Color.Black.WithAlpha(0.15f) });
        var view = viewport.AddComponent(new ScrollView { Vertical = false });
        // The content is as wide as the crop list, at 180 per crop, so it outgrows the 900-wide
        // viewport from the sixth crop on and can then be scrolled.
        var content = Box(viewport, "Content", new(0, 0.5f), Vector2.Zero, new(FarmSpriteNames.Crops.Count * 180, 200));
        // With anchor and pivot both at the left edge, the row starts at the viewport's left side
        // whatever its width.
        content.Pivot = new(0, 0.5f);
        view.Content = content;
        // Centres stand 180 apart, at 90, 270, 450 and so on; sprites 160 wide leave a gap of 20
        // between neighbours.
        for (var i = 0; i < FarmSpriteNames.Crops.Count; i++)
            Sprite(content, farm, FarmSpriteNames.Crops[i], new(0, 0.5f), new(90 + (i * 180), 0), 160);
        Sprite(canvas, farm, FarmSpriteNames.CropLevel("Wheat", 5), new(0.5f, 0), new(-300, 250), 200);
        // Sprite returns null when the atlas lacks the name, so the turning component is added
        // only to a node that exists.
        Sprite(canvas, farm, FarmSpriteNames.CropLevel("Tomato", 6), new(0.5f, 0), new(-100, 250), 200)?.AddComponent(new Spin());
        Sprite(canvas, farm, FarmSpriteNames.CropLevel("Carrot", 4), new(0.5f, 0), new(100, 250), 200);
    }

    private static void AddButton(Node canvas, SpriteAtlas farm)
    {
        var node = Box(canvas, "TapButton", new(0.5f, 0), new(300, 250), new(240, 110));
        // Without the button sprite a plain green image takes its place, so the button still has
        // something to show.
        node.AddComponent(farm.Find(FarmSpriteNames.ButtonGreen) is { } sprite ? new Image { Sprite = sprite } : new Image { Color = Color.FromHex("#5BC236")!.Value });
        var button = node.AddComponent(new Button());
        var label = Label(Box(node, "Label", new(0.5f, 0.5f), Vector2.Zero, new(240, 110)), "Tap", 44, Color.White, bold: true, outline: 3);
        // The handler captures this local, so the count lives as long as the listener; the first
        // click replaces "Tap" with 1.
        var clicks = 0;
        button.OnClick.AddListener(() => label.Value = (++clicks).ToString(CultureInfo.InvariantCulture));
    }

    private static Node Box(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        new(parent.World, name, parent) { Anchor = anchor, LocalPosition = position, Size = size };

    private static UiText Label(Node node, string value, float size, Color color, bool bold = false, float outline = 0) =>
        node.AddComponent(new UiText { Value = value, FontSize = size, Color = color, Bold = bold, OutlineWidth = outline, OutlineColor = Brown });

    /// <summary>
    /// Returns null and adds no node when the atlas has no such sprite. The image is no raycast
    /// target, so a picture does not take touches meant for what lies beneath it, such as the
    /// scroll view.
    /// </summary>
    private static Node? Sprite(Node parent, SpriteAtlas farm, string name, Vector2 anchor, Vector2 position, float size)
    {
        if (farm.Find(name) is not { } sprite)
            return null;
        var node = Box(parent, name, anchor, position, new(size, size));
        node.AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
        return node;
    }

    /// <summary>A cream panel with a wood border and rounded corners, for the nine-slice.</summary>
    private static Sprite PanelSprite()
    {
        const int size = 64;
        const float radius = 20f;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // How far the pixel's centre lies outside the inner square from 20 to 44, zero
                // within it. For x = 0 it is 19.5, for x = 20 to 43 it is 0, and for x = 63 it is
                // 19.5 again.
                var dx = MathF.Max(MathF.Max(radius - x - 0.5f, x + 0.5f - (size - radius)), 0);
                var dy = MathF.Max(MathF.Max(radius - y - 0.5f, y + 0.5f - (size - radius)), 0);
                // Depth inside the rounded outline, negative beyond it. Pixel (0, 32) gives 20 -
                // 19.5 = 0.5; the corner (0, 0) gives 20 - 27.6 = -7.6.
                var distance = radius - MathF.Sqrt((dx * dx) + (dy * dy));
                // Fades over one pixel around the outline to smooth the curve: a depth of -0.25
                // gives 0.25, stored as 63. Straight edges start at depth 0.5 and so are fully
                // opaque.
                var alpha = Math.Clamp(distance + 0.5f, 0, 1);
                // Depths below 6 are border: on a straight side, pixels 0 to 5 (depth 0.5 to 5.5)
                // are wood and pixel 6 is the first cream one.
                var (r, g, b) = distance < 6 ? (0xC9, 0x8E, 0x4E) : (0xF6, 0xD7, 0xA7);
                var at = ((y * size) + x) * 4;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = ((byte)r, (byte)g, (byte)b, (byte)(alpha * 255));
            }
        }

        // The lookup cannot miss, as it asks for the one sprite just listed, which covers the
        // whole picture.
        return new SpriteAtlas("StandIn", size, size, rgba, [new("Panel", new SpriteRect(0, 0, size, size))]).Find("Panel")!;
    }

    private sealed class Spin : Component, IUpdatable
    {
        /// <summary>
        /// Scaled by the frame's time, so the speed does not depend on the frame rate: a frame of
        /// 1/60 second adds 0.75.
        /// </summary>
        public void Update() => Node.LocalRotation += World.DeltaTime * 45f;
    }

    private sealed class TouchReadout : Component, IUpdatable
    {
        public void Update()
        {
            var input = TouchInput.Of(World);
            // Shows the first touch while there is one, otherwise the pointer's position; both are
            // rounded to whole units.
            var text = input.FirstTouch is { } touch
                ? string.Create(CultureInfo.InvariantCulture, $"touch {touch.Phase} at ({touch.Position.X:0}, {touch.Position.Y:0})")
                : string.Create(CultureInfo.InvariantCulture, $"pointer at ({input.PointerPosition.X:0}, {input.PointerPosition.Y:0})");
            // Needs a text component on the same node, which Build provides by adding this to the
            // node of a finished label.
            GetComponent<UiText>()!.Value = text;
        }
    }
}
