/*
 * Checks how visual effects are attached to nodes, returned to a pool and used again. CreatEff
 * puts an instance under its owner, and RemoveEff or, for leaf bursts, a three-second timer moves
 * it under the pool's root and into the list for its kind. Flashing and accelerate instances are
 * also looked up by owner in a dictionary, while leaf bursts are not and may pile up. An instance
 * whose owner is destroyed dies with it and must not reach the pool. Flying coins are separate:
 * they go on the HUD and need the coin counter as their target.
 */
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Game.Hosting;
using Meadow.Game.Screens;

namespace Meadow.Game.Tests.Screens;

public sealed class EffectsControllerTests : IDisposable
{
    private readonly EffectsGame g = new();

    public void Dispose() => g.Dispose();

    private EffectsController Fx => g.Effects;

    /// <summary>
    /// Instances that are not in use hang under this node, so its children show what has been given
    /// back.
    /// </summary>
    private Node Pool => Fx.root!;

    [Fact]
    public void AttachingTwiceGivesOneInstanceThatComesBackFromThePoolWhenReattached()
    {
        var crop = g.Crop();

        Fx.CreatEff(crop, EffType.Eff_flashing);
        // The repeat must find the instance already attached and add nothing, which is why a
        // single child is expected.
        Fx.CreatEff(crop, EffType.Eff_flashing);

        var instance = Assert.Single(crop.Children);
        Assert.Equal(EffectsController.FlashingTemplate, instance.Name);
        Assert.Same(instance, Fx.Dic_flashing[crop]);
        Assert.True(instance.ActiveInHierarchy);

        Fx.RemoveEff(crop, EffType.Eff_flashing);

        Assert.Empty(crop.Children);
        // Removal moves the instance instead of destroying it: it leaves the dictionary, joins the
        // free list and goes out of sight under the pool.
        Assert.Same(Pool, instance.Parent);
        Assert.False(instance.ActiveInHierarchy);
        Assert.Equal([instance], Fx.list_flashing);
        Assert.False(Fx.Dic_flashing.ContainsKey(crop));

        var other = g.Crop("Other", 100);
        Fx.CreatEff(other, EffType.Eff_flashing);

        Assert.Same(instance, Assert.Single(other.Children));
        Assert.Empty(Fx.list_flashing);
        // The instance has had two other parents by now, so its scale and position must be set
        // again for the new owner.
        Assert.Equal(System.Numerics.Vector3.One, instance.LocalScale);
        Assert.Equal(System.Numerics.Vector2.Zero, instance.LocalPosition);
    }

    [Fact]
    public void EachOwnerCarriesItsOwnInstanceOfEachKind()
    {
        var crop = g.Crop();
        var card = g.HudNode("Card", new(540, 1500));

        // A crop may carry several kinds at once, and the same kind may sit on several owners,
        // since instances are kept by kind and then by owner.
        Fx.CreatEff(crop, EffType.Eff_flashing);
        Fx.CreatEff(crop, EffType.Eff_accelerate);
        Fx.CreatEff(card, EffType.Eff_aperture);
        Fx.CreatEff(g.Crop("Second", 100), EffType.Eff_flashing);

        Assert.Equal([EffectsController.FlashingTemplate, EffectsController.AccelerateTemplate], crop.Children.Select(c => c.Name));
        Assert.Equal(EffectsController.ApertureTemplate, Assert.Single(card.Children).Name);
        Assert.Equal(2, Fx.Dic_flashing.Count);
        Assert.NotSame(Fx.Dic_flashing[crop], Fx.Dic_accelerate[crop]);
    }

    [Theory]
    [InlineData(EffType.Eff_collect)]
    [InlineData(EffType.Eff_flashing)]
    [InlineData(EffType.Eff_aperture)]
    [InlineData(EffType.Eff_accelerate)]
    public void RemovingAnEffectThatIsNotAttachedChangesNothing(EffType kind)
    {
        var crop = g.Crop();
        var gone = g.Crop("Gone", 100);
        Component.Destroy(gone);
        // The frame completes the destruction, so the last of the three removals gets an owner
        // that is really gone. Null and an owner without the effect are the other two cases.
        g.Game.Frame();

        Fx.RemoveEff(crop, kind);
        Fx.RemoveEff(null, kind);
        Fx.RemoveEff(gone, kind);

        Assert.Empty(Pool.Children);
        Assert.All(Fx.Dic_list.Values, Assert.Empty);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void TwoLeafBurstsWithinThreeSecondsBothGoBackThreeSecondsAfterTheirStart()
    {
        var crop = g.Crop();
        var first = g.World.Time;
        Fx.CreatEff(crop, EffType.Eff_collect);
        g.RunUntilTime(first + 1);
        var second = g.World.Time;
        Fx.CreatEff(crop, EffType.Eff_collect);

        Assert.Equal(2, crop.ChildCount);
        // Leaf bursts are not recorded by owner, so a second one adds an instance instead of being
        // turned away like a second flashing effect.
        Assert.Empty(Fx.Dic_leaves);

        // Stops one and a half frames short of three seconds, so that rounding to whole frames
        // cannot carry the check past the end of the burst.
        g.RunUntilTime(first + 3 - (1.5 * HeadlessGame.FrameSeconds));
        Assert.Equal(2, crop.ChildCount);
        g.RunUntilTime(first + 3);
        Assert.Equal(1, crop.ChildCount);
        Assert.Single(Fx.list_leaves);
        // Each burst has its own three seconds: the first goes back at 3 and the second, started
        // about a second later, at about 4.
        g.RunUntilTime(second + 3);
        Assert.Equal(0, crop.ChildCount);
        Assert.Equal(2, Fx.list_leaves.Count);
        Assert.All(Fx.list_leaves, leaves => Assert.Same(Pool, leaves.Parent));

        var pooled = Fx.list_leaves[0];
        Fx.CreatEff(crop, EffType.Eff_collect);
        Assert.Same(pooled, Assert.Single(crop.Children));
        // One instance is on the crop and one in the pool. The total is still two, so the third
        // burst made no new instance.
        Assert.Equal(2, Pool.ChildCount + crop.ChildCount);
    }

    [Fact]
    public void AnInstanceDiesWithItsOwnerAndTheNextOwnerGetsANewOne()
    {
        var crop = g.Crop();
        Fx.CreatEff(crop, EffType.Eff_flashing);
        Fx.CreatEff(crop, EffType.Eff_collect);
        var flashing = Fx.Dic_flashing[crop];
        var leaves = crop.Children[1];

        Component.Destroy(crop);
        // Instances are children of the crop, so they are destroyed with it and cannot be used
        // again.
        g.Game.Frame();
        Assert.True(flashing.IsDestroyed);
        Assert.True(leaves.IsDestroyed);

        var next = g.Crop("Next", 100);
        Fx.CreatEff(next, EffType.Eff_flashing);
        var fresh = Fx.Dic_flashing[next];
        Assert.NotSame(flashing, fresh);
        Assert.False(fresh.IsDestroyed);
        // The dead crop must no longer be a key; otherwise the dictionary would hold on to a
        // destroyed owner and its instance.
        Assert.Equal([next], Fx.Dic_flashing.Keys);

        // Runs past the time at which the dead crop's leaves would have gone back. The timer must
        // neither put a destroyed instance in the pool nor cause a logged problem.
        g.Game.Advance(3.5);
        Assert.Empty(Fx.list_leaves);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void LeafBurstsAreBuiltFromAllFourVariants()
    {
        // A fixed seed makes the variant picks repeatable. Forty bursts leave ample room for each
        // of the four variants to turn up.
        RandomSource.Seed(7);
        var owners = Enumerable.Range(0, 40).Select(i => g.Crop($"Crop{i}", i * 10)).ToList();

        foreach (var owner in owners)
            Fx.CreatEff(owner, EffType.Eff_collect);

        var names = owners.Select(o => Assert.Single(o.Children).Name).ToHashSet();
        Assert.Equal(["Effect_yezi_1", "Effect_yezi_2", "Effect_yezi_3", "Effect_yezi_4"], names.Order());
    }

    [Fact]
    public void FlyingCoinsStartAtTheNodeOnTheScreenAndAreRemovedAfterFiveSeconds()
    {
        var counter = g.CoinCounter();
        var crop = g.Crop();
        var created = g.World.Time;

        Fx.CreateCoinEffect(crop);

        var node = Assert.Single(g.Hud.Children, c => c.Name == "CoinEffect");
        var effect = node.GetComponent<HarvestEffect>()!;
        Assert.Equal((8, "UI-Icon-Coin", counter.Position), (effect.Max, effect.SpriteName, effect.Target));
        Assert.Equal(System.Numerics.Vector3.One, node.LocalScale);
        // The crop lies on the field and the coins on the HUD, so the crop's screen point is the
        // place to compare. The tolerance allows for rounding in the transforms.
        EffectsAssert.Near(Engine.UI.Canvas.ScreenPointOf(crop), node.Position);

        g.RunUntilTime(created + 5 - (1.5 * HeadlessGame.FrameSeconds));
        Assert.False(node.IsDestroyed);
        g.RunUntilTime(created + 5);
        // One more frame lets the removal due at five seconds be carried out before it is checked.
        g.Game.Frame();
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void FlyingCoinsWithoutACoinCounterAreSkippedWithAWarning()
    {
        // Renaming the counter makes its path lead nowhere. If the game has no counter, the
        // condition under test already holds.
        if (g.Game.Find(EffectsController.CoinCounterPath) is { } counter)
            counter.Name = "Elsewhere";

        Fx.CreateCoinEffect(g.Crop());

        Assert.DoesNotContain(g.Hud.Children, c => c.Name == "CoinEffect");
        Assert.True(g.Game.Log.Contains(LogLevel.Warning, "flying coins skipped"));
    }
}
