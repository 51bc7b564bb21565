/*
 * Plays the harvest basket in a running game with simulated touches. RipeWheat plants wheat and
 * makes it ready, then a test drags the basket over it, lifts without dragging, or starts the
 * sweep, and compares the stored wheat with the expected yield. The basket's touch state is static
 * on Vegetable, while its position is read from its node. Harvesting one ripe crop here stores
 * twice Capacity, which is why the expected amounts are multiples of 2 * Capacity.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Hosting;
using Meadow.Game.Progression;
using Meadow.Game.Scene;
using static Meadow.Game.Tests.Field.CropGame;

namespace Meadow.Game.Tests.Field;

/// <summary>The harvest basket: dragged over the field it collects from what it touches; the sweep collects from everything.</summary>
public sealed class VegetableTests : IDisposable
{
    private const string BasketPath = "UICanvas/" + BasketLayout.HolderName + "/" + Vegetable.BasketName;

    private readonly string folder = Directory.CreateTempSubdirectory("meadow-basket-").FullName;
    private readonly GameControllerGame game;

    public VegetableTests() => game = GameControllerGame.Start(folder);

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private Node Basket => game.Game.Find(BasketPath) ?? throw new InvalidOperationException("no basket");

    /// <summary>
    /// Taken from the holder and not from the basket, so the point stays the same while the basket
    /// is dragged away.
    /// </summary>
    private Vector2 Home => Canvas.ScreenPointOf(Basket.Parent!);

    /// <summary>Frames per sweep step: a wait resumes on the first frame at or past its end.</summary>
    private static readonly int StepFrames = (int)Math.Ceiling(Vegetable.SweepStep / HeadlessGame.FrameSeconds);

    /// <summary>
    /// Index 2 matches the merge level of the planted wheat; another level would need another index
    /// here and in Ripen.
    /// </summary>
    private static int Capacity => Row(Wheat)._lvCapacity[2];

    private static int Stored => LeverController.GetCropProduct("Wheat");

    /// <summary>Wheat at merge level 2 on the first free blocks, each with a full cycle finished.</summary>
    private List<CropItem> RipeWheat(int count)
    {
        var crops = Enumerable.Range(0, count).Select(_ => game.Field.Create(Wheat, 2)).ToList();
        Ripen(crops);
        return crops;
    }

    private void Ripen(IEnumerable<CropItem> crops)
    {
        foreach (var crop in crops)
        {
            // The time for one product times the capacity is a full cycle. Init follows the time
            // change, and two seconds of play then let the crops settle before a test touches
            // them.
            crop.UpdateTime(Row(Wheat)._lvInterval[2] * Capacity);
            crop.Init();
        }

        game.Field.Seconds(2);
    }

    [Fact]
    public void Pressing_the_basket_and_lifting_without_carrying_it_sweeps_the_field_and_it_stays_home()
    {
        RipeWheat(3);
        var home = Basket.Position;

        game.Press(Home);
        Assert.True(Vegetable.ButtonOn);
        game.Game.Advance(0.5);
        // Half the tap slop is too little to count as carrying, so the release still acts as a tap
        // and starts the sweep, even after a hold of half a second.
        game.Move(Home, Home + new Vector2(Vegetable.TapSlop / 2, 0), 2);
        game.Release(Home);
        // Three sweep steps of a twentieth of a second fit easily into this wait.
        game.Game.Advance(1);

        Assert.Equal(3 * 2 * Capacity, Stored);
        Assert.False(Vegetable.ButtonOn);
        Assert.Equal(home, Basket.Position);
    }

    [Fact]
    public void Dragging_across_three_ripe_crops_collects_each_once_and_the_basket_snaps_home_on_release()
    {
        var crops = RipeWheat(3);
        var row = game.ScreenOf(crops[0]);
        var end = game.ScreenOf(crops[2]) + new Vector2(150, 0);

        game.Press(Home);
        // Stops 150 pixels short of the first crop, to show that the trip from the basket's home
        // collects nothing.
        game.Move(Home, row - new Vector2(150, 0), 10);
        Assert.Equal(0, Stored);
        game.Move(row - new Vector2(150, 0), end, 20);

        Assert.Equal(3 * 2 * Capacity, Stored);
        // One harvest sound per crop shows that none was collected twice on the way.
        Assert.Equal(3, game.Field.Played("cropharvested"));
        Assert.True(Vegetable.ButtonOn && Vegetable.TriggerEnter);
        Assert.Equal(game.Game.World.Camera.ScreenToWorld(end), game.Game.World.Camera.ScreenToWorld(Basket.Position));

        game.Release(end);

        Assert.False(Vegetable.ButtonOn);
        Assert.Equal(Vector2.Zero, Basket.LocalPosition);
        // Selected still, but no touch holds it: the basket stays home.
        game.Game.Advance(0.2);
        Assert.False(Vegetable.ButtonOn);
        Assert.Equal(Vector2.Zero, Basket.LocalPosition);
    }

    [Fact]
    public void The_basket_collects_once_per_contact_and_again_after_leaving_and_coming_back()
    {
        var crop = RipeWheat(1).Single();
        var over = game.ScreenOf(crop);
        var away = over + new Vector2(0, 300);

        game.Press(Home);
        game.Move(Home, over, 10);
        // Moves on within the same crop, so the contact continues and must not harvest again.
        game.Move(over, over + new Vector2(20, 20), 4);
        Assert.Equal(2 * Capacity, Stored);

        game.Move(over + new Vector2(20, 20), away, 5);
        // Ripens the crop while the basket is away. Without this the second contact would find
        // nothing to collect and the test could not tell a new contact from an ignored one.
        Ripen([crop]);
        game.Move(away, over, 5);
        game.Release(over);

        Assert.Equal(4 * Capacity, Stored);
    }

    [Fact]
    public void The_sweep_visits_every_registry_entry_one_every_twentieth_of_a_second()
    {
        RipeWheat(3);

        game.Game.Tap("UICanvas/" + BasketLayout.HolderName + "/" + BasketLayout.SweepButtonName);
        for (var visited = 1; visited <= 3; visited++)
        {
            // Advances exactly one sweep step, rounded up to whole frames, so the stored amount
            // grows by one crop per turn of the loop.
            game.Game.Advance(StepFrames * HeadlessGame.FrameSeconds);
            Assert.Equal(visited * 2 * Capacity, Stored);
        }
        Assert.Equal(3, game.Field.Played("cropharvested"));
    }

    [Fact]
    public void A_sweep_ends_where_the_field_gains_an_object_and_keeps_what_it_collected()
    {
        RipeWheat(3);
        var basket = Basket.GetComponent<Vegetable>()!;

        basket.AllHarvest();
        game.Game.Advance(StepFrames * HeadlessGame.FrameSeconds);
        Assert.Equal(2 * Capacity, Stored);
        // Adding an object changes the registry the sweep is walking through. The sweep ends with
        // a log entry and does not go on over the changed list.
        game.Field.Create(Carrot, 1);
        game.Game.Advance(1);

        // The visit under way when the carrot arrived still collects; the third crop is never visited.
        Assert.Equal(2 * 2 * Capacity, Stored);
        Assert.Contains(game.Game.Log.Entries, e => e.Text.Contains("harvest sweep", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sweep_over_an_empty_field_ends_at_once()
    {
        var basket = Basket.GetComponent<Vegetable>()!;
        // The scheduler's count is the evidence: with nothing to visit, no routine may be left
        // waiting.
        var routines = game.Game.World.Scheduler.Count;

        basket.AllHarvest();

        Assert.Equal(routines, game.Game.World.Scheduler.Count);
    }
}
