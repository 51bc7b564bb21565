using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Scheduling;
using Meadow.Engine.Tweens;
using Meadow.Engine.UI;

namespace Meadow.Game.Screens;

/// <summary>
/// A burst of <see cref="Max"/> icons of <see cref="SpriteName"/> (atlas "Farm") flying to <see cref="Target"/>. From
/// its first frame it launches one icon every 0.1 seconds; each flies on a gentle curve that reaches the target
/// exactly 0.7 seconds after it appeared and is destroyed there, while shrinking from scale 0.7 towards 0.2 over one
/// second (with a short pop as it appears). The creator places the node and removes it; its icons go with it.
/// <para>
/// <see cref="Target"/> is a point of the HUD canvas, which is the logical screen. An effect on the HUD flies its icons
/// as its own children; one on the field flies them on the HUD from the screen point of the effect node, so they
/// stay above the HUD on their way to a HUD control.
/// </para>
/// </summary>
public sealed class HarvestEffect : Component
{
    public const string HudPath = "UICanvas";
    public const double Interval = 0.1;
    public const float FlightSeconds = 0.7f;
    public const float ShrinkSeconds = 1f;
    public const float StartScale = 0.7f;
    public const float EndScale = 0.2f;

    private const float PopSeconds = 0.18f;
    private const float PopStrength = 0.3f;
    private const float Bend = 0.22f;

    public int Max = 5;
    public string SpriteName = "";
    public Vector2 Target;

    private readonly List<Node> icons = [];

    /// <summary>
    /// A burst named <paramref name="name"/> on the HUD from <paramref name="screenPoint"/> to <paramref name="target"/>,
    /// removed after <paramref name="lifetime"/> seconds; null when the scene has no HUD.
    /// </summary>
    public static Node? Launch(World world, string name, Vector2 screenPoint, string sprite, int count, Vector2 target, double lifetime)
    {
        if (world.Find(HudPath) is not { } hud)
            return null;
        var node = new Node(world, name, hud) { LocalScale = Vector3.One };
        // Under an open pop-up, so the icons never cross its buttons.
        if (OpenPages.Top(world) is { } top && top.Parent == hud)
            node.SetSiblingIndex(top.GetSiblingIndex());
        node.AddComponent(new HarvestEffect { Max = count, SpriteName = sprite, Target = target });
        node.Position = screenPoint;
        world.Scheduler.Delay(node, lifetime, () => Destroy(node));
        return node;
    }

    protected override void Start() => StartRoutine(Burst());

    protected override void OnDestroy()
    {
        foreach (var icon in icons)
            Destroy(icon);
    }

    private IEnumerator<Wait?> Burst()
    {
        for (var i = 0; i < Max; i++)
        {
            yield return Wait.Seconds(Interval);
            Launch(i);
        }
    }

    private void Launch(int index)
    {
        var layer = IconLayer();
        var icon = new Node(World, "Icon", layer) { LocalScale = new Vector3(StartScale, StartScale, StartScale) };
        var image = icon.AddComponent<Image>();
        image.RaycastTarget = false;
        SetSprite(image);
        var canvas = Canvas.Of(layer);
        var from = canvas?.ScreenToWorld(Canvas.ScreenPointOf(Node)) ?? Node.Position;
        var to = canvas?.ScreenToWorld(Target) ?? Target;
        icon.Position = from;
        icons.Add(icon);
        Fly(icon, from, to, index % 2 == 0 ? 1f : -1f);
        Shrink(icon);
    }

    private void SetSprite(Image image)
    {
        var sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", SpriteName);
        if (sprite is null)
        {
            Log.Info(SpriteName.ToLowerInvariant());
            return;
        }

        image.Sprite = sprite;
        image.SetNativeSize();
    }

    /// <summary>The effect node itself on a screen canvas; otherwise the HUD (or, without one, the effect node).</summary>
    private Node IconLayer()
    {
        if (Canvas.Of(Node) is { Space: CanvasSpace.Screen })
            return Node;
        return World.Find(HudPath) ?? Node;
    }

    /// <summary>A quadratic curve bowed to one side, so the icons of a burst fan out on alternate sides.</summary>
    private void Fly(Node icon, Vector2 from, Vector2 to, float side)
    {
        var span = to - from;
        var bow = new Vector2(-span.Y, span.X) * (Bend + (0.08f * RandomSource.Value())) * side;
        var control = ((from + to) / 2f) + bow;
        World.Tweens.Custom(icon, TweenManager.MoveChannel, FlightSeconds, t => icon.Position = t >= 1f ? to : Curve(from, control, to, t))
            .OnComplete(() => Destroy(icon));
    }

    private void Shrink(Node icon) =>
        World.Tweens.Custom(icon, TweenManager.ScaleChannel, ShrinkSeconds, t =>
        {
            var scale = (StartScale + ((EndScale - StartScale) * t)) * Pop(t * ShrinkSeconds);
            icon.LocalScale = new Vector3(scale, scale, scale);
        }).SetEase(Ease.Linear);

    private static float Pop(float seconds) =>
        seconds >= PopSeconds ? 1f : 1f + (PopStrength * MathF.Sin(MathF.PI * seconds / PopSeconds));

    private static Vector2 Curve(Vector2 from, Vector2 control, Vector2 to, float t)
    {
        var u = 1f - t;
        return (u * u * from) + (2f * u * t * control) + (t * t * to);
    }
}
