using System.Numerics;
using Meadow.Engine.Core;

namespace Meadow.Engine.Tweens;

/// <summary>
/// Runs tweens in frame step 5, in creation order. A new tween on the same node and channel replaces the old one
/// (the old one is killed without completing). Tweens of a destroyed node die with it.
/// </summary>
public sealed class TweenManager(World world)
{
    public const string MoveChannel = "move";
    public const string ScaleChannel = "scale";
    public const string RotateChannel = "rotate";
    public const string TextChannel = "text";

    private readonly List<Tween> tweens = [];

    public int Count => tweens.Count(t => t.IsAlive);

    /// <summary>Moves the node's world position to <paramref name="to"/>.</summary>
    public Tween Move(Node node, Vector2 to, float duration)
    {
        var from = node.Position;
        return Custom(node, MoveChannel, duration, t => node.Position = Vector2.Lerp(from, to, t));
    }

    public Tween MoveLocal(Node node, Vector2 to, float duration)
    {
        var from = node.LocalPosition;
        return Custom(node, MoveChannel, duration, t => node.LocalPosition = Vector2.Lerp(from, to, t));
    }

    public Tween Scale(Node node, Vector3 to, float duration)
    {
        var from = node.LocalScale;
        return Custom(node, ScaleChannel, duration, t => node.LocalScale = Vector3.Lerp(from, to, t));
    }

    /// <summary>Rotates to an absolute angle in degrees; more than one turn is allowed.</summary>
    public Tween Rotate(Node node, float toDegrees, float duration)
    {
        var from = node.LocalRotation;
        return Custom(node, RotateChannel, duration, t => node.LocalRotation = from + ((toDegrees - from) * t));
    }

    /// <summary>Reveals <paramref name="text"/> character by character through <paramref name="show"/>.</summary>
    public Tween RevealText(Node node, string text, float duration, Action<string> show) =>
        Custom(node, TextChannel, duration, t => show(text[..(int)Math.Round(text.Length * t)])).SetEase(Ease.Linear);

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
            if (!tween.IsAlive)
                continue;
            if (tween.Target.IsDestroyed)
            {
                tween.Kill();
                continue;
            }

            StepOne(tween);
        }

        tweens.RemoveAll(t => !t.IsAlive);
    }

    private void StepOne(Tween tween)
    {
        var finished = false;
        World.Guard("a tween", () => finished = tween.Step(world.Time));
        if (!finished || !tween.IsAlive)
            return;
        tween.Kill();
        if (tween.Completed is { } completed)
            World.Guard("a tween's completion", completed);
    }
}
