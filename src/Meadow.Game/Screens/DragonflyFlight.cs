using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;

namespace Meadow.Game.Screens;

/// <summary>
/// The dragonfly's flight while its offer is shown: the child <see cref="BodyName"/> beats its wings between two frames
/// and wanders in a lazy figure of eight around the offer's place, facing the way it flies; the offer flies off (hides)
/// after <see cref="FlightSeconds"/>, so an ignored offer goes away by itself.
/// </summary>
public sealed class DragonflyFlight : Component, IUpdatable
{
    public const float FlightSeconds = 40f;

    public const string BodyName = "Body";

    /// <summary>Seconds per wing frame.</summary>
    public const float WingBeatSeconds = 0.07f;

    public static readonly IReadOnlyList<string> WingFrames = ["Dragonfly-1", "Dragonfly-2"];

    /// <summary>How far it wanders from its place, sideways and up and down.</summary>
    public Vector2 Reach = new(360, 60);

    /// <summary>Seconds for one figure of eight.</summary>
    public float LoopSeconds = 14f;

    private float flying;

    public void Update()
    {
        flying += (float)World.DeltaTime;
        if (flying >= FlightSeconds)
        {
            Node.SetActive(false);
            return;
        }

        if (Node.FindChild(BodyName) is not { } body)
            return;
        var phase = 2 * MathF.PI * flying / LoopSeconds;
        body.LocalPosition = new Vector2(Reach.X * MathF.Sin(phase), Reach.Y * MathF.Sin(2 * phase));
        body.LocalScale = new Vector3(MathF.Cos(phase) >= 0 ? 1f : -1f, 1, 1);
        if (body.GetComponent<Image>() is { } picture)
            picture.Sprite = HudSprite(WingFrames[(int)(flying / WingBeatSeconds) % WingFrames.Count]);
    }

    protected override void OnEnable() => flying = 0;

    private static Engine.Resources.Sprite? HudSprite(string name) => TextureManager.getInstance().LoadAtlasSprite("Farm", name);
}
