using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Rendering;

namespace Meadow.Engine.Tweens;

/// <summary>
/// Runs tweens in frame step 5, in creation order. A new tween on the same node and channel replaces the old one
/// (the old one is killed without completing). Tweens of a destroyed node die with it, without completing; tweens
/// on an inactive node keep running. Move, scale and rotate land exactly on their end value.
/// </summary>
public sealed class TweenManager(World world)
{
    public const string MoveChannel = "move";
    public const string ScaleChannel = "scale";
    public const string RotateChannel = "rotate";
    public const string TextChannel = "text";

    private readonly List<Tween> tweens = [];

    public int Count => tweens.Count(t => t.IsAlive);

    /// <summary>Moves the node's world position to <paramref name="to"/> (on the move channel, shared with <see cref="MoveLocal"/>).</summary>
    public Tween Move(Node node, Vector2 to, float duration)
    {
        var from = node.Position;
        return Custom(node, MoveChannel, duration, t => node.Position = t >= 1 ? to : Vector2.Lerp(from, to, t));
    }

    public Tween MoveLocal(Node node, Vector2 to, float duration)
    {
        var from = node.LocalPosition;
        return Custom(node, MoveChannel, duration, t => node.LocalPosition = t >= 1 ? to : Vector2.Lerp(from, to, t));
    }

    public Tween Scale(Node node, Vector3 to, float duration)
    {
        var from = node.LocalScale;
        return Custom(node, ScaleChannel, duration, t => node.LocalScale = t >= 1 ? to : Vector3.Lerp(from, to, t));
    }

    /// <summary>Rotates to an absolute angle in degrees; more than one turn is allowed and kept (720 stays 720).</summary>
    public Tween Rotate(Node node, float toDegrees, float duration)
    {
        var from = node.LocalRotation;
        return Custom(node, RotateChannel, duration, t => node.LocalRotation = t >= 1 ? toDegrees : from + ((toDegrees - from) * t));
    }

    /// <summary>
    /// Types <paramref name="text"/> out through <paramref name="show"/>, linearly: a growing number of visible
    /// characters with rich-text tags kept whole (<see cref="RichText.Reveal"/>). <paramref name="show"/> is called
    /// only when the shown text changes.
    /// </summary>
    public Tween RevealText(Node node, string text, float duration, Action<string> show)
    {
        var length = RichText.VisibleLength(text);
        var shown = -1;
        return Custom(node, TextChannel, duration, t =>
        {
            var count = (int)Math.Round(length * t);
            if (count == shown)
                return;
            shown = count;
            show(RichText.Reveal(text, count));
        }).SetEase(Ease.Linear);
    }

    /// <summary>Any animation: <paramref name="apply"/> receives eased progress from 0 to 1.</summary>
    public Tween Custom(Node node, string channel, float duration, Action<float> apply)
    {
        foreach (var old in tweens)
        {
            if (old.IsAlive && old.Target == node && old.Channel == channel)
                old.Kill();
        }

        var tween = new Tween(node, channel, world.Time, duration, apply);
        tweens.Add(tween);
        return tween;
    }

    public void Kill(Node node, string channel)
    {
        foreach (var tween in tweens)
        {
            if (tween.Target == node && tween.Channel == channel)
                tween.Kill();
        }
    }

    public void KillAll(Node node)
    {
        foreach (var tween in tweens)
        {
            if (tween.Target == node)
                tween.Kill();
        }
    }

    internal void Step()
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.IsAlive)
                StepOne(tween);
        }

        tweens.RemoveAll(static t => !t.IsAlive);
    }

    private void StepOne(Tween tween)
    {
        bool finished;
        try
        {
            finished = tween.Step(world.Time);
        }
        catch (Exception exception)
        {
            Log.Exception($"exception in a tween on \"{tween.Target.Path}\" ({tween.Channel}); the tween is killed", exception);
            tween.Kill();
            return;
        }

        if (!finished || !tween.IsAlive)
            return;
        tween.Kill();
        if (tween.Completed is { } completed)
            World.Guard("a tween's completion", completed);
    }
}
