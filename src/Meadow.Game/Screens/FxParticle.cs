using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;

namespace Meadow.Game.Screens;

/// <summary>
/// One sprite of an effect, posed by its <see cref="FxEffect"/> from the effect's age. After <see cref="StartDelay"/> it
/// lives <see cref="Life"/> seconds: it moves from <see cref="Origin"/> with its velocity, falls with
/// <see cref="Gravity"/>, turns with its spin, scales from <see cref="ScaleFrom"/> to <see cref="ScaleTo"/> and fades in
/// and out; a pulse swings its scale and alpha on a sine. A looping particle repeats its life for ever, a one-shot one
/// is hidden once it ends. Velocity, spin and start angle get a fresh random jitter at every restart. A particle without
/// an image (or whose sprite is missing) only moves and turns, which carries its children along.
/// </summary>
public sealed class FxParticle : Component
{
    /// <summary>Below this many whole lives their product with a float life fits a double's mantissa.</summary>
    private const double MaxExactLives = 1 << 29;

    public Vector2 Origin;
    public Vector2 Velocity;
    public Vector2 VelocityJitter;

    /// <summary>Downward acceleration, in units per second squared.</summary>
    public float Gravity;

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float Spin;
    public float SpinJitter;
    public float Rotation;
    public float RotationJitter;

    public float StartDelay;
    public float Life = 1f;
    public bool Loop;

    public float ScaleFrom = 1f;
    public float ScaleTo = 1f;

    /// <summary>Peak opacity, multiplied into the image's own colour.</summary>
    public float Alpha = 1f;

    /// <summary>Shares of the life spent fading in and out.</summary>
    public float FadeIn;
    public float FadeOut;

    /// <summary>Seconds per pulse; 0 for none. The pulse runs on the effect's age, across loops.</summary>
    public float PulsePeriod;
    public float PulsePhase;

    /// <summary>Relative scale swing of the pulse (0.1: ±10 %).</summary>
    public float PulseScale;

    /// <summary>Share of the opacity the pulse takes away at its low point.</summary>
    public float PulseAlpha;

    private Image? image;
    private Color tint;
    private Vector2 velocity;
    private float spin;
    private float rotation;

    /// <summary>Rolls this run's jitter.</summary>
    internal void Restart()
    {
        if (image is null && GetComponent<Image>() is { } own)
        {
            image = own;
            tint = own.Color;
        }

        velocity = Velocity + (VelocityJitter * new Vector2(Jitter(), Jitter()));
        spin = Spin + (SpinJitter * Jitter());
        rotation = Rotation + (RotationJitter * Jitter());
    }

    /// <summary>Poses the particle <paramref name="age"/> seconds into the effect.</summary>
    internal void Pose(float age)
    {
        var local = age - StartDelay;
        if (local < 0 || Life <= 0 || (!Loop && local >= Life))
        {
            Show(false);
            return;
        }

        // A looping particle turns on without a jump at each new life.
        Node.LocalRotation = rotation + (spin * local);
        if (Loop)
            local = IntoLife(local, Life);
        var t = local / Life;
        Node.LocalPosition = Origin + (velocity * local) - new Vector2(0, 0.5f * Gravity * local * local);
        var pulse = PulsePeriod > 0 ? MathF.Sin(2f * MathF.PI * ((age / PulsePeriod) + PulsePhase)) : 0f;
        var grown = 1f - ((1f - t) * (1f - t));
        var scale = (ScaleFrom + ((ScaleTo - ScaleFrom) * grown)) * (1f + (PulseScale * pulse));
        Node.LocalScale = new Vector3(scale, scale, 1f);
        if (image is null)
            return;
        var alpha = Alpha * Fade(t) * (1f - (PulseAlpha * (1f - pulse) / 2f));
        image.Color = tint.WithAlpha(tint.A * alpha);
        Show(image.Sprite is not null);
    }

    private float Fade(float t)
    {
        var fadeIn = FadeIn > 0 ? MathF.Min(1f, t / FadeIn) : 1f;
        var fadeOut = FadeOut > 0 ? MathF.Min(1f, (1f - t) / FadeOut) : 1f;
        return MathF.Min(fadeIn, fadeOut);
    }

    private void Show(bool visible)
    {
        if (image is not null && image.Enabled != visible)
            image.Enabled = visible;
    }

    /// <summary>
    /// <paramref name="time"/> % <paramref name="life"/> to the bit (time at least 0, life above 0), without the
    /// library's float remainder, which is slow for long-running loops. In doubles the whole lives' product and the
    /// difference are exact; a count one off (the quotient rounded up to a whole) is mended.
    /// </summary>
    internal static float IntoLife(float time, float life)
    {
        if (time < life)
            return time;
        var lives = Math.Floor((double)time / life);
        if (lives >= MaxExactLives)
            return time % life;
        var left = time - (lives * life);
        if (left < 0)
            left += life;
        else if (left >= life)
            left -= life;
        return (float)left;
    }

    private static float Jitter() => RandomSource.Range(-1f, 1f);
}
