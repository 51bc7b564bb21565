using System.Numerics;

namespace Meadow.Engine.Rendering;

/// <summary>
/// How a label that does not fit its box shrinks: never wider than the box (unless it wraps, when only the height
/// counts), never taller, except that a single line may reach a little above and below its box, since a line's
/// spacing is not ink. Hosts shrink by this factor; layout checks use it to find labels that would shrink too far.
/// </summary>
public static class TextFit
{
    /// <summary>How far a single line's height may exceed its box before it shrinks.</summary>
    public const float LineSlack = 1.3f;

    /// <summary>The factor (at most 1) that brings text of <paramref name="needed"/> size, in <paramref name="lines"/> lines, into <paramref name="box"/>.</summary>
    public static float Scale(Vector2 needed, int lines, Vector2 box, bool wrap)
    {
        var across = wrap || needed.X <= box.X || needed.X <= 0 ? 1f : box.X / needed.X;
        var allowed = lines > 1 ? box.Y : box.Y * LineSlack;
        var down = needed.Y <= allowed || needed.Y <= 0 ? 1f : allowed / needed.Y;
        return MathF.Min(across, down);
    }
}
