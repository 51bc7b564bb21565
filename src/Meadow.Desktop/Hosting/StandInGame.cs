using System.Globalization;
using System.Numerics;
using Meadow.Content.Art;
using Meadow.Desktop.Input;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.Resources;
using Meadow.Engine.Time;
using Raylib_cs;
using Color = Meadow.Engine.Core.Color;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// A small screen of its own that the host runs when no game is composed: a canvas with a title, labels in English
/// and Chinese, sprites from the farm atlas (turning, mirrored, nine-sliced, clipped) and a marker at the touch.
/// </summary>
internal sealed class StandInGame : IHostedGame, ITouchTarget
{
    private static readonly Color Brown = Color.FromHex("#4A2E1B")!.Value;
    private static readonly Color Gold = Color.FromHex("#FFC83D")!.Value;
    private static readonly Color Grass = Color.FromHex("#7BC950")!.Value;
    private static readonly Color Soil = Color.FromHex("#B8875A")!.Value;
    private readonly SpriteAtlas farm;
    private readonly Sprite panel;
    private readonly Node canvas;
    private Vector2? touch;
    private Vector2 lastTouch;
    private int taps;
    private float scroll;

    private StandInGame(IClock clock, float aspect)
    {
        World = new World(clock);
        World.SetAspect(aspect);
        World.Current = World;
        canvas = new Node(World, "UICanvas");
        _ = new Node(World, "Label", canvas);
        farm = FarmAtlas.Build();
        panel = PanelAtlas().Find("Panel")!;
    }

    public World World { get; }

    public ITouchTarget Touch => this;

    public static IHostedGame Create(GameStart start) => new StandInGame(start.Clock, start.Aspect);

    public void Press(Vector2 position)
    {
        touch = position;
        lastTouch = position;
        taps++;
    }

    public void Move(Vector2 position)
    {
        touch = position;
        lastTouch = position;
    }

    public void Release(Vector2 position)
    {
        touch = null;
        lastTouch = position;
    }

    public void Wheel(float delta) => scroll += delta * 40f;

    public void KeyPressed(KeyboardKey key)
    {
    }

    public void AfterFrame(float deltaSeconds) => scroll += deltaSeconds * 60f;

    public void Save()
    {
    }

    public void Dispose()
    {
    }

    public IReadOnlyList<RenderCommand> BuildRenderList()
    {
        var width = World.ScreenWidth;
        var centre = width / 2f;
        var commands = new List<RenderCommand>
        {
            Fill(new Vector2(0, 0), new Vector2(width, 420), Grass),
            Fill(new Vector2(0, 0), new Vector2(width, 120), Soil),
            new() { Kind = RenderCommandKind.Sprite, Sprite = panel, Position = new(centre, 1080), Size = new(960, 760), Border = new(24, 24, 24, 24) },
            Label("Merge Meadow", new(centre, 1760), new(1000, 160), 110, Color.White, bold: true, outline: 5),
            Label("合并农场：种下种子，合并作物！", new(centre, 1600), new(1000, 100), 64, Color.White, outline: 4),
            Label("Plant seeds, merge two equal crops into a better one and deliver the orders on the board.", new(centre, 1300), new(860, 220), 44, Brown, wrap: true),
            Label("种下种子，把两个相同的作物合并成更好的作物，然后完成订单。", new(centre, 1110), new(860, 160), 44, Brown, wrap: true),
            Label("Small 24 px text: 0123456789 小字", new(centre, 930), new(860, 40), 24, Brown),
            Label("Bold 32: Level 12 · 等级 12", new(centre, 880), new(860, 50), 32, Brown, bold: true),
            new()
            {
                Kind = RenderCommandKind.Text,
                Position = new(centre, 800),
                Size = new(860, 70),
                FontSize = 56,
                Runs = [new("Coins: ", Brown), new("12,500", Gold)],
                Align = TextAlign.MiddleLeft,
            },
        };
        AddSprites(commands, centre);
        AddTouch(commands, width);
        return commands;
    }

    private void AddSprites(List<RenderCommand> commands, float centre)
    {
        var spin = (float)(World.Time * 45.0);
        AddSprite(commands, FarmSpriteNames.CropLevel("Wheat", 5), new(centre - 300, 280), 200, 0, false);
        AddSprite(commands, FarmSpriteNames.CropLevel("Tomato", 6), new(centre - 100, 280), 200, spin, false);
        AddSprite(commands, FarmSpriteNames.CropLevel("Carrot", 4), new(centre + 100, 280), 200, 0, false);
        AddSprite(commands, FarmSpriteNames.CropLevel("Carrot", 4), new(centre + 300, 280), 200, 0, true);
        var strip = new ScreenRect(centre - 420, 500, 840, 200);
        commands.Add(new() { Kind = RenderCommandKind.PushClip, Clip = strip });
        commands.Add(Fill(new(strip.X, strip.Y), new(strip.Width, strip.Height), Color.Black.WithAlpha(0.15f)));
        for (var i = 0; i < FarmSpriteNames.Crops.Count; i++)
        {
            var x = strip.X + 90 + (i * 180) - (scroll % (180f * FarmSpriteNames.Crops.Count));
            AddSprite(commands, FarmSpriteNames.Crops[i], new(x, strip.Y + 100), 160, 0, false);
        }

        commands.Add(new() { Kind = RenderCommandKind.PopClip });
    }

    private void AddSprite(List<RenderCommand> commands, string name, Vector2 position, float size, float rotation, bool mirrored)
    {
        if (farm.Find(name) is not { } sprite)
            return;
        var aspect = sprite.Height / (float)sprite.Width;
        commands.Add(new()
        {
            Kind = RenderCommandKind.Sprite,
            Sprite = sprite,
            Source = sprite.Rect,
            Position = position,
            Size = new(mirrored ? -size : size, size * aspect),
            Rotation = rotation,
        });
    }

    private void AddTouch(List<RenderCommand> commands, float width)
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"taps {taps}, last touch ({lastTouch.X:0}, {lastTouch.Y:0})");
        commands.Add(Label(text, new(width / 2f, 60), new(width - 40, 60), 36, Color.White, outline: 3));
        if (touch is { } point)
            commands.Add(Fill(point - new Vector2(20, 20), new(40, 40), Color.FromHex("#FF3B30")!.Value));
    }

    private static RenderCommand Fill(Vector2 bottomLeft, Vector2 size, Color color) =>
        new() { Kind = RenderCommandKind.FillRect, Position = bottomLeft, Size = size, Pivot = Vector2.Zero, Color = color };

    private static RenderCommand Label(string text, Vector2 centre, Vector2 box, float size, Color color, bool bold = false, float outline = 0, bool wrap = false) =>
        new()
        {
            Kind = RenderCommandKind.Text,
            Position = centre,
            Size = box,
            FontSize = size,
            Runs = [new(text, color)],
            Bold = bold,
            Wrap = wrap,
            OutlineWidth = outline,
            OutlineColor = Brown,
        };

    /// <summary>A cream panel with a wood border and rounded corners, for the nine-slice.</summary>
    private static SpriteAtlas PanelAtlas()
    {
        const int size = 64;
        const float radius = 20f;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = MathF.Max(MathF.Max(radius - x - 0.5f, x + 0.5f - (size - radius)), 0);
                var dy = MathF.Max(MathF.Max(radius - y - 0.5f, y + 0.5f - (size - radius)), 0);
                var distance = radius - MathF.Sqrt((dx * dx) + (dy * dy));
                var alpha = Math.Clamp(distance + 0.5f, 0, 1);
                var (r, g, b) = distance < 6 ? (0xC9, 0x8E, 0x4E) : (0xF6, 0xD7, 0xA7);
                var at = ((y * size) + x) * 4;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = ((byte)r, (byte)g, (byte)b, (byte)(alpha * 255));
            }
        }

        return new SpriteAtlas("StandIn", size, size, rgba, [new("Panel", new SpriteRect(0, 0, size, size))]);
    }
}
