using Meadow.Game.State;

namespace Meadow.Game.Field;

/// <summary>The field's registry of objects by block, and what the field saves from it.</summary>
public partial class CropItem
{
    /// <summary>Position key to the object covering that block; an object is entered once per covered block.</summary>
    public static readonly Dictionary<string, CropItem> CropItems = [];

    /// <summary>Objects that exist but have not placed themselves yet, in creation order; saved after the registry.</summary>
    private static readonly List<CropItem> Unplaced = [];

    /// <summary>Saved records this run could not restore, written back unchanged after the others.</summary>
    private static readonly List<CropItemRecord> Kept = [];

    /// <summary>True when nothing stands on the field and nothing is about to.</summary>
    public static bool FieldIsEmpty => CropItems.Count == 0 && Unplaced.Count == 0;

    /// <summary>Saves the field: <see cref="FieldRecords"/>, formatting only the objects that changed.</summary>
    public static void UpdateData() => FieldSave.Write();

    /// <summary>The saved form of this object.</summary>
    public CropItemRecord ToRecord() =>
        new(_cropType, _Position, _cropleve, _Time, (int)_gridAre, level, SavedSeedType, SavedInSeedPeriod);

    /// <summary>Whether <see cref="ToRecord"/> would give <paramref name="record"/> again, to the same local time and offset, without making one.</summary>
    internal bool SavesAs(CropItemRecord record) =>
        string.Equals(record._cropType, _cropType, StringComparison.Ordinal) && record._Position == _Position
        && record._cropleve == _cropleve && record._Time.EqualsExact(_Time) && record._gridAre == (int)_gridAre
        && record.level == level && record._SeedType == SavedSeedType && record.SownInSeedPeriod == SavedInSeedPeriod;

    /// <summary>The mark saved with a seed not sprouted yet that was bought in a double-seed period.</summary>
    private bool SavedInSeedPeriod => SownInSeedPeriod && _cropleve == 0;

    /// <summary>What the field saves: the distinct objects in registry order, then those not placed yet, then the kept records.</summary>
    public static List<CropItemRecord> FieldRecords()
    {
        var objects = new List<CropItem>();
        CollectSaved(objects, []);
        return [.. objects.Select(item => item.ToRecord()), .. Kept];
    }

    /// <summary>The records this run could not restore, saved unchanged after the objects.</summary>
    internal static IReadOnlyList<CropItemRecord> KeptRecords => Kept;

    /// <summary>Fills <paramref name="objects"/> with the distinct objects in save order; <paramref name="seen"/> is scratch.</summary>
    internal static void CollectSaved(List<CropItem> objects, HashSet<CropItem> seen)
    {
        objects.Clear();
        seen.Clear();
        foreach (var item in CropItems.Values)
        {
            if (seen.Add(item))
                objects.Add(item);
        }

        foreach (var item in Unplaced)
        {
            if (seen.Add(item))
                objects.Add(item);
        }

        seen.Clear();
    }

    /// <summary>Keeps a saved record that cannot stand on the field now (a damaged land list or table), so it is never lost.</summary>
    public static void Keep(CropItemRecord record) => Kept.Add(record);

    private static void Reset()
    {
        CropItems.Clear();
        Unplaced.Clear();
        Kept.Clear();
    }
}
