using Meadow.Engine.Resources;
using Meadow.Engine.Store;
using Meadow.Engine.Time;
using Meadow.Game.Platform;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Autoplay;

/// <summary>
/// A save the bot made by playing 40 simulated minutes with the boosts taken (crops of several kinds and levels,
/// bought land, a full board, stock and amounts), and on until a boost period runs, so its seconds left are saved
/// too; copied afresh for each use, and the keys the game wrote into it.
/// </summary>
public class SaveTemplate : IDisposable
{
    public const int Seed = 11;

    /// <summary>How long the bot plays on at most for a boost period to be running when the save is taken.</summary>
    private const int BoostMinutes = 30;

    private readonly string template = Directory.CreateTempSubdirectory("meadow-played-").FullName;
    private readonly List<string> copies = [];

    public SaveTemplate(Func<IContentSource> content)
    {
        Content = content;
        List<string> goods;
        using (var run = new SoakRun(template, content, Seed) { Boosts = true })
        {
            run.Play(40.0 / 60);
            for (var minute = 0; minute < BoostMinutes && !PeriodRunning(); minute++)
                run.Play(1.0 / 60);
            Clock = run.Game.Clock;
            goods = [.. OrdersManager._ItemsDic.Keys];
        }

        using var store = KeyValueStore.Open(template);
        Keys = [.. CandidateKeys(goods).Distinct().Where(store.HasKey)];
    }

    /// <summary>The saved seconds left of the boost periods, present while one runs.</summary>
    public static IReadOnlyList<string> PeriodKeys { get; } = [PlayerDataKey.DoubleSeedTimer, PlayerDataKey.DoubleHarvestTimer, PlayerDataKey.AutoSynTimer];

    public Func<IContentSource> Content { get; }

    public ManualClock Clock { get; }

    /// <summary>Every key the game wrote, found among the names it uses.</summary>
    public IReadOnlyList<string> Keys { get; }

    /// <summary>A fresh copy of the save, removed on <see cref="Dispose"/> or by <see cref="Remove"/>;
    /// <paramref name="change"/> edits its store before the game opens it.</summary>
    public string Copy(Action<KeyValueStore>? change = null)
    {
        var folder = Directory.CreateTempSubdirectory("meadow-damaged-").FullName;
        copies.Add(folder);
        foreach (var file in Directory.GetFiles(template))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        if (change is not null)
        {
            using var store = KeyValueStore.Open(folder);
            change(store);
            store.Save();
        }

        return folder;
    }

    /// <summary>Removes a copy early, so that long runs do not fill the disk.</summary>
    public void Remove(string copy)
    {
        if (copies.Remove(copy))
            Directory.Delete(copy, recursive: true);
    }

    /// <summary>A key's value as the game can read it: present, as a number, as a text.</summary>
    public static (bool Present, int Number, string Text) Read(KeyValueStore store, string key) =>
        (store.HasKey(key), store.GetInt(key, int.MinValue), store.GetString(key, "\u0001"));

    public void Dispose()
    {
        foreach (var folder in copies.Append(template))
            Directory.Delete(folder, recursive: true);
        copies.Clear();
        GC.SuppressFinalize(this);
    }

    private static bool PeriodRunning() => PeriodKeys.Any(GameServices.Store.HasKey);

    private static IEnumerable<string> CandidateKeys(List<string> goods)
    {
        var names = typeof(PlayerDataKey).GetFields()
            .Where(field => field.FieldType == typeof(string))
            .Select(field => (string)field.GetValue(null)!);
        return [.. names, .. goods, .. goods.Select(good => good + "base"), "EVTrackLevel", "isFirst"];
    }
}
