using System.Drawing;
using Meadow.Engine.Logging;
using Meadow.Engine.Store;
using Meadow.Game.Platform;

namespace Meadow.Game.State;

/// <summary>
/// Reads and writes the saved values. Text and integer reads create an absent key with its default and flush;
/// integer and list writes flush at once; timer seconds, toggles, the wheel time and the pause time wait for the
/// next flush. Nothing here throws on damaged data: it is logged, the readable part used and the whole text kept aside.
/// </summary>
public static class PlayerData
{
    /// <summary>Ends the key a damaged saved text is kept under.</summary>
    public const string DamagedSuffix = ".damaged";

    private static KeyValueStore Store => GameServices.Store;

    /// <summary>The text under <paramref name="key"/>; an absent key is first stored as the empty text.</summary>
    public static string GetData(string key)
    {
        if (!Store.HasKey(key))
        {
            Store.SetString(key, string.Empty);
            Store.Save();
        }

        return Store.GetString(key);
    }

    /// <summary>The integer under <paramref name="key"/>; an absent key is first stored as <paramref name="init"/>.</summary>
    public static int GetDataInt(string key, int init)
    {
        if (!Store.HasKey(key))
        {
            Store.SetInt(key, init);
            Store.Save();
        }

        return Store.GetInt(key, init);
    }

    public static void SaveDataInt(string key, int data)
    {
        Store.SetInt(key, data);
        Store.Save();
    }

    /// <summary>The storage count of a good (0 when new).</summary>
    public static int GetProductData(string name) => GetDataInt(name, 0);

    public static void SaveProductData(string name, int total) => SaveDataInt(name, total);

    public static void SetBlockData(string key, IEnumerable<Point> points) => SaveText(key, SaveFormats.FormatPoints(points));

    /// <summary>Writes the field objects in the given order under "CropData".</summary>
    public static void SaveCropItemData(IEnumerable<CropItemRecord> items) => SaveCropItemText(SaveFormats.FormatCropItems(items));

    /// <summary>Writes an already formatted field under "CropData".</summary>
    public static void SaveCropItemText(string text) => SaveText(PlayerDataKey.CropKey, text);

    /// <summary>The saved field objects; a text that does not read whole is first kept aside.</summary>
    public static List<CropItemRecord> GetCropItemData() => ReadWhole(PlayerDataKey.CropKey, '=', SaveFormats.ParseCropItems);

    public static void SaveOrderData(string key, IEnumerable<OrderItemStruct> orders) => SaveText(key, SaveFormats.FormatOrders(orders));

    /// <summary>The saved orders; a text that does not read whole is first kept aside.</summary>
    public static List<OrderItemStruct> GetOrderData(string key) => ReadWhole(key, '&', SaveFormats.ParseOrders);

    /// <summary>
    /// Keeps a saved text that could not be read whole under "&lt;key&gt;.damaged" (or "-2", "-3"... beside an older one)
    /// before anything replaces it, with one log line; the same text is kept once.
    /// </summary>
    public static void KeepAside(string key, string text)
    {
        var aside = key + DamagedSuffix;
        for (var n = 2; Store.HasKey(aside) && Store.GetString(aside) != text; n++)
            aside = key + DamagedSuffix + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Store.HasKey(aside))
            return;
        Store.SetString(aside, text);
        Store.Save();
        Log.Warning($"saved \"{key}\" could not be read whole; its text is kept under \"{aside}\"");
    }

    /// <summary>Keeps a running timer's seconds left; nothing when there is no timer. Not flushed.</summary>
    public static void SaveTimerData(string key, TheTimer? timer)
    {
        if (timer is not null)
            Store.SetFloat(key, timer._time);
    }

    /// <summary>Stores "True" or "False". Not flushed.</summary>
    public static void SavePlayToggle(string key, bool isPlay) => Store.SetString(key, isPlay ? "True" : "False");

    /// <summary>True when the stored text is "True", or when there is none.</summary>
    public static bool GetPlayToggle(string key) => Store.GetString(key, "True") == "True";

    /// <summary>The time of the last wheel spin. Not flushed.</summary>
    public static void SavaDialTimer(DateTimeOffset time) => Store.SetString(PlayerDataKey.DialTimer, SaveFormats.FormatTime(time));

    /// <summary>The time of the last wheel spin; with none (or a damaged one) an hour ago, so a spin is due.</summary>
    public static DateTimeOffset GetDialTimer() =>
        ReadTime(PlayerDataKey.DialTimer) ?? GameServices.Clock.Now.AddSeconds(-PlayerDataKey.DialTime);

    /// <summary>The time the application was sent to the background. Not flushed.</summary>
    public static void SavePauseTimer(DateTimeOffset time) => Store.SetString(PlayerDataKey.PauseTimer, SaveFormats.FormatTime(time));

    /// <summary>The stored pause time, or null when there is none (or it is damaged).</summary>
    public static DateTimeOffset? GetPauseTimer() => ReadTime(PlayerDataKey.PauseTimer);

    /// <summary>A stored date-time, or null when absent; a damaged one is logged and reads as absent.</summary>
    public static DateTimeOffset? ReadTime(string key)
    {
        if (!Store.HasKey(key))
            return null;
        var text = Store.GetString(key);
        if (SaveFormats.TryParseTime(text, out var time))
            return time;
        Log.Warning($"saved \"{key}\" holds \"{LogText.Cut(text)}\", which is no date-time; it is ignored");
        return null;
    }

    private static List<T> ReadWhole<T>(string key, char separator, Func<string, string, List<T>> parse)
    {
        var text = GetData(key);
        var records = parse(text, key);
        if (records.Count < SaveFormats.CountRecords(text, separator))
            KeepAside(key, text);
        return records;
    }

    private static void SaveText(string key, string text)
    {
        Store.SetString(key, text);
        Store.Save();
    }
}
