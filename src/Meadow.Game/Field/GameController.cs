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
/// Turns the first touch into field actions: scrolling the map sideways (clamped), picking up a field object once the
/// touch moves more than the drag threshold in one frame (greying every object it cannot merge with), scrolling at
/// the screen edges while one is held, dropping it on the block under the finger (move, swap, merge or return), tapping
/// objects and locked blocks, and buying seeds repeatedly while a seed slot is held. The mouse wheel over the map
/// scrolls it too. Only touches that begin on the map surface act on the field.
/// <para>
/// Its node is a probe in the map's space: a child of <see cref="MapRoot"/> (blocks sit at map-local (100 x, 100 y)).
/// The scene sets <see cref="MapRoot"/>; the camera is the world's.
/// </para>
/// </summary>
public sealed class GameController : Component, IUpdatable
{
    /// <summary>Saved count of main-scene starts.</summary>
    public const string StartCountKey = "isFirst";

    public const string SeedSlotParentName = "SeedToot";
    public const string MapSurfaceName = "MapCanvas";

    /// <summary>A touch becomes a drag when it moves more than this squared distance (pixels²) in one frame.</summary>
    public const float DragThresholdSquared = 15f;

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

    public const int HighestCropLevel = Tables.CropInfoItem.MergeLevels - 1;
    public const int HighestBuildingLevel = 5;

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

    static GameController() => GameStatics.Register(Reset);

    private TouchInput Touches => TouchInput.Of(World);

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

    /// <summary>
    /// Whether <paramref name="other"/> stays bright while <paramref name="held"/> is held: it could take part in a merge
    /// with it. Nothing stays bright for an object at its highest level, itself included.
    /// </summary>
    public static bool StaysBright(CropItem held, CropItem other)
    {
        if (IsBuilding(held))
        {
            return IsBuilding(other)
                && other._cropleve == held._cropleve
                && held._cropleve != HighestBuildingLevel
                && CropItem.KindOf(other._cropType) == CropItem.KindOf(held._cropType);
        }

        return !IsBuilding(other)
            && other._cropleve == held._cropleve
            && held._cropleve != HighestCropLevel
            && other._cropType == held._cropType;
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
        foreach (var other in CropItem.CropItems.Values)
        {
            if (!StaysBright(item, other))
                Grey(other);
        }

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

    public void Update()
    {
        ScrollByWheel();
        if (Touches.FirstTouch is not { } touch)
            return;
        switch (touch.Phase)
        {
            // A finger resting at the edge with an object keeps scrolling, as a moving one does.
            case TouchPhase.Moved or TouchPhase.Stationary when MouseDown:
                TouchMoved(touch.Position);
                break;
            case TouchPhase.Ended:
                TouchEnded();
                break;
            case TouchPhase.Canceled:
                TouchCanceled();
                break;
            case TouchPhase.Began:
                TouchBegan(touch.Position);
                break;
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

    private static bool IsBuilding(CropItem item) => item._gridAre == GridArea.FourGrid;

    /// <summary>A building is greyed with all its pictures, a crop only in its own.</summary>
    private static void Grey(CropItem other)
    {
        if (IsBuilding(other))
        {
            foreach (var picture in other.Node.GetComponentsInChildren<Image>())
                picture.Color = CropItem.Ash;
        }
        else if (other.GetComponent<Image>() is { } own)
        {
            own.Color = CropItem.Ash;
        }
    }

    private static void WhitenField()
    {
        foreach (var item in CropItem.CropItems.Values)
        {
            foreach (var picture in item.Node.GetComponentsInChildren<Image>())
                picture.Color = Color.White;
        }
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

        PlayerData.SaveDataInt(StartCountKey, starts + 1);
    }

    /// <summary>Scales the map by the screen height over 1920 and centres it horizontally.</summary>
    private void FitMap()
    {
        var factor = World.ScreenHeight / World.LogicalHeight;
        MapRoot.LocalScale *= factor;
        MapRoot.LocalPosition = new Vector2(0, MapRoot.LocalPosition.Y * factor);
    }

    private Point BlockUnderTouch()
    {
        var screen = Touches.FirstTouch?.Position ?? Touches.PointerPosition;
        Node.Position = MapCanvasCamera.ScreenToWorld(screen);
        return BlockAt(Node.LocalPosition);
    }

    private void TouchBegan(Vector2 position)
    {
        StopSeedRepeat();
        scrollAtPress = PositonStart;
        MouseDown = true;
        Draw = Vector2.Zero;
        lastPos = position;
        Drawed = false;
        if (EventSystem.Of(World).CurrentSelected is not { } selected)
            return;
        if (selected.Parent?.Name == SeedSlotParentName)
            StartSeedRepeat(selected.Name);
        if (selected.Name == MapSurfaceName)
            ClickOnMap = true;
    }

    private void TouchMoved(Vector2 position)
    {
        Draw = position - lastPos;
        if (ClickOnMap && seedItem is null)
            PositonStart.X += Draw.X;
        lastPos = position;
        if (Drawed)
            DragOn(position);
        else if (Draw.LengthSquared() > DragThresholdSquared)
            BeginDrag();
    }

    private void DragOn(Vector2 position)
    {
        if (seedItem is { } held)
        {
            var edge = EdgeScroll(position.X, World.ScreenWidth);
            if (edge != 0)
            {
                PositonStart.X += edge;
                ApplyScroll();
            }

            // Placed after the map moved, so it stays exactly under the finger.
            held.Node.Position = MapCanvasCamera.ScreenToWorld(position) + offsetPos;
        }
        else if (ClickOnMap)
        {
            ApplyScroll();
        }
    }

    private void BeginDrag()
    {
        Drawed = true;
        OrderItem.ClickUp?.Invoke();
        if (!ClickOnMap)
            return;
        Reduction();
        if (ClickOnCropItem(PositionToKey()) is not { } picked)
            return;

        // The movement that picked the object up moved the object, not the map.
        PositonStart = scrollAtPress;
        picked.Node.SetAsLastSibling();
        picked.Node.LocalScale *= HeldScale;
    }

    private void TouchEnded()
    {
        var cell = BlockUnderTouch();
        if (Drawed && seedItem is not null)
            Drop(cell);
        else if (!Drawed && ClickOnMap)
            Tap(cell);

        // A touch that never scrolled leaves no movement behind for the next one.
        if (!Drawed)
            PositonStart = scrollAtPress;
        EndTouch();
    }

    /// <summary>A touch the window lost: a held object goes back to its place.</summary>
    private void TouchCanceled()
    {
        if (seedItem is { } held)
        {
            Release(held);
            if (!held.IsDestroyed)
                held.FindPostion();
        }

        EndTouch();
    }

    private void EndTouch()
    {
        StopSeedRepeat();
        ClickOnMap = false;
        MouseDown = false;
    }

    private void Drop(Point cell)
    {
        var held = seedItem!;
        if (!held.IsDestroyed)
            held.MovPostion(cell);
        Release(held);
    }

    private static void Release(CropItem held)
    {
        held.Node.LocalScale = Vector3.One;
        held.IsSyn = true;
        seedItem = null;
        WhitenField();
    }

    private void Tap(Point cell)
    {
        OrderItem.ClickUp?.Invoke();
        var key = MapMessage.PositionKey(cell);
        if (!MapController.MapItems.TryGetValue(key, out var block))
        {
            Reduction();
        }
        else if (block._IsLock == BlockLock.NotUnlock)
        {
            MapController._Instance?.TapLockedBlock(block);
        }
        else
        {
            if (CropItem.CropItems.TryGetValue(key, out var item))
                item.OnClick();
            Reduction();
        }
    }

    private void StartSeedRepeat(string slotName)
    {
        if (!int.TryParse(slotName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kind))
        {
            Log.Warning($"seed slot \"{slotName}\" is not named by a crop id; holding it buys nothing");
            return;
        }

        seedRepeat = StartRoutine(pressSeed(kind));
    }

    /// <summary>A repeat belongs to the press that started it: a later touch never continues it.</summary>
    private void StopSeedRepeat()
    {
        seedRepeat?.Stop();
        seedRepeat = null;
    }

    private void ScrollByWheel()
    {
        var touches = Touches;
        if (touches.WheelDelta == 0 || !PointerOverMap(touches.PointerPosition))
            return;
        PositonStart.X += touches.WheelDelta * WheelStep;
        ApplyScroll();
    }

    private bool PointerOverMap(Vector2 screen) =>
        EventSystem.Of(World).HitTest(screen) is { } hit && hit.Root.Name == MapSurfaceName;

    private void ApplyScroll()
    {
        PositonStart = new Vector2(ClampScroll(PositonStart.X), 0);
        MapRoot.Position = StartPos + PositonStart;
    }
}
