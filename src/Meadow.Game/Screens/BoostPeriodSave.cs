using Meadow.Game.Platform;
using Meadow.Game.State;

namespace Meadow.Game.Screens;

/// <summary>
/// One boost period's seconds left in the store, kept in step with its countdown. A grant (an extension or a resume
/// included) writes them into the commit of the action that granted them; each tick of the countdown asks for a
/// commit, and every commit carries them when they changed, so a kill keeps what the countdown showed. Once the store
/// no longer holds the key this run wrote, the save was erased: that countdown is never written back, and only the
/// next grant writes again. Lives with the controller of one scene.
/// </summary>
internal sealed class BoostPeriodSave(string key)
{
    /// <summary>The seconds this run last handed to the store, or null while the store holds none of this run's.</summary>
    private float? written;

    /// <summary>A countdown whose saved seconds an erase took away: it is never written back.</summary>
    private TheTimer? erased;

    /// <summary>The period was granted or extended: its seconds left join the commit of the granting action.</summary>
    public void Granted(TheTimer timer)
    {
        erased = null;
        Write(timer);
        GameServices.Store.Save();
    }

    /// <summary>Joins a commit: writes the seconds left when they changed, never into a store that lost the key.</summary>
    public void Keep(TheTimer? timer)
    {
        if (timer is not { _time: > 0 } || timer == erased || timer._time == written)
            return;
        if (written is not null && !GameServices.Store.HasKey(key))
        {
            erased = timer;
            written = null;
            return;
        }

        Write(timer);
    }

    /// <summary>The countdown ticked: the commit that ends this frame carries its new seconds left.</summary>
    public void Ticked()
    {
        if (written is not null)
            GameServices.Store.RequestCommit();
    }

    /// <summary>The period ran out: no saved seconds are left behind.</summary>
    public void Ended()
    {
        written = null;
        erased = null;
        var store = GameServices.Store;
        if (!store.HasKey(key))
            return;
        store.DeleteKey(key);
        store.Save();
    }

    private void Write(TheTimer timer)
    {
        PlayerData.SaveTimerData(key, timer);
        written = timer._time;
    }
}
