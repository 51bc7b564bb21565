using Meadow.Engine.Core;
using Meadow.Game.Platform;
using Meadow.Game.State;

namespace Meadow.Game.Field;

/// <summary>
/// Writes the field under "CropData" as it stands. The text of each object is kept with the record it was made from
/// and formatted again only when what the object saves has changed; the key is written only when the field's text
/// differs from what the store holds. A save while nothing on the field changed formats nothing and writes nothing,
/// and the commit it joins carries no field bytes. A move, a merge or a sprouting asks for the commit at the end of its
/// frame, so it is saved on its own even when it changed nothing else. Scene-wide: the kept texts mirror the objects of one scene.
/// </summary>
public static class FieldSave
{
    private static readonly List<CropItem> Objects = [];
    private static readonly HashSet<CropItem> Seen = [];
    private static readonly List<string> Parts = [];
    private static Dictionary<CropItem, (CropItemRecord Record, string Text)> texts = [];
    private static Dictionary<CropItem, (CropItemRecord Record, string Text)> spare = [];

    /// <summary>The text this class last handed to the store, or null.</summary>
    private static string? written;

    static FieldSave() => GameStatics.RegisterScene(Reset);

    /// <summary>
    /// A player moved or merged field objects, or a seed sprouted (at a level the time alone may not give again): the
    /// commit that ends this frame (or the next save) writes the field.
    /// </summary>
    public static void Changed() => GameServices.Store.RequestCommit();

    /// <summary>Saves the field: the distinct objects in registry order, then those not placed yet, then the kept records.</summary>
    public static void Write()
    {
        CropItem.CollectSaved(Objects, Seen);
        var changed = ComposeParts();
        var store = GameServices.Store;
        var held = store.HasKey(PlayerDataKey.CropKey) ? store.GetString(PlayerDataKey.CropKey) : null;
        if (!changed && held is not null && ReferenceEquals(held, written))
            return;
        var text = SaveFormats.JoinCropItems(Parts);
        if (text == held)
        {
            written = held;
            return;
        }

        PlayerData.SaveCropItemText(text);
        written = store.GetString(PlayerDataKey.CropKey);
    }

    /// <summary>Fills <see cref="Parts"/> with the texts of this save; true when any differs from the last save's.</summary>
    private static bool ComposeParts()
    {
        var kept = CropItem.KeptRecords;
        var count = Objects.Count + kept.Count;
        var changed = Parts.Count != count;
        (texts, spare) = (spare, texts);
        for (var i = 0; i < count; i++)
        {
            var text = i < Objects.Count ? TextOf(Objects[i]) : SaveFormats.FormatCropItem(kept[i - Objects.Count]);
            if (i >= Parts.Count)
            {
                Parts.Add(text);
                continue;
            }

            changed |= !string.Equals(Parts[i], text, StringComparison.Ordinal);
            Parts[i] = text;
        }

        Parts.RemoveRange(count, Parts.Count - count);
        spare.Clear();
        Objects.Clear();
        return changed;
    }

    /// <summary>The object's text, made (with its record) again only when what it saves changed since the last save; kept for the next one.</summary>
    private static string TextOf(CropItem item)
    {
        if (!spare.TryGetValue(item, out var kept) || !item.SavesAs(kept.Record))
        {
            var record = item.ToRecord();
            kept = (record, SaveFormats.FormatCropItem(record));
        }

        texts[item] = kept;
        return kept.Text;
    }

    private static void Reset()
    {
        Objects.Clear();
        Seen.Clear();
        Parts.Clear();
        texts.Clear();
        spare.Clear();
        written = null;
    }
}
