namespace Meadow.Game.State;

/// <summary>
/// A countdown in whole seconds on the main loop. Creating one starts it; each tick takes one second, calls
/// <see cref="_SecondUpdate"/> with the seconds left, and at 0 or less calls <see cref="_ation"/> and removes the
/// timer. Callbacks may remove timers and create new ones.
/// </summary>
public sealed class TheTimer
{
    /// <summary>The tick length in milliseconds.</summary>
    public const int Frequency = 1000;

    public float _time;

    public Action<float>? _SecondUpdate;

    public Action? _ation;

    /// <summary>True for timers that must not run down while the application is in the background.</summary>
    public bool backStPause;

    public TheTimer(int time, Action<float>? SecondUpdate, Action? ation, bool backStPause)
    {
        _time = time;
        _SecondUpdate = SecondUpdate;
        _ation = ation;
        this.backStPause = backStPause;
        TheTimerController.theTimers.Add(this);
    }

    /// <summary>The pass this timer was last ticked in; keeps each timer to one tick per pass.</summary>
    internal long TickedInPass { get; set; } = -1;

    /// <summary>One tick.</summary>
    public void UpdateTime()
    {
        if (_time > 0)
        {
            _time -= Frequency / 1000f;
            _SecondUpdate?.Invoke(_time);
        }

        if (_time > 0)
            return;
        try
        {
            _ation?.Invoke();
        }
        finally
        {
            TheTimerController.theTimers.Remove(this);
        }
    }

    /// <summary>Removes the timer and returns null, so that the owner can clear its reference in one statement.</summary>
    public TheTimer? TheTimerReMove()
    {
        TheTimerController.theTimers.Remove(this);
        return null;
    }
}
