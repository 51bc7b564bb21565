/*
 * Turns a tween leg's linear progress into eased progress by a stateless formula per curve,
 * without clamping the input.
 */
namespace Meadow.Engine.Tweens;

/// <summary>
/// OutBack overshoots before settling: t = 0.5 gives 1 - 0.338 + 0.425 = 1.088, so results can
/// exceed 1.
/// </summary>
public static class EaseFunctions
{
    /// <summary>Maps progress 0..1 to eased progress; 0 and 1 map to themselves.</summary>
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
        Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - (MathF.Pow((-2 * t) + 2, 3) / 2),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
        Ease.OutQuad => 1 - ((1 - t) * (1 - t)),
        Ease.OutBack => 1 + (2.70158f * MathF.Pow(t - 1, 3)) + (1.70158f * MathF.Pow(t - 1, 2)),
        _ => t,
    };
}
