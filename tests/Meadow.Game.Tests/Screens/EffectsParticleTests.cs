/*
 * Checks how the particle effects move, loop, pause, restart and scale once EffectsController has
 * attached them to an owner. Each test calls CreatEff, takes the instance that appears as the
 * owner's child, advances the game and compares the particles before and after. Poses and Shown
 * supply those snapshots: the first tells whether anything moved, the second whether anything is
 * still visible. A finished burst goes back under the controller's root and is used again, so one
 * test follows an instance through a second run.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Screens;

namespace Meadow.Game.Tests.Screens;

public sealed class EffectsParticleTests : IDisposable
{
    private readonly EffectsGame g = new();

    public void Dispose() => g.Dispose();

    private EffectsController Fx => g.Effects;

    private static List<FxParticle> Particles(Node instance) => instance.GetComponentsInChildren<FxParticle>();

    /// <summary>
    /// An image counts as shown only if it is enabled and has a sprite; a particle that has faded
    /// by alpha alone would still count.
    /// </summary>
    private static List<Image> Shown(Node instance) =>
        [.. instance.GetComponentsInChildren<Image>().Where(i => i.Enabled && i.Sprite is not null)];

    /// <summary>
    /// The tuples hold copied values, so a list taken earlier does not change as the particles
    /// move, and two lists are equal only if every pose is. A particle without an image counts as
    /// fully opaque.
    /// </summary>
    private static List<(Vector2, float, Vector3, float)> Poses(Node instance) =>
        [.. Particles(instance).Select(p => (p.Node.LocalPosition, p.Node.LocalRotation, p.Node.LocalScale, p.GetComponent<Image>()?.Color.A ?? 1f))];

    [Fact]
    public void LeavesBurstOutUpwardsAndAreGoneBeforeTheBurstGoesBack()
    {
        var crop = g.Crop();
        Fx.CreatEff(crop, EffType.Eff_collect);
        var instance = Assert.Single(crop.Children);
        var leaves = Particles(instance).Where(p => p.Node.Name == "Leaf").ToList();
        // Positions are copied in the order of the leaves, so the Zip below pairs each leaf with
        // its own start.
        var start = leaves.Select(p => p.Node.LocalPosition).ToList();

        g.Game.Advance(0.3);

        Assert.True(leaves.Count >= 5);
        Assert.All(leaves.Zip(start), pair => Assert.True(pair.First.Node.LocalPosition.Y > pair.Second.Y + 20, "a leaf did not fly up"));
        Assert.Contains(leaves, p => p.Node.LocalPosition.X < -20);
        Assert.Contains(leaves, p => p.Node.LocalPosition.X > 20);
        Assert.Contains(g.DrawnSprites(), name => name.StartsWith("Fx-Leaf-", StringComparison.Ordinal));

        g.Game.Advance(1.2);

        // After 1.5 s in all, nothing is drawn although the instance is still attached to the
        // crop, so the leaves vanish before the burst is taken back and not because of it.
        Assert.Empty(Shown(instance));
        Assert.DoesNotContain(g.DrawnSprites(), name => name.StartsWith("Fx-", StringComparison.Ordinal));
        Assert.Same(crop, instance.Parent);
    }

    [Theory]
    [InlineData(EffType.Eff_flashing, "Fx-Glow")]
    [InlineData(EffType.Eff_aperture, "Fx-Ring")]
    [InlineData(EffType.Eff_accelerate, "Fx-Arrow-Up")]
    public void LoopingEffectsKeepMovingForAsLongAsTheyAreAttached(EffType kind, string sprite)
    {
        // The halo belongs to a card on the HUD; the other two kinds sit on a crop in the field.
        var owner = kind == EffType.Eff_aperture ? g.HudNode("Card", new Vector2(540, 1500)) : g.Crop();
        Fx.CreatEff(owner, kind);
        var instance = Assert.Single(owner.Children);

        // Ten seconds in, an effect that played only once would be still or empty, so movement
        // after this point shows that it loops.
        g.Game.Advance(10);
        var before = Poses(instance);
        g.Game.Advance(0.2);

        Assert.NotEqual(before, Poses(instance));
        Assert.NotEmpty(Shown(instance));
        Assert.Contains(sprite, g.DrawnSprites());
        Assert.All(instance.GetComponentsInChildren<Image>(), image => Assert.False(image.RaycastTarget));
    }

    [Fact]
    public void AnEffectHoldsItsPoseWhileTheGameIsPausedAndGoesOnFromItAfter()
    {
        var crop = g.Crop();
        Fx.CreatEff(crop, EffType.Eff_flashing);
        var instance = Assert.Single(crop.Children);
        var effect = instance.GetComponent<FxEffect>()!;
        g.Game.Advance(0.5);

        g.Game.Pause(true);
        var held = Poses(instance);
        var age = effect.Age;
        // Frames still run during the pause, but neither age nor pose may change, so both are
        // compared exactly.
        g.Game.Advance(2);

        Assert.Equal(held, Poses(instance));
        Assert.Equal(age, effect.Age);

        g.Game.Pause(false);
        g.Game.Advance(0.2);

        Assert.NotEqual(held, Poses(instance));
        // Age must grow by the 0.2 s played since the pause ended, give or take 0.05 s; the two
        // paused seconds must not be added.
        Assert.InRange(effect.Age, age + 0.15f, age + 0.25f);
    }

    [Fact]
    public void TheHaloRingTurnsAndItsStarsCircleTheCard()
    {
        var card = g.HudNode("Card", new Vector2(540, 1500));
        Fx.CreatEff(card, EffType.Eff_aperture);
        var instance = Assert.Single(card.Children);
        var ring = instance.Find("Body/Ring")!;
        var star = instance.Find("Body/Orbit/Star")!;

        g.Game.Advance(0.5);
        var (angle, at) = (ring.LocalRotation, star.Position);
        g.Game.Advance(0.5);

        Assert.True(MathF.Abs(ring.LocalRotation - angle) > 10, "the ring did not turn");
        Assert.True(Vector2.Distance(star.Position, at) > 20, "the star did not move");
        // Equal distances from the card's centre, to one decimal, mean the star moves on a circle
        // and does not drift.
        Assert.Equal(Vector2.Distance(card.Position, at), Vector2.Distance(card.Position, star.Position), 1);
    }

    [Fact]
    public void ArrowsRiseThroughTheCrop()
    {
        var crop = g.Crop();
        Fx.CreatEff(crop, EffType.Eff_accelerate);
        var arrow = Assert.Single(crop.Children).Find("Body/Arrow")!;

        // The first reading is taken once the arrow is under way, and the second 0.4 s later must
        // be more than 30 units higher.
        g.Game.Advance(0.2);
        var low = arrow.LocalPosition.Y;
        g.Game.Advance(0.4);

        Assert.True(arrow.LocalPosition.Y > low + 30, "the arrow did not rise");
    }

    [Fact]
    public void AReusedInstanceStartsItsAnimationOver()
    {
        var crop = g.Crop();
        Fx.CreatEff(crop, EffType.Eff_collect);
        var instance = crop.Children[0];
        // By 3.2 s the burst has finished and gone back under the controller's root, from where
        // the next call takes the same instance.
        g.Game.Advance(3.2);
        Assert.Same(Fx.root, instance.Parent);

        Fx.CreatEff(crop, EffType.Eff_collect);
        g.Game.Advance(0.2);

        Assert.Same(crop, instance.Parent);
        Assert.NotEmpty(Shown(instance));
        // Age counts from the second start, about 0.2 s; had it carried on from the first run it
        // would be above 3.
        Assert.InRange(instance.GetComponent<FxEffect>()!.Age, 0.15f, 0.25f);
    }

    /// <summary>
    /// The scale is the owner's width divided by 100, held between 0.5 and 3: 200 gives 2, 20 gives
    /// 0.2 and is raised to 0.5, 1000 gives 10 and is cut to 3. A width of zero is a case of its
    /// own and gives 1, not the lower limit.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(200f, 2f)]
    [InlineData(0f, 1f)]
    [InlineData(20f, 0.5f)]
    [InlineData(1000f, 3f)]
    public void CropEffectsFitTheWidthOfTheirOwner(float width, float fit)
    {
        var crop = g.Crop(width: width);

        Fx.CreatEff(crop, EffType.Eff_flashing);

        var body = Assert.Single(crop.Children).Find("Body")!;
        Assert.Equal(new Vector3(fit, fit, 1), body.LocalScale);
    }
}
