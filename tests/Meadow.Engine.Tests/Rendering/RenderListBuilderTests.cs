/*
 * Builds small node trees in a UI test world, calls Build, and checks the flat, ordered list of
 * render commands that comes back. Each test arranges nodes through the world's helpers and then
 * reads positions, sizes, clips, text runs or revisions from the commands. Coordinates are screen
 * pixels around a middle of (540, 960), so expected values are that point plus scaled and rotated
 * offsets. The builder keeps its list and commands between calls, which the revision tests rely
 * on: they must copy what they want to compare before building again.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.Resources;
using Meadow.Engine.Tests.UI;
using Meadow.Engine.UI;

namespace Meadow.Engine.Tests.Rendering;

public sealed class RenderListBuilderTests : IDisposable
{
    /// <summary>
    /// The middle of the screen. Nodes placed at an offset of zero under the screen canvas are
    /// drawn here, so the screen spans 1080 by 1920.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no nodes or kept commands
    /// carry over from one case to the next.
    /// </summary>
    private readonly UiTestWorld t = new();
    private readonly RenderListBuilder builder;

    public RenderListBuilderTests() => builder = new RenderListBuilder(t.World);

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Swaps a sprite named after the node into the box's image, so that a drawn command can be
    /// recognised by name in the expected strings. The sprite's size sets the source rectangle and
    /// is independent of the box's size.
    /// </summary>
    private Image Picture(string name, Node parent, Vector2 at, Vector2 size, int spriteWidth = 200, int spriteHeight = 100)
    {
        var image = t.Box(name, parent, at, size).GetComponent<Image>()!;
        image.Sprite = UiTestWorld.Sprite(name, spriteWidth, spriteHeight);
        return image;
    }

    /// <summary>
    /// Flattens commands to one string in drawing order: sprites by name, text by its joined runs,
    /// and other kinds, such as PushClip, by the name of the kind. One comparison thus checks both
    /// what is drawn and in which order.
    /// </summary>
    private static string Names(IEnumerable<RenderCommand> commands) =>
        string.Join(" ", commands.Select(c => c.Kind switch
        {
            RenderCommandKind.Sprite => c.Sprite!.Name,
            RenderCommandKind.Text => string.Concat(c.Runs.Select(r => r.Text)),
            var kind => kind.ToString(),
        }));

    [Fact]
    public void CanvasesDrawMapFirstThenScreensBySortOrderEachInPreOrder()
    {
        // The canvas with the higher sort order is created first, so creation order alone would
        // give a different result from the expected one.
        var top = new Node(t.World, "Top");
        top.AddComponent(new Canvas { SortOrder = 1 });
        var under = new Node(t.World, "Under");
        under.AddComponent(new Canvas { SortOrder = -1 });
        var a = Picture("A", t.Screen, Vector2.Zero, new Vector2(10, 10));
        Picture("A1", a.Node, Vector2.Zero, new Vector2(10, 10));
        Picture("B", t.Screen, Vector2.Zero, new Vector2(10, 10));
        Picture("C", top, Vector2.Zero, new Vector2(10, 10));
        Picture("D", under, Vector2.Zero, new Vector2(10, 10));
        Picture("Field", t.Map, Vector2.Zero, new Vector2(10, 10));
        var hidden = Picture("Hidden", t.Screen, Vector2.Zero, new Vector2(10, 10));
        Picture("HiddenChild", hidden.Node, Vector2.Zero, new Vector2(10, 10));
        // Deactivating a node drops its whole subtree, so HiddenChild goes too, although it was
        // not switched off itself.
        hidden.Node.SetActive(false);
        Picture("Disabled", t.Screen, Vector2.Zero, new Vector2(10, 10)).Enabled = false;
        // The colour matters: an image with a colour and no sprite would draw a box, so what keeps
        // this one out is that no canvas stands above it.
        new Node(t.World, "NoCanvas").AddComponent(new Image { Color = Color.White });

        // Field comes first as the map canvas, then D at order -1, then the screen canvas with
        // each parent before its children (A, A1, B), then C at order 1.
        Assert.Equal("Field D A A1 B C", Names(builder.Build()));
    }

    [Fact]
    public void AScrollViewClipsItsContent()
    {
        var viewport = t.Box("View", t.Screen, Vector2.Zero, new Vector2(400, 600), image: false);
        var content = t.Box("Content", viewport, Vector2.Zero, new Vector2(400, 1500), image: false);
        viewport.AddComponent(new ScrollView { Content = content });
        Picture("Inside", content, Vector2.Zero, new Vector2(100, 100));
        // Centred at y 960 + 700 = 1660, this picture starts at 1610, below the viewport's lower
        // edge at 1260. It is on the screen but outside the clip, so no command is made for it.
        Picture("Away", content, new Vector2(0, 700), new Vector2(100, 100));
        // The inner view is deliberately wider and lower than the outer one leaves room for, so
        // that its clip has to be cut down.
        var inner = t.Box("Inner", content, new Vector2(100, 250), new Vector2(400, 200), image: false);
        inner.AddComponent(new ScrollView());
        Picture("Deep", inner, Vector2.Zero, new Vector2(50, 50));
        Picture("After", t.Screen, Vector2.Zero, new Vector2(10, 10));

        var commands = builder.Build();
        // Pushes and pops are nested and balanced, and After comes once both clips have been
        // popped, so it is drawn unclipped.
        Assert.Equal("PushClip Inside PushClip Deep PopClip PopClip After", Names(commands));
        // 540 - 200 = 340 and 960 - 300 = 660 give the corner of the 400 by 600 viewport.
        Assert.Equal(new ScreenRect(340, 660, 400, 600), commands[0].Clip);
        // The inner box runs from x 440 to 840 and y 1110 to 1310. Cut by the outer clip, which
        // ends at 740 and 1260, it is 300 wide and 150 high: a nested clip is the intersection
        // with its parent.
        Assert.Equal(new ScreenRect(440, 1110, 300, 150), commands[2].Clip);
    }

    /// <summary>
    /// The sprite's source starts at x 10 and the box spans 440 to 640. A quarter from the left
    /// keeps source 10 to 60 and moves the centre to 440 + 25 = 465; from the right it starts at 10
    /// + 150 = 160 with the centre at 640 - 25 = 615. A sliced image keeps its full source and only
    /// its box shrinks, because cropping the source would cut into the border.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Left, false, 0.25f, 10, 50, 465f, 50f)]
    [InlineData(FillOrigin.Right, false, 0.25f, 160, 50, 615f, 50f)]
    [InlineData(FillOrigin.Left, false, 0.5f, 10, 100, 490f, 100f)]
    [InlineData(FillOrigin.Left, true, 0.25f, 10, 200, 465f, 50f)]
    [InlineData(FillOrigin.Left, false, 1f, 10, 200, 540f, 200f)]
    public void AFillAmountCropsTheSourceAndTheBox(FillOrigin origin, bool sliced, float fill, int sourceX, int sourceWidth, float x, float width)
    {
        var image = Picture("Bar", t.Screen, Vector2.Zero, new Vector2(200, 100));
        image.FillAmount = fill;
        image.FillOrigin = origin;
        if (sliced)
            image.SliceBorder = new Vector4(8);

        var command = Assert.Single(builder.Build());
        Assert.Equal(new SpriteRect(sourceX, 20, sourceWidth, 100), command.Source);
        Assert.Equal(new Vector2(x, 960), command.Position);
        Assert.Equal(new Vector2(width, 100), command.Size);
        Assert.Equal(sliced ? new Vector4(8) : Vector4.Zero, command.Border);
    }

    [Fact]
    public void AnEmptyFillDrawsNothing()
    {
        // Zero fill must give no command at all, not a command of zero width.
        Picture("Bar", t.Screen, Vector2.Zero, new Vector2(200, 100)).FillAmount = 0f;
        Assert.Empty(builder.Build());
    }

    [Fact]
    public void AnImageWithoutASpriteDrawsABoxOnlyWhenGivenAColour()
    {
        // This box has an image with neither a sprite nor a colour set, so Assert.Single below
        // also proves that it adds nothing.
        t.Box("Nothing", t.Screen, Vector2.Zero, new Vector2(50, 50));
        var shade = t.Box("Shade", t.Screen, new Vector2(10, 20), new Vector2(300, 200)).GetComponent<Image>()!;
        shade.Color = new Color(0, 0, 0, 0.5f);

        var command = Assert.Single(builder.Build());
        Assert.Equal(RenderCommandKind.FillRect, command.Kind);
        Assert.Equal(new Color(0, 0, 0, 0.5f), command.Color);
        Assert.Equal(Centre + new Vector2(10, 20), command.Position);
        Assert.Equal(new Vector2(300, 200), command.Size);
    }

    [Fact]
    public void TheMapCanvasIsSeenThroughTheCamera()
    {
        t.World.Camera.Position = new Vector2(100, 0);
        // An orthographic size of 480 is half the visible height, so 960 world units fill 1920
        // pixels and the map is drawn at twice its size.
        t.World.Camera.OrthographicSize = 480f;
        Picture("Crop", t.Map, new Vector2(150, 50), new Vector2(100, 40));
        var label = t.Box("Price", t.Map, new Vector2(150, 50), new Vector2(100, 40), image: false);
        label.AddComponent(new Text { Value = "500", FontSize = 20, OutlineWidth = 2 });

        var commands = builder.Build();
        // The node is 50 right of the camera and 50 from it vertically. Doubled, that is (100,
        // 100) from the middle, which gives (640, 1060).
        Assert.Equal(new Vector2(640, 1060), commands[0].Position);
        Assert.Equal(new Vector2(200, 80), commands[0].Size);
        // Font size and outline go through the same factor of two as the box; otherwise the label
        // would not keep its proportions to the map when zooming.
        Assert.Equal(40f, commands[1].FontSize);
        Assert.Equal(4f, commands[1].OutlineWidth);
        Assert.Equal(new Vector2(200, 80), commands[1].Size);
    }

    [Fact]
    public void RotationAndScaleComposeDownTheChain()
    {
        var parent = t.Box("Parent", t.Screen, Vector2.Zero, new Vector2(10, 10), image: false);
        // The parent's rotation and scale apply to the child's offset as well as to its box: (50,
        // 0) doubles to (100, 0) and turns by 90 degrees to (0, 100).
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = Picture("Child", parent, new Vector2(50, 0), new Vector2(10, 20));
        child.Node.LocalRotation = 10;
        child.Node.LocalScale = new Vector3(1, 1.5f, 1);

        var command = Assert.Single(builder.Build());
        // Angles add up (90 + 10) and scales multiply: the width is 10 × 2 = 20 and the height 20
        // × 2 × 1.5 = 60.
        Assert.Equal(100f, command.Rotation, 3);
        Assert.Equal(20f, command.Size.X, 3);
        Assert.Equal(60f, command.Size.Y, 3);
        // A distance is compared instead of exact equality because the rotation goes through
        // floating-point trigonometry.
        Assert.True(Vector2.Distance(Centre + new Vector2(0, 100), command.Position) < 1e-3f, $"{command.Position}");
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteInsideTheBox()
    {
        // The factors are 200 / 100 = 2 across and 200 / 50 = 4 down. The smaller one wins, giving
        // 200 by 100 inside the square box.
        var image = Picture("Icon", t.Screen, Vector2.Zero, new Vector2(200, 200), spriteWidth: 100, spriteHeight: 50);
        image.PreserveAspect = true;
        Assert.Equal(new Vector2(200, 100), Assert.Single(builder.Build()).Size);
    }

    [Fact]
    public void TextCarriesItsRunsAndStyle()
    {
        var node = t.Box("Label", t.Screen, new Vector2(0, 100), new Vector2(300, 60), image: false);
        node.AddComponent(new Text
        {
            Value = "Coins <color=#FFC83D>500</color>", FontSize = 30, Align = TextAlign.UpperLeft, Wrap = true, Bold = true,
            OutlineColor = Color.Black, OutlineWidth = 3, Color = Color.White,
        });

        var command = Assert.Single(builder.Build());
        Assert.Equal(RenderCommandKind.Text, command.Kind);
        // Text outside a tag takes the label's own colour and the tagged part takes the tag's. The
        // label is opaque, so the tag's colour comes through with its alpha unchanged.
        Assert.Equal([new TextRun("Coins ", Color.White), new TextRun("500", Color.FromHex("#FFC83D")!.Value)], command.Runs);
        Assert.Equal((30f, TextAlign.UpperLeft, true, true, 3f), (command.FontSize, command.Align, command.Wrap, command.Bold, command.OutlineWidth));
        Assert.Equal(Centre + new Vector2(0, 100), command.Position);
        Assert.Equal(new Vector2(300, 60), command.Size);
    }

    [Fact]
    public void AnEmptyLabelDrawsNothing()
    {
        // The Text component is added without a value, so there is nothing visible to draw and no
        // command is expected.
        t.Box("Label", t.Screen, Vector2.Zero, new Vector2(300, 60), image: false).AddComponent<Text>();
        Assert.Empty(builder.Build());
    }

    [Fact]
    public void UnchangedDrawingKeepsItsCommandsRevisionsAndTheList()
    {
        var image = Picture("Coin", t.Screen, Vector2.Zero, new Vector2(50, 50));
        var label = t.Box("Label", t.Screen, new Vector2(0, 200), new Vector2(300, 60), image: false).AddComponent<Text>();
        label.Value = "500";
        var view = t.Box("View", t.Screen, new Vector2(0, -300), new Vector2(400, 200), image: false).AddComponent<ScrollView>();
        var first = builder.Build();
        // Revisions are copied out as values, since a kept command changes its revision in place
        // and would otherwise be compared with itself.
        var revisions = first.Select(c => c.Revision).ToList();
        // The list is copied for the same reason: Build hands back the same list object, so only a
        // copy still shows the earlier content.
        var commands = first.ToList();

        var second = builder.Build();

        Assert.Same(first, second);
        // Reference comparison demands the very same command objects, not equal ones.
        Assert.Equal(commands, second, ReferenceEqualityComparer.Instance);
        Assert.Equal(revisions, second.Select(c => c.Revision));
    }

    /// <summary>
    /// Each entry changes one property of one component, paired with a name for the failure
    /// message. An image and a label own one command each, while the scroll view owns a push and a
    /// pop, of which a resize may touch just one.
    /// </summary>
    public static TheoryData<string, Action<Image, Text, ScrollView>> Rewrites() => new()
    {
        { "image colour", (image, _, _) => image.Color = Color.Grey },
        { "image moved", (image, _, _) => image.Node.LocalPosition += new Vector2(5, 0) },
        { "image fill", (image, _, _) => image.FillAmount = 0.5f },
        { "label text", (_, text, _) => text.Value = "600" },
        { "label outline", (_, text, _) => text.OutlineWidth = 2 },
        { "scroll view resized", (_, _, view) => view.Node.Size = new Vector2(300, 200) },
    };

    [Theory]
    [MemberData(nameof(Rewrites))]
    public void AChangedDrawingRewritesItsOwnCommandInPlaceWithANewRevision(string what, Action<Image, Text, ScrollView> change)
    {
        var image = Picture("Coin", t.Screen, Vector2.Zero, new Vector2(50, 50));
        var label = t.Box("Label", t.Screen, new Vector2(0, 200), new Vector2(300, 60), image: false).AddComponent<Text>();
        label.Value = "500";
        var view = t.Box("View", t.Screen, new Vector2(0, -300), new Vector2(400, 200), image: false).AddComponent<ScrollView>();
        // The revision is stored beside its command because the command object itself is rewritten
        // by the next Build.
        var before = builder.Build().Select(c => (Command: c, c.Revision)).ToList();

        change(image, label, view);
        var after = builder.Build();

        // Same objects in the same order: a change updates the existing command and does not
        // replace it.
        Assert.Equal(before.Select(b => b.Command), after, ReferenceEqualityComparer.Instance);
        var rewritten = before.Zip(after).Count(pair => pair.First.Revision != pair.Second.Revision);
        // Exactly one new revision is allowed. None would mean the change went unnoticed, and more
        // would mean unrelated commands were rewritten.
        Assert.True(rewritten == 1, $"{what}: {rewritten} commands rewritten");
    }

    [Fact]
    public void ImagesWhollyOffScreenAreLeftOut()
    {
        Picture("Away", t.Screen, new Vector2(2000, 0), new Vector2(100, 100));
        // Centred at 1120 and 100 wide, Edge begins at 1070, ten pixels inside the right edge at
        // 1080. Away begins at 2490. A partly visible image must stay in the list.
        Picture("Edge", t.Screen, new Vector2(580, 0), new Vector2(100, 100));
        Assert.Equal("Edge", Names(builder.Build()));
    }

    /// <summary>
    /// At offset 700 the owner begins at x 1190, off screen, but its 300 margin leads back onto it,
    /// so its subtree is visited: Leaf at 990 shows, and the label is drawn although its own box is
    /// off screen. At 1500 the reach stays outside and the subtree is skipped. With the reach
    /// disabled the images are tested one by one, and the label is drawn again.
    /// </summary>
    public static TheoryData<string, float, bool, string> Reaches() => new()
    {
        // what, where the owner stands (right of the middle), whether its reach is declared, what is drawn
        { "an owner on screen draws all it has", 0f, true, "Owner Leaf 7 After" },
        { "an owner off screen whose reach comes onto it draws what is there and its label", 700f, true, "Leaf 7 After" },
        { "an owner off screen past its reach draws nothing, its label neither", 1500f, true, "After" },
        { "without a reach only what is off screen is left out", 1500f, false, "7 After" },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void ASubtreeWhoseDeclaredReachIsOffScreenIsPassedBy(string what, float x, bool declared, string drawn)
    {
        var owner = Picture("Owner", t.Screen, new Vector2(x, 0), new Vector2(100, 100)).Node;
        // Disabling the component stands for having no declared reach, which gives the last case
        // the same tree as the others.
        owner.AddComponent(new DrawReach { Margin = new Vector2(300, 300), Enabled = declared });
        Picture("Leaf", owner, new Vector2(-250, 0), new Vector2(50, 50));
        t.Box("Label", owner, Vector2.Zero, new Vector2(50, 50), image: false).AddComponent<Text>().Value = "7";
        Picture("After", t.Screen, new Vector2(0, -300), new Vector2(10, 10));

        // The message is worked out even when the check passes, so each case builds twice.
        Assert.True(Names(builder.Build()) == drawn, $"{what}: {Names(builder.Build())}");
    }

    [Fact]
    public void ControlsTintTheirImage()
    {
        var button = t.Button("Locked", Centre);
        button.GetComponent<Image>()!.Color = new Color(1, 0.5f, 1);
        button.Interactable = false;
        // The tint multiplies the image's own colour; replacing it would lose the colour set
        // above.
        Assert.Equal(new Color(1, 0.5f, 1) * button.DisabledTint, Assert.Single(builder.Build()).Color);
    }
}
