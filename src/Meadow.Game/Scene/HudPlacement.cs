using System.Numerics;
using Meadow.Engine.Core;

namespace Meadow.Game.Scene;

/// <summary>
/// Keeps a HUD node where the screen's shape wants it, every frame, so a resized window or full screen re-lays the
/// HUD: its position from the point it is anchored to (<see cref="Wide"/> in the wide layout, when given) and its
/// scale follow <see cref="ScreenLayout.HudScale"/>. With a span it is as wide as the screen less the span's margins
/// (in its own scaled units) and sits between them.
/// </summary>
public sealed class HudPlacement : Component, IUpdatable
{
    public Vector2 Portrait;

    public Vector2? Wide;

    /// <summary>Margins left free at the left and right when the node spans the screen; null keeps its width.</summary>
    public (float Left, float Right)? Span;

    public (float Left, float Right)? WideSpan;

    /// <summary>Turns the width the span leaves into the width used (a row of whole slots); the rest is shared out to both sides.</summary>
    public Func<float, float>? SpanFit;

    protected override void Awake() => Place();

    public void Update() => Place();

    private void Place()
    {
        var width = World.ScreenWidth;
        var wide = ScreenLayout.IsWide(width);
        var scale = ScreenLayout.HudScale(width);
        var position = (wide ? Wide ?? Portrait : Portrait) * scale;
        if ((wide ? WideSpan ?? Span : Span) is var (left, right))
        {
            var free = (width / scale) - left - right;
            Node.Size = new Vector2(SpanFit is null ? free : MathF.Min(free, SpanFit(free)), Node.Size.Y);
            position.X += (left - right) * scale / 2f;
        }

        Node.LocalPosition = position;
        Node.LocalScale = new Vector3(scale, scale, 1);
    }
}
