using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;

namespace Meadow.Game.Screens;

/// <summary>
/// The dragonfly's flight while it is shown: it beats its wings between two frames and wanders in a lazy figure of
/// eight around where the scene put it, facing the way it flies, and flies off (hides) after
/// <see cref="FlightSeconds"/>, so an ignored offer goes away by itself.
/// </summary>
public sealed class DragonflyFlight : Component, IUpdatable
{
    public const float FlightSeconds = 40f;

    /// <summary>Seconds per wing frame.</summary>
    public const float WingBeatSeconds = 0.07f;

    public static readonly IReadOnlyList<string> WingFrames = ["Dragonfly-1", "Dragonfly-2"];

    /// <summary>How far it wanders from its place, sideways and up and down.</summary>
    public Vector2 Reach = new(360, 60);

    /// <summary>Seconds for one figure of eight.</summary>
    public float LoopSeconds = 14f;

    private Vector2 home;
    private float flying;

    public void Update()
    {
        flying += (float)World.DeltaTime;
        if (flying >= FlightSeconds)
        {
            Node.SetActive(false);
            return;
        }

        var phase = 2 * MathF.PI * flying / LoopSeconds;
        Node.LocalPosition = home + new Vector2(Reach.X * MathF.Sin(phase), Reach.Y * MathF.Sin(2 * phase));
        var heading = MathF.Cos(phase) >= 0 ? 1f : -1f;
        Node.LocalScale = new Vector3(heading, 1, 1);
        if (GetComponent<Image>() is { } picture)
            picture.Sprite = HudSprite(WingFrames[(int)(flying / WingBeatSeconds) % WingFrames.Count]);
    }

    protected override void Awake() => home = Node.LocalPosition;

    protected override void OnEnable() => flying = 0;

    private static Engine.Resources.Sprite? HudSprite(string name) => TextureManager.getInstance().LoadAtlasSprite("Farm", name);
}
