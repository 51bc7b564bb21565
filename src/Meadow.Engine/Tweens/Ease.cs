/*
 * Selects the curve EaseFunctions.Apply computes; a value without a case there runs linearly.
 */
namespace Meadow.Engine.Tweens;

public enum Ease
{
    Linear,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,
    OutQuad,
    OutBack,
}
