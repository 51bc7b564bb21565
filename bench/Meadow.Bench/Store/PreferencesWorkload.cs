using System.Globalization;

namespace Meadow.Bench.Store;

/// <summary>
/// A save the size of the game's: a fixed set of int, float and text keys, of which each save changes a
/// rotating slice. The store and the baseline apply exactly the same changes.
/// </summary>
public sealed class PreferencesWorkload(int totalKeys, int changedPerSave)
{
    public int TotalKeys { get; } = totalKeys;

    public static string Key(int index) => "key" + index.ToString("000", CultureInfo.InvariantCulture);

    public static PreferenceKind KindOf(int index) => (PreferenceKind)(index % 3);

    public static int IntValue(int index, int round) => index * 7919 + round;

    public static float FloatValue(int index, int round) => index + round / 8f;

    // Texts of the game's sizes: point lists and record lists of a few dozen to a few hundred characters.
    public static string TextValue(int index, int round) =>
        string.Join("=", Enumerable.Range(0, 4 + index % 24).Select(p => $"{p}~{round % 97 - p}"));

    /// <summary>The keys the save of <paramref name="round"/> changes.</summary>
    public IEnumerable<int> ChangedBy(int round) =>
        Enumerable.Range(round * changedPerSave, changedPerSave).Select(i => i % TotalKeys);
}
