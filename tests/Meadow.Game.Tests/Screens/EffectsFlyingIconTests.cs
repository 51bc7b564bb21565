/*
 * Checks the harvest burst, whose icons leave one by one and fly to a target point, by running a
 * headless game frame by frame. Burst adds the effect under a chosen parent and works out when its
 * first frame will begin; Watch then runs frames and records each icon's lifetime. The tests
 * compare those records, or the icons' state after a set time, with the expected schedule and end
 * point. Where the icons hang depends on the parent: under the effect node for a burst on the HUD,
 * under the HUD itself for one on the field. xUnit builds the class anew for each test, so each
 * has its own game.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;
using Meadow.Game.Hosting;
using Meadow.Game.Screens;

namespace Meadow.Game.Tests.Screens;

public sealed class EffectsFlyingIconTests : IDisposable
{
    private static readonly Vector2 Target = new(900, 150);

    private readonly EffectsGame g = new();

    public void Dispose() => g.Dispose();

    /// <summary>Adds a burst to <paramref name="parent"/>; returns it and the frame time its first frame begins at.</summary>
    private (HarvestEffect Effect, double Begins) Burst(Node parent, int max, string sprite = "Wheat")
    {
        // The properties are set before any frame runs, so the effect's first frame already sees
        // them. That frame lies one frame length after the current time, hence the returned start.
        var node = new Node(g.World, "HarvestEffect", parent);
        var effect = node.AddComponent<HarvestEffect>();
        effect.Max = max;
        effect.SpriteName = sprite;
        effect.Target = Target;
        return (effect, g.World.Time + HeadlessGame.FrameSeconds);
    }

    /// <summary>Runs frames for <paramref name="seconds"/>, noting when each icon under <paramref name="layer"/> was first and last seen.</summary>
    private List<(Node Icon, double Shown, double Last)> Watch(Node layer, double seconds)
    {
        var seen = new List<(Node Icon, double Shown, double Last)>();
        var end = g.World.Time + seconds;
        // The small tolerance keeps rounding in the summed frame times from adding one more frame.
        while (g.World.Time < end - 1e-9)
        {
            g.Game.Frame();
            foreach (var icon in layer.Children.Where(c => c.Name == "Icon"))
            {
                // Icons are matched by node, and new ones are appended, so the list stays in order
                // of departure and seen[k] is the icon numbered k from zero.
                var index = seen.FindIndex(s => s.Icon == icon);
                if (index < 0)
                    seen.Add((icon, g.World.Time, g.World.Time));
                else
                    seen[index] = seen[index] with { Last = g.World.Time };
            }
        }

        return seen;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(8)]
    public void AnIconSetsOffEveryTenthOfASecondAndFliesForSevenTenths(int max)
    {
        var (effect, begins) = Burst(g.Hud, max);

        // Long enough for the largest case: the eighth icon leaves at 0.8 s and is gone 0.7 s
        // later, at 1.5 s.
        var seen = Watch(effect.Node, 2.5);

        Assert.Equal(max, seen.Count);
        for (var k = 0; k < max; k++)
        {
            // The first icon waits a tenth too, hence k + 1: with five icons they appear 0.1, 0.2,
            // 0.3, 0.4 and 0.5 s after the start.
            Assert.Equal(begins + (0.1 * (k + 1)), seen[k].Shown, 6);
            // Seen last on the frame before the one it arrives and is removed in.
            Assert.Equal(seen[k].Shown + HarvestEffect.FlightSeconds - HeadlessGame.FrameSeconds, seen[k].Last, 6);
            Assert.True(seen[k].Icon.IsDestroyed);
        }

        Assert.False(effect.Node.IsDestroyed);
    }

    [Fact]
    public void EightIconsAreAllGoneAfterOneAndAHalfSeconds()
    {
        var (effect, begins) = Burst(g.Hud, 8);

        g.RunUntilTime(begins + 1.5);

        Assert.DoesNotContain(effect.Node.Children, c => c.Name == "Icon");
        Assert.False(effect.Node.IsDestroyed);
    }

    [Fact]
    public void IconsLandExactlyOnTheTargetShrinkingAndDoNotCatchPresses()
    {
        var (effect, _) = Burst(g.Hud, 3);
        // The second icon is due 0.2 s after the effect's first frame, which is itself one frame
        // away, so just one icon is out here.
        g.Game.Advance(0.2);
        var icon = Assert.Single(effect.Node.Children, c => c.Name == "Icon");
        var image = icon.GetComponent<Image>()!;
        Assert.Equal("Wheat", image.Sprite?.Name);
        Assert.False(image.RaycastTarget);
        Assert.InRange(icon.LocalScale.X, HarvestEffect.EndScale, HarvestEffect.StartScale * 1.31f);

        g.Game.Advance(1);

        Assert.True(icon.IsDestroyed);
        // A destroyed icon keeps its last local position, which the effect node, its parent in
        // flight, converts to the space the target is given in.
        EffectsAssert.Near(Target, effect.Node.LocalToWorld(icon.LocalPosition));
        Assert.InRange(icon.LocalScale.X, HarvestEffect.EndScale, (HarvestEffect.StartScale + HarvestEffect.EndScale) / 2);
    }

    [Fact]
    public void IconsOfABurstOnTheFieldFlyOverTheHudFromWhereTheCropIsSeen()
    {
        var crop = g.Crop();
        var (effect, _) = Burst(crop, 2);
        // Taken before the burst runs: the crop lies on the map canvas and the icon on the HUD, so
        // the two can be compared only as screen points.
        var from = Canvas.ScreenPointOf(effect.Node);

        // Stops on the very frame the first icon appears, while it is still close to its starting
        // point.
        g.Game.Advance(0.1 + HeadlessGame.FrameSeconds);

        var icon = Assert.Single(g.Hud.Children, c => c.Name == "Icon");
        Assert.Empty(effect.Node.Children);
        Assert.True(Vector2.Distance(from, icon.Position) < 80, $"the icon set off at {icon.Position}, the crop is seen at {from}");

        g.Game.Advance(1);
        Assert.True(icon.IsDestroyed);
        EffectsAssert.Near(Target, g.Hud.LocalToWorld(icon.LocalPosition));
    }

    [Fact]
    public void RemovingTheEffectNodeTakesItsIconsInFlightWithIt()
    {
        var (effect, _) = Burst(g.Crop(), 8);
        g.Game.Advance(0.35);
        // The list must be copied now. A lazy query would run again after the removal, find no
        // icons and let the check below pass on nothing.
        var flying = g.Hud.Children.Where(c => c.Name == "Icon").ToList();
        Assert.NotEmpty(flying);

        Component.Destroy(effect.Node);
        g.Game.Frame();

        Assert.All(flying, icon => Assert.True(icon.IsDestroyed));
        // Only some of the eight icons had left by 0.35 s; another second shows that the rest
        // never set off.
        g.Game.Advance(1);
        Assert.DoesNotContain(g.Hud.Children, c => c.Name == "Icon");
    }

    [Fact]
    public void AnIconWhoseSpriteIsMissingFliesWithoutAPicture()
    {
        var (effect, _) = Burst(g.Hud, 1, "No-Such-Good");

        g.Game.Advance(0.2);

        var image = Assert.Single(effect.Node.Children, c => c.Name == "Icon").GetComponent<Image>()!;
        Assert.Null(image.Sprite);
        Assert.False(image.ColorAssigned);
        // The missing sprite is logged as information, not as a warning or error.
        Assert.True(g.Game.Log.Contains(LogLevel.Info, "no-such-good"));
    }
}
