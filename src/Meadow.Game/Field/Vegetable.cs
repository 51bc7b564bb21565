using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Engine.Logging;
using Meadow.Engine.Physics;
using Meadow.Engine.Scheduling;
using Meadow.Engine.UI;
using Meadow.Game.Screens;

namespace Meadow.Game.Field;

/// <summary>
/// The harvest basket, the HUD control "Vegetable" in "UICanvas/Harves_Btn". Pressed and dragged, it follows the first
/// touch over the field; its dynamic trigger area makes every field object it begins to touch harvest itself (the
/// object's own contact handler), once per contact. Released, it snaps back home (local 0 under its parent). Its
/// trigger area only takes part while it is away from home, so a press without a drag collects nothing.
/// <see cref="AllHarvest"/> sweeps the whole field instead, one registry entry every 0.05 seconds.
/// The node needs a <see cref="Selectable"/> (so a press selects it) and a <see cref="TriggerArea"/>.
/// </summary>
public sealed class Vegetable : Component, IUpdatable, ITriggerListener, IPointerDownHandler
{
    public const string BasketName = "Vegetable";

    /// <summary>Seconds between the objects the sweep visits.</summary>
    public const double SweepStep = 0.05;

    /// <summary>True while the basket is pressed and the finger has not been lifted.</summary>
    public static bool ButtonOn;

    /// <summary>Set whenever a contact of the basket begins; cleared only by its readers.</summary>
    public static bool TriggerEnter;

    /// <summary>How far (logical pixels) the basket may follow the pointer and still count as tapped, not dragged.</summary>
    public const float TapSlop = 24f;

    /// <summary>The HUD canvas, which converts touch positions into HUD world positions.</summary>
    public Canvas? UICanvasCamera;

    /// <summary>Whether the touch holding the basket has carried it away from its card.</summary>
    private bool carried;

    static Vegetable() => GameStatics.RegisterScene(Reset);

    /// <summary>The basket was pressed.</summary>
    public void ButtonEvent() => ButtonOn = true;

    /// <summary>Starts a harvest sweep over every object on the field; several may run at once.</summary>
    public void AllHarvest() => StartRoutine(Sweep());

    /// <summary>
    /// Visits the field registry in its order, harvesting one entry every <see cref="SweepStep"/> seconds (an object
    /// on several blocks once per block). Ends where the registry has gained an entry meanwhile; what was collected
    /// stays. An empty field ends it at once.
    /// </summary>
    public static IEnumerator<Wait?> Sweep()
    {
        using IEnumerator<KeyValuePair<string, CropItem>> entries = CropItem.CropItems.GetEnumerator();
        while (TryNext(entries, out var item))
        {
            yield return Wait.Seconds(SweepStep);
            if (!item.IsDestroyed)
                item.Harvest();
        }
    }

    public void OnPointerDown(PointerEvent pointer) => ButtonEvent();

    public void OnTriggerEnter(TriggerArea other) => TriggerEnter = true;

    public void Update()
    {
        if (EventSystem.Of(World).CurrentSelected is not { } selected || selected.Name != BasketName)
        {
            GoHome();
            return;
        }

        // The selection outlives the release: only a touch in progress holds the basket.
        if (TouchInput.Of(World).FirstTouch is not { } touch)
            return;
        ButtonOn = true;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                carried = false;
                break;
            case TouchPhase.Moved:
                FollowTo(touch.Position);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                GoHome();
                ButtonOn = false;
                if (touch.Phase == TouchPhase.Ended && !carried)
                    Tapped();
                break;
        }
    }

    protected override void Start()
    {
        UICanvasCamera = Canvas.Of(Node);
        SetTouching(false);
    }

    private static void Reset()
    {
        ButtonOn = false;
        TriggerEnter = false;
    }

    /// <summary>The next entry, or false at the end or once the registry has changed under the walk.</summary>
    private static bool TryNext(IEnumerator<KeyValuePair<string, CropItem>> entries, out CropItem item)
    {
        item = null!;
        try
        {
            if (!entries.MoveNext())
                return false;
        }
        catch (InvalidOperationException)
        {
            Log.Info("the field changed during a harvest sweep; the sweep ends here");
            return false;
        }

        item = entries.Current.Value;
        return true;
    }

    /// <summary>A tap on the basket sweeps the field, as its "Harvest all" caption says.</summary>
    private void Tapped()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        AllHarvest();
    }

    private void FollowTo(Vector2 screen)
    {
        var home = Node.Parent?.Position ?? Node.Position;
        carried |= Vector2.Distance(UICanvasCamera?.ScreenToWorld(screen) ?? screen, home) > TapSlop;
        Node.Position = UICanvasCamera?.ScreenToWorld(screen) ?? screen;
        SetTouching(true);
    }

    private void GoHome()
    {
        Node.LocalPosition = Vector2.Zero;
        SetTouching(false);
    }

    private void SetTouching(bool on)
    {
        if (GetComponent<TriggerArea>() is { } area && area.Enabled != on)
            area.Enabled = on;
    }
}
