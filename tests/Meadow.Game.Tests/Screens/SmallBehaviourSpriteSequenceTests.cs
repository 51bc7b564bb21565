/*
 * Plays the growth sequence of NodeSimpleControll and the picture stepping of ImageLoaded frame by
 * frame, and checks sprites, labels and scales. The constructor loads one small atlas and keeps s0
 * to s7 in order, from which each test takes the first few. Sequence builds a node with an image
 * and a time label for the growth tests, which then advance the world in fixed steps.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Resources;
using Meadow.Engine.UI;
using Meadow.Game.Screens;

namespace Meadow.Game.Tests.Screens;

public sealed class SmallBehaviourSpriteSequenceTests : IDisposable
{
    /// <summary>
    /// A quarter is exact in binary, so the gathered time meets whole seconds without rounding
    /// drift and frame counts can be compared exactly.
    /// </summary>
    private const double Step = 0.25;

    private readonly ScreensHarness h = new();
    private readonly Sprite[] sprites;

    public SmallBehaviourSpriteSequenceTests()
    {
        // The sprite named "1" is the one ImageLoaded picks up by itself; the others are handed to
        // the components as lists. The atlas has to be registered before the resources are loaded.
        var atlas = TestContent.Atlas("Farm", "1", "s0", "s1", "s2", "s3", "s4", "s5", "s6", "s7");
        h.Content.Atlases["Farm"] = atlas;
        h.LoadResources();
        sprites = [.. Enumerable.Range(0, 8).Select(i => atlas.Find($"s{i}")!)];
    }

    public void Dispose() => h.Dispose();

    private World World => h.Game.World;

    /// <summary>
    /// Builds the node with its two children and gives the component the first count sprites, each
    /// stage lasting timeCount seconds. The image scale is set before the component joins, because
    /// the scale changes start from it.
    /// </summary>
    private (NodeSimpleControll Control, Image Image, Text Label) Sequence(int count, int timeCount, Vector3 imageScale, bool isTree = false)
    {
        var node = new Node(World, "Tree");
        var image = new Node(World, "Image", node) { LocalScale = imageScale }.AddComponent<Image>();
        var label = new Node(World, "Time", node).AddComponent<Text>();
        var control = node.AddComponent(new NodeSimpleControll
        {
            image = image,
            sprites = sprites[..count],
            timeCount = timeCount,
            Des_time = label,
            isTree = isTree,
        });
        return (control, image, label);
    }

    [Fact]
    public void EachStageCountsDownItsSecondsThenTheLastTwoSpritesFollowEachOther()
    {
        var (_, image, label) = Sequence(4, 3, Vector3.One);
        var trace = new List<string>();

        for (var frame = 0; frame < 34; frame++)
        {
            h.Frame(Step);
            trace.Add($"{image.Sprite?.Name} {label.Value}");
        }

        // A second is counted once more than one second has gathered: every fifth frame of 0.25 s.
        string[] stage(string sprite, params string[] labels) => [.. labels.SelectMany(l => Enumerable.Repeat($"{sprite} {l}", 5))];
        // The first label lasts one frame less than the others, hence the dropped entry: 14 frames
        // of s0, 15 of s1, one of s2 and four of s3 make the 34 traced.
        string[] expected =
        [
            .. stage("s0", "00:00:03", "00:00:02", "00:00:01")[1..],
            .. stage("s1", "00:00:03", "00:00:02", "00:00:01"),
            "s2 MATURE!!!",
            .. Enumerable.Repeat("s3 MATURE!!!", 4),
        ];
        Assert.Equal(expected, trace);
    }

    [Fact]
    public void AdvancingNearTheEndDoublesTheImageOnceAndHalvesTheLabel()
    {
        var (_, image, label) = Sequence(4, 1, Vector3.One);

        for (var frame = 0; frame < 20; frame++)
            h.Frame(Step);

        // The sequence passes through several stages in these 20 frames, yet the scale is 2 and
        // not 4, so the doubling happens once.
        Assert.Equal(new Vector3(2, 2, 2), image.Node.LocalScale);
        // Vector3 equality is exact, so the expected value repeats the divisions in order: by 1.5,
        // then by 2, about 0.333.
        Assert.Equal(Vector3.One / 1.5f / 2f, label.Node.LocalScale);
    }

    [Fact]
    public void AdvancingEarlyInALongSequenceShrinksAnImageNotAtScaleOne()
    {
        var (control, image, label) = Sequence(8, 1, new Vector3(2, 2, 1));

        // Runs until the first change of stage, however many frames that takes.
        while (control.indexr < 1)
            h.Frame(Step);
        Assert.Equal(new Vector3(2, 2, 1), image.Node.LocalScale);

        // No component of this scale is one, unlike (2, 2, 1) above. The image is divided by 1.5
        // to about (1.33, 2, 2), and the label is multiplied by 1.5 to make up for it.
        var (other, grown, grownLabel) = Sequence(8, 1, new Vector3(2, 3, 3));
        while (other.indexr < 1)
            h.Frame(Step);

        Assert.Equal(new Vector3(2, 3, 3) / 1.5f, grown.Node.LocalScale);
        Assert.Equal(Vector3.One / 1.5f * 1.5f, grownLabel.Node.LocalScale);
        // The first sequence lives in the same world and ran on during the second loop, and its
        // scales must still be unchanged.
        Assert.Equal(new Vector3(2, 2, 1), image.Node.LocalScale);
        Assert.Equal(Vector3.One / 1.5f, label.Node.LocalScale);
    }

    [Fact]
    public void ATreeKeepsItsScalesWhileItAdvances()
    {
        var (control, image, label) = Sequence(8, 1, new Vector3(3, 3, 3), isTree: true);

        // Index 7 is the last of eight sprites, so the tree passes both the early stages and the
        // end, where other sequences change scale. Only the label's division by 1.5 remains.
        while (control.indexr < 7)
            h.Frame(Step);

        Assert.Equal(new Vector3(3, 3, 3), image.Node.LocalScale);
        Assert.Equal(Vector3.One / 1.5f, label.Node.LocalScale);
    }

    /// <summary>
    /// Seconds are padded to two digits but not carried into minutes, so 125 stays "00:00:125".
    /// Zero gives the ripe text instead of a time.
    /// </summary>
    [Theory]
    [InlineData(3, "00:00:03")]
    [InlineData(12, "00:00:12")]
    [InlineData(125, "00:00:125")]
    [InlineData(0, "MATURE!!!")]
    public void TheLabelShowsTheSecondsInTwoDigitsOrMature(int seconds, string text) =>
        Assert.Equal(text, NodeSimpleControll.Label(seconds));

    [Fact]
    public void ChangeShowtextTogglesTheLabel()
    {
        var (control, _, label) = Sequence(4, 3, Vector3.One);
        h.Frame(Step);

        control.ChangeShowtext();
        Assert.False(label.Node.ActiveSelf);
        control.ChangeShowtext();
        Assert.True(label.Node.ActiveSelf);
    }

    [Fact]
    public void ImageLoadedTakesItsImageAndSpriteOneThenStepsRoundItsList()
    {
        var node = new Node(World, "Picture");
        var image = node.AddComponent<Image>();
        var loaded = node.AddComponent(new ImageLoaded { sprites = sprites[..3] });

        h.Frame();
        Assert.True(h.Game.Logs.Contains(LogLevel.Error, "=========="));
        // No image was assigned, so the component must have taken the one on its own node.
        Assert.Same(image, loaded.image);
        Assert.Equal("1", loaded._sprite?.Name);

        var shown = new List<string?>();
        for (var i = 0; i < 4; i++)
        {
            // Showing comes before stepping, so the first picture is index 0; after index 2 the
            // step wraps and s0 appears again.
            loaded.ShowImage();
            shown.Add(image.Sprite?.Name);
            loaded.Next();
        }

        Assert.Equal(["s0", "s1", "s2", "s0"], shown);
    }

    [Fact]
    public void ImageLoadedWithAnIndexOutsideItsListWarnsAndKeepsItsPicture()
    {
        var node = new Node(World, "Picture");
        var image = node.AddComponent<Image>();
        // A picture that is not in the component's list is set first, so that any replacement
        // would be noticed.
        image.Sprite = sprites[5];
        var loaded = node.AddComponent(new ImageLoaded { sprites = sprites[..2], index = 4 });
        h.Frame();

        loaded.ShowImage();

        Assert.Same(sprites[5], image.Sprite);
        Assert.True(h.Game.Logs.Contains(LogLevel.Warning, "no sprite 4"));
    }
}
