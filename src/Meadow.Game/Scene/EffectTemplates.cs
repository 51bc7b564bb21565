using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Screens;

namespace Meadow.Game.Scene;

/// <summary>
/// The effect templates, built in code from the atlas's particle sprites and registered under
/// <see cref="EffectsController.TemplateFolder"/>: four leaf bursts, the ready flash, the order halo and the speed-up
/// arrows. Each is a node with an <see cref="FxEffect"/> over a "Body" of <see cref="FxParticle"/>s. The crop effects
/// are laid out for a one-block owner (100 units), the halo for an order card (200).
/// </summary>
public static class EffectTemplates
{
    private const float BlockSize = 100f;
    private const float CardSize = 200f;

    private static readonly Color Warm = new(1f, 0.93f, 0.55f);
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color Fresh = new(0.75f, 1f, 0.6f);

    public static void Register(World world)
    {
        for (var variant = 1; variant <= EffectsController.LeavesVariants; variant++)
        {
            var v = variant;
            Add(world, EffectsController.TemplateName(EffType.Eff_collect, v), parent => Leaves(world, parent, v));
        }

        Add(world, EffectsController.FlashingTemplate, parent => ReadyFlash(world, parent));
        Add(world, EffectsController.ApertureTemplate, parent => Halo(world, parent));
        Add(world, EffectsController.AccelerateTemplate, parent => Arrows(world, parent));
    }

    private static void Add(World world, string name, Func<Node?, Node> build) =>
        world.Templates.Register(EffectsController.TemplatePath(name), build);

    /// <summary>A burst of leaves thrown up and out, tumbling and falling as they fade, with a few glints.</summary>
    private static Node Leaves(World world, Node? parent, int variant)
    {
        var body = Effect(world, parent, EffectsController.TemplateName(EffType.Eff_collect, variant));
        var leaves = 5 + (variant % 2);
        Row(body, leaves, "Leaf", i => $"Fx-Leaf-{1 + ((i + variant) % 3)}", new Vector2(44, 44), null, i =>
        {
            var side = i % 2 == 0 ? 1f : -1f;
            return new FxParticle
            {
                Origin = new Vector2(side * 8f * (i % 3), 10f),
                Velocity = new Vector2(side * (60f + (25f * i)), 230f + (12f * (i % 3))),
                VelocityJitter = new Vector2(40f, 50f),
                Gravity = 520f,
                Spin = side * 260f,
                SpinJitter = 140f,
                RotationJitter = 180f,
                StartDelay = 0.03f * (i % 3),
                Life = 1.15f,
                ScaleFrom = 0.55f,
                ScaleTo = 1f,
                FadeIn = 0.08f,
                FadeOut = 0.45f,
            };
        });

        var glint = variant <= 2 ? "Fx-Sparkle" : "Fx-Star";
        var glintSize = variant <= 2 ? 40f : 24f;
        Row(body, 3, "Glint", glint, new Vector2(glintSize, glintSize), null, i => new FxParticle
        {
            Origin = new Vector2(-30f + (30f * i), 20f + (12f * (i % 2))),
            Velocity = new Vector2(-20f + (20f * i), 70f),
            VelocityJitter = new Vector2(20f, 20f),
            Spin = 160f,
            StartDelay = 0.05f * i,
            Life = 0.6f,
            ScaleFrom = 0.3f,
            ScaleTo = 1.1f,
            FadeOut = 0.6f,
        });

        return Driven(body, BlockSize);
    }

    /// <summary>
    /// A ready crop, marked without hiding it: a soft golden patch breathing on the ground at its foot, a faint ring
    /// pinging at the cell's edge, a basket badge bobbing at the top-right corner and two sparkles at the upper corners.
    /// Nothing covers the middle of the cell, where the crop's kind and level are read.
    /// </summary>
    private static Node ReadyFlash(World world, Node? parent)
    {
        var body = Effect(world, parent, EffectsController.FlashingTemplate);
        Particle(body, "Glow", "Fx-Glow", new Vector2(140, 52), Gold, new FxParticle
        {
            Origin = new Vector2(0, -42),
            Life = 1.4f,
            Loop = true,
            Alpha = 0.55f,
            PulsePeriod = 1.4f,
            PulseScale = 0.1f,
            PulseAlpha = 0.35f,
        });
        Particle(body, "Ping", "Fx-Ring", new Vector2(120, 120), Warm, new FxParticle
        {
            Life = 1.4f,
            Loop = true,
            ScaleFrom = 0.9f,
            ScaleTo = 1.05f,
            Alpha = 0.3f,
            FadeIn = 0.1f,
            FadeOut = 0.6f,
        });
        Particle(body, "Badge", "Icon-Basket", new Vector2(40, 40), null, new FxParticle
        {
            Origin = new Vector2(36, 36),
            Life = 1.4f,
            Loop = true,
            PulsePeriod = 1.4f,
            PulseScale = 0.15f,
        });
        Vector2[] spots = [new(-40, 40), new(40, -4)];
        Row(body, spots.Length, "Sparkle", "Fx-Sparkle", new Vector2(30, 30), null, i => new FxParticle
        {
            Origin = spots[i],
            Spin = 120f,
            RotationJitter = 45f,
            StartDelay = 0.35f * i,
            Life = 1.4f,
            Loop = true,
            ScaleFrom = 0.2f,
            ScaleTo = 1f,
            FadeIn = 0.25f,
            FadeOut = 0.5f,
        });

        return Driven(body, BlockSize);
    }

    /// <summary>A golden halo around a deliverable card: a turning ring over a breathing glow, with stars circling it.</summary>
    private static Node Halo(World world, Node? parent)
    {
        var body = Effect(world, parent, EffectsController.ApertureTemplate);
        Particle(body, "Glow", "Fx-Glow", new Vector2(300, 300), Gold, new FxParticle
        {
            Life = 1.6f,
            Loop = true,
            Alpha = 0.38f,
            PulsePeriod = 1.6f,
            PulseScale = 0.06f,
            PulseAlpha = 0.5f,
        });
        Particle(body, "Ring", "Fx-Ring", new Vector2(280, 280), null, new FxParticle
        {
            Spin = -40f,
            Life = 1.6f,
            Loop = true,
            PulsePeriod = 1.6f,
            PulseScale = 0.05f,
            PulseAlpha = 0.3f,
        });
        var orbit = Particle(body, "Orbit", null, Vector2.Zero, null, new FxParticle { Spin = 75f, Life = 1f, Loop = true });
        Row(orbit.Node, 3, "Star", "Fx-Star", new Vector2(36, 36), null, i =>
        {
            var angle = i * MathF.Tau / 3f;
            return new FxParticle
            {
                Origin = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 112f,
                Spin = -120f,
                Life = 1f,
                Loop = true,
                PulsePeriod = 0.8f,
                PulsePhase = i / 3f,
                PulseScale = 0.25f,
                PulseAlpha = 0.4f,
            };
        });

        return Driven(body, CardSize);
    }

    /// <summary>Green arrows rising through a crop in turn, with small glints, for a crop that was sped up.</summary>
    private static Node Arrows(World world, Node? parent)
    {
        var body = Effect(world, parent, EffectsController.AccelerateTemplate);
        float[] lanes = [-30f, 26f, -6f, 40f, -42f];
        Row(body, lanes.Length, "Arrow", "Fx-Arrow-Up", new Vector2(30, 45), null, i => new FxParticle
        {
            Origin = new Vector2(lanes[i], -46f),
            Velocity = new Vector2(0f, 105f),
            StartDelay = 0.22f * i,
            Life = 1.1f,
            Loop = true,
            ScaleFrom = 0.7f,
            ScaleTo = 1.05f,
            FadeIn = 0.25f,
            FadeOut = 0.4f,
        });

        Row(body, 2, "Glint", "Fx-Sparkle", new Vector2(30, 30), Fresh, i => new FxParticle
        {
            Origin = new Vector2(i == 0 ? 14f : -22f, -30f),
            Velocity = new Vector2(0f, 80f),
            Spin = 140f,
            StartDelay = 0.3f + (0.55f * i),
            Life = 1.1f,
            Loop = true,
            ScaleFrom = 0.4f,
            ScaleTo = 1f,
            FadeIn = 0.2f,
            FadeOut = 0.5f,
        });

        return Driven(body, BlockSize);
    }

    /// <summary>The instance node and the "Body" its particles go under; returns the body.</summary>
    private static Node Effect(World world, Node? parent, string name)
    {
        var node = new Node(parent?.World ?? world, name, parent);
        return new Node(node.World, "Body", node);
    }

    /// <summary>Adds the driver once the particles exist, so an instance built active starts with all of them.</summary>
    private static Node Driven(Node body, float referenceSize)
    {
        var node = body.Parent!;
        node.AddComponent(new FxEffect { Body = body, ReferenceSize = referenceSize });
        return node;
    }

    /// <summary><paramref name="count"/> particles alike but for what <paramref name="particle"/> and <paramref name="sprite"/> make of their index.</summary>
    private static void Row(Node parent, int count, string name, Func<int, string> sprite, Vector2 size, Color? tint, Func<int, FxParticle> particle)
    {
        for (var i = 0; i < count; i++)
            Particle(parent, name, sprite(i), size, tint, particle(i));
    }

    private static void Row(Node parent, int count, string name, string sprite, Vector2 size, Color? tint, Func<int, FxParticle> particle) =>
        Row(parent, count, name, _ => sprite, size, tint, particle);

    /// <summary>A particle node under <paramref name="parent"/>; without a sprite name it draws nothing and only carries its children.</summary>
    private static FxParticle Particle(Node parent, string name, string? sprite, Vector2 size, Color? tint, FxParticle particle)
    {
        var node = new Node(parent.World, name, parent) { Size = size };
        if (sprite is not null && HudParts.Sprite(sprite) is { } found)
        {
            var image = node.AddComponent<Image>();
            image.Sprite = found;
            image.RaycastTarget = false;
            if (tint is { } color)
                image.Color = color;
        }

        return node.AddComponent(particle);
    }
}
