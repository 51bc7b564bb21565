/*
 * Measures the main screen in a headless game instead of drawing it. Open writes a prepared save
 * to a temporary folder, starts the game on it, waits for the main scene and sets the window's
 * aspect ratio. The tests then read node positions from the world: Extent turns a control into a
 * screen box, Overlap compares two boxes, and Labels with DrawnSize give the size of every text in
 * window pixels. Sizes in the world are in its own screen units, so only DrawnSize needs the real
 * window height.
 */
using System.Numerics;
using Meadow.Content;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.Store;
using Meadow.Engine.UI;
using Meadow.Game.Hosting;
using Meadow.Game.Progression;
using Meadow.Game.Field;
using Meadow.Game.Scene;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

/// <summary>
/// The main screen at the window sizes a player uses, in both languages, on a board of five orders with amounts up
/// to 9999: HUD pieces on screen and apart, whole seed slots, the land in the band the HUD leaves, and every label
/// fitting its box at a readable size.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ScreenLayoutTests
{
    /// <summary>The smallest text a player should meet, in window pixels.</summary>
    private const float SmallestText = 11f;

    /// <summary>The system's Latin face sets about a quarter wider than the headless estimate.</summary>
    private const float WideFace = 1.25f;

    /// <summary>
    /// Five orders joined by "&amp;", each a head followed by "~crop*amount" parts. The amounts run
    /// from 7 to 9999 and the parts from one to three, so captions of different lengths have to
    /// fit.
    /// </summary>
    private const string Orders =
        "Head1~Wheat*75~Carrot*158~Tomato*19&Head2~Wheat*9999~Carrot*9999~Tomato*9999&Head3~Corn*250~Wheat*999"
        + "&Head4~Tomato*12&Head5~Carrot*340~Corn*7~Wheat*1200";

    /// <summary>
    /// Node names directly under UICanvas. A name that is not found fails the test, while a control
    /// that is present but inactive is left out of the comparison.
    /// </summary>
    private static readonly string[] Controls =
    [
        FieldLayout.LevelBadgeName, FieldLayout.CoinCounterName, SettingsLayout.ButtonName, BasketLayout.HolderName,
        BuildShopLayout.ButtonName, HudLayout.StorageButtonName, HudLayout.SeedScrollName, OrderBoardLayout.ScrollName,
        OrderBoardLayout.ClockName + "Slot", BoostLayout.AutoMergeName, BoostLayout.SeedOfferName, DialLayout.ButtonName,
        AchieveLayout.ButtonName,
    ];

    public static TheoryData<int, int, string> Windows => new()
    {
        { 540, 960, "en" }, { 540, 960, "zh" }, { 1080, 1920, "en" }, { 1600, 900, "en" }, { 1600, 900, "zh" },
        { 1920, 1080, "en" }, { 1000, 1000, "zh" },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_hud_control_is_on_screen_apart_from_the_others_and_every_label_fits_readably(int width, int height, string language)
    {
        using var game = Open(width, height, language);
        var world = game.World;
        var boxes = Controls.Select(name => world.Find("UICanvas/" + name)!).Where(node => node.ActiveInHierarchy)
            .ToDictionary(node => node.Name, Extent);
        foreach (var (name, (min, max)) in boxes)
        {
            Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= world.ScreenWidth && max.Y <= world.ScreenHeight, $"{name} leaves the screen: {min} {max}");
            // The ordinal comparison lets each pair through once and skips a control against
            // itself.
            foreach (var (other, box) in boxes)
                Assert.False(string.CompareOrdinal(name, other) < 0 && Overlap((min, max), box), $"{name} overlaps {other}");
        }

        var tooSmall = Labels(world).Select(label => (label, px: DrawnSize(label, height))).Where(pair => pair.px < SmallestText)
            .Select(pair => $"{pair.label.Node.Path} \"{pair.label.PlainText}\" at {pair.px:0.0} px").ToList();
        Assert.True(tooSmall.Count == 0, string.Join("\n", tooSmall));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_seed_row_shows_whole_slots_and_the_land_sits_in_the_band_the_hud_leaves(int width, int height, string language)
    {
        using var game = Open(width, height, language);
        var world = game.World;
        var seeds = world.Find("UICanvas/" + HudLayout.SeedScrollName)!;
        // WholeSlots of a width that already holds whole slots must return the same width, so any
        // partly cut slot shows up as a difference.
        Assert.Equal(HudLayout.WholeSlots(seeds.Width), seeds.Width, 0.01f);

        var (bottom, top) = ScreenLayout.FieldBand(world.ScreenWidth, world.ScreenHeight);
        foreach (var block in MapController.MapItems.Values.Where(block => block._IsLock == BlockLock.Unlock))
        {
            var at = world.Camera.WorldToScreen(block.Node.Position);
            Assert.InRange(at.Y, bottom, top);
            Assert.InRange(at.X, 0, world.ScreenWidth);
        }

        // Pixels times units per pixel give the visible world width; divided by the block spacing
        // this is the number of columns in view.
        var columns = world.ScreenWidth * world.Camera.UnitsPerPixel / MainScene.BlockSpacing;
        Assert.True(ScreenLayout.IsWide(world.ScreenWidth) ? columns > 20 : columns >= 10, $"{columns:0.0} columns in view");
    }

    [Fact]
    public void A_resized_window_relays_the_hud_and_the_field_without_a_restart()
    {
        using var game = Open(540, 960, "en");
        var world = game.World;
        var portraitStorage = Extent(world.Find("UICanvas/" + HudLayout.StorageButtonName)!);

        world.SetAspect(1600f / 900f);
        game.Frame();

        var wideStorage = Extent(world.Find("UICanvas/" + HudLayout.StorageButtonName)!);
        Assert.True(wideStorage.Max.Y < portraitStorage.Min.Y, "the storage button moves down beside the seed row");
        Assert.Equal(ScreenLayout.WideHudScale, world.Find("UICanvas/" + FieldLayout.CoinCounterName)!.LossyScale.X, 0.001f);
        Assert.True(world.Camera.UnitsPerPixel < 1f, "the wide field is zoomed in");
        Game.Screens.UIController.Instance!.showPopup();
        game.Advance(1);
        Assert.Equal(ScreenLayout.WidePageScale, world.Find("UICanvas/" + HudLayout.StoragePageName)!.LossyScale.X, 0.001f);
        Assert.Equal(world.ScreenWidth - ((OrderController.CardWidth - 20) * ScreenLayout.WideHudScale), Extent(world.Find("UICanvas/" + OrderBoardLayout.ScrollName)!).Max.X, 30f);
    }

    private static HeadlessGame Open(int width, int height, string language)
    {
        var folder = Directory.CreateTempSubdirectory("meadow-layout-").FullName;
        // The store is closed again before the game opens the same folder, so the game starts from
        // the saved values.
        using (var store = KeyValueStore.Open(folder))
        {
            store.SetString(PlayerDataKey.OrderKey, Orders);
            store.SetInt(PlayerDataKey.OrderKeyTotal, 120);
            store.SetInt("coin", 12345);
            store.Save();
        }

        var game = HeadlessGame.Start(folder, new ContentPack(), language: language);
        Assert.True(game.RunUntil(() => game.World.Scenes.ActiveScene == MainScene.Name), "the main scene never loaded");
        // Only the ratio is passed on, so 540 by 960 and 1080 by 1920 give the same layout and
        // differ only in DrawnSize.
        game.World.SetAspect(width / (float)height);
        game.Advance(1);
        return game;
    }

    /// <summary>The screen box of a control with everything shown under it (captions below the cards included); a scroll view's own box.</summary>
    private static (Vector2 Min, Vector2 Max) Extent(Node node)
    {
        var (min, max) = node.WorldBounds();
        // The order board's view reaches below its cards to hold an info box; only the cards' band is always drawn.
        if (node.Name == OrderBoardLayout.ScrollName)
            return (new Vector2(min.X, max.Y - ((OrderTemplates.CardSize.Y + 6) * node.LossyScale.Y)), max);
        // Content of a scroll view may reach past its visible box, so its children must not widen
        // it.
        if (node.GetComponent<ScrollView>() is not null)
            return (min, max);
        foreach (var image in node.GetComponentsInChildren<Image>().Where(image => image.Node.ActiveInHierarchy))
        {
            var (low, high) = image.Node.WorldBounds();
            (min, max) = (Vector2.Min(min, low), Vector2.Max(max, high));
        }

        return (min, max);
    }

    /// <summary>
    /// Boxes count as overlapping only when they share more than half a unit on both axes: with one
    /// ending at 100, a neighbour starting at 99.6 is apart, one starting at 99.4 is not.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X - 0.5f && b.Min.X < a.Max.X - 0.5f && a.Min.Y < b.Max.Y - 0.5f && b.Min.Y < a.Max.Y - 0.5f;

    /// <summary>Every label with text on the HUD and the field, shown or not.</summary>
    private static IEnumerable<Text> Labels(World world) =>
        world.Roots.Where(root => root.GetComponent<Canvas>() is not null)
            .SelectMany(root => root.GetComponentsInChildren<Text>())
            .Where(label => label.PlainText.Trim().Length > 0);

    /// <summary>The window pixels a label is drawn at once it has shrunk to fit its box.</summary>
    private static float DrawnSize(Text label, int windowHeight)
    {
        var node = label.Node;
        var measured = new EstimateTextMeasurer().Measure(label.PlainText, label.FontSize, label.Bold) * new Vector2(WideFace, 1);
        // Only explicit line breaks count as lines; wrapping is left to TextFit through the
        // label's Wrap flag.
        var lines = label.PlainText.Split('\n').Length;
        var fit = TextFit.Scale(measured, lines, node.Size, label.Wrap);
        var canvas = Canvas.Of(node)!;
        var scale = MathF.Abs(node.LossyScale.Y) * canvas.PixelsPerUnit;
        // Font size, fit and scale give the size in the world's screen units; the last factor
        // converts it to the window. With a font of 40, a fit of 0.5, a scale of 1 and a world
        // height twice the window's, 40 * 0.5 * 1 / 2 gives 10 px, below the limit of 11.
        return label.FontSize * fit * scale * windowHeight / node.World.ScreenHeight;
    }
}
