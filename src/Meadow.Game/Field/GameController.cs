using System.Drawing;
using System.Globalization;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Engine.Logging;
using Meadow.Engine.Scheduling;
using Meadow.Engine.UI;
using Meadow.Game.Platform;
using Meadow.Game.Progression;
using Meadow.Game.State;
using Color = Meadow.Engine.Core.Color;

namespace Meadow.Game.Field;

/// <summary>
/// Turns the player's touches into field actions: scrolling the map sideways (clamped), picking up a field object once
/// the press has left its point by the event system's drag threshold, however slowly it moved (greying every object it
/// cannot merge with), scrolling at the screen edges while one is held, dropping it on the block under the finger
/// (move, swap, merge or return), tapping objects and locked blocks, and buying seeds repeatedly while a seed slot is
/// held. The map's press, drag and release arrive from the event system through the map surface's
/// <see cref="FieldPointer"/>, so only presses that begin on the map surface act on the field. The mouse wheel over
/// the map and a pan (another mouse button dragged anywhere) scroll it too, unless a page covers the field.
/// A held object that cannot be dropped where it is let go (the press was cancelled, the window lost the focus, the
/// pointer left the screen) goes back to its place.
/// <para>
/// Its node is a probe in the map's space: a child of <see cref="MapRoot"/> (blocks sit at map-local (100 x, 100 y)).
/// The scene sets <see cref="MapRoot"/>; the camera is the world's.
/// </para>
/// </summary>
public sealed partial class GameController : Component, IUpdatable
{
    /// <summary>Saved count of main-scene starts.</summary>
    public const string StartCountKey = "isFirst";

    public const string SeedSlotParentName = "SeedToot";
    public const string MapSurfaceName = "MapCanvas";

    /// <summary>How far, in map units, the map may scroll either way from where it started.</summary>
    public const float ScrollLimit = 2000f;

    /// <summary>Fraction of the screen width from either side where a held object scrolls the map.</summary>
    public const float EdgeZone = 0.15f;

    /// <summary>Fraction of the screen width the map scrolls per frame at an edge.</summary>
    public const float EdgeStep = 0.01f;

    /// <summary>Map units per wheel unit: one block.</summary>
    public const float WheelStep = MapMessage.BlockSize;

    /// <summary>Seconds between seed purchases while a seed slot is held.</summary>
    public const double SeedRepeatSeconds = 0.25;

    /// <summary>Seconds after the start when the map's resting position is taken.</summary>
    public const double StartPosDelay = 0.1;

    /// <summary>Scale of a held object.</summary>
    public const float HeldScale = 1.3f;

    /// <summary>Starts after which an interstitial may open the session, when one is ready.</summary>
    public const int InterstitialAfterStarts = 3;

    /// <summary>An interstitial is shown on one in this many eligible starts.</summary>
    public const int InterstitialOdds = 3;

    public const int HighestCropLevel = MergePartners.HighestCropLevel;

    /// <summary>The field object the finger holds, if any.</summary>
    public static CropItem? seedItem;

    /// <summary>From the finger's world point to the held object's node, by footprint.</summary>
    public static Vector2 offsetPos;

    public Vector2 lastPos;
    public bool ClickOnMap;
    public bool MouseDown;
    public Vector2 Draw;
    public bool Drawed;

    /// <summary>The map's accumulated horizontal scroll; only x is used.</summary>
    public Vector2 PositonStart;

    /// <summary>The map's world position, taken shortly after the start.</summary>
    public Vector2 StartPos;

    public Node MapRoot = null!;

    public Camera MapCanvasCamera = null!;

    private Routine? seedRepeat;

    /// <summary>The scroll when the current touch began.</summary>
    private Vector2 scrollAtPress;

    static GameController() => GameStatics.RegisterScene(Reset);

    /// <summary>The block coordinate of one map-local coordinate: blocks are 100 units apart and centred on their cell.</summary>
    public static int BlockCoordinate(float c)
    {
        var t = (int)c;
        var q = t / 100;
        var r = t - (100 * q);
        if (Math.Abs(r) <= 50)
            return q;
        return c > 0 ? q + 1 : q - 1;
    }

    /// <summary>The block under a map-local point.</summary>
    public static Point BlockAt(Vector2 local) => new(BlockCoordinate(local.X), BlockCoordinate(local.Y));

    /// <summary>The scroll kept within <see cref="ScrollLimit"/> either way.</summary>
    public static float ClampScroll(float x) => Math.Clamp(x, -ScrollLimit, ScrollLimit);

    /// <summary>The edge scroll for a held object at screen x: the map moves away from the edge the finger is near; 0 in the middle.</summary>
    public static float EdgeScroll(float x, float screenWidth)
    {
        if (x > (1 - EdgeZone) * screenWidth)
            return -EdgeStep * screenWidth;
        if (x < EdgeZone * screenWidth)
            return EdgeStep * screenWidth;
        return 0f;
    }

    /// <summary>The key of the block under the first touch.</summary>
    public string PositionToKey() => MapMessage.PositionKey(BlockUnderTouch());

    /// <summary>Picks up the object covering <paramref name="key"/> and greys every object it cannot merge with; null when there is none.</summary>
    public CropItem? ClickOnCropItem(string key)
    {
        if (!CropItem.CropItems.TryGetValue(key, out var item))
            return null;
        seedItem = item;
        item.IsSyn = false;
        offsetPos = CropItem.NodeOffset(item._gridAre);
        MergePartners.Mark(item);
        return item;
    }

    /// <summary>Restores the locked block waiting for purchase confirmation, if any.</summary>
    public void Reduction() => MapController._Instance?.Reduction();

    /// <summary>While the touch stays down without dragging, buys a seed of kind <paramref name="seedlevel"/> every 0.25 seconds.</summary>
    public IEnumerator<Wait?> pressSeed(int seedlevel)
    {
        while (true)
        {
            yield return Wait.Seconds(SeedRepeatSeconds);
            if (!MouseDown || Drawed)
                yield break;
            CropController.Instance?.CreatSeed(seedlevel, 0, false);
        }
    }

    protected override void Awake() => MapCanvasCamera = World.Camera;

    protected override void Start()
    {
        GameServices.AdNetwork.LoadBanner();
        CountStart();
        FitMap();
        Delay(StartPosDelay, () =>
        {
            StartPos = MapRoot.Position;
            PositonStart = Vector2.Zero;
        });
    }

    private static void Reset()
    {
        seedItem = null;
        offsetPos = Vector2.Zero;
    }

    /// <summary>From the fifth start on, a ready interstitial may open the session; a start that shows one is not counted.</summary>
    private static void CountStart()
    {
        var starts = PlayerData.GetDataInt(StartCountKey, 0);
        var network = GameServices.AdNetwork;
        if (starts > InterstitialAfterStarts && network.IsInterstitialReady() && RandomSource.Range(1, InterstitialOdds) == 1)
        {
            network.ShowInterstitial();
            return;
        }

        PlayerData.SaveDataInt(StartCountKey, Counter.Add(starts, 1));
    }

    /// <summary>Scales the map by the screen height over 1920 and centres it horizontally.</summary>
    private void FitMap()
    {
        var factor = World.ScreenHeight / World.LogicalHeight;
        MapRoot.LocalScale *= factor;
        MapRoot.LocalPosition = new Vector2(0, MapRoot.LocalPosition.Y * factor);
    }
}
