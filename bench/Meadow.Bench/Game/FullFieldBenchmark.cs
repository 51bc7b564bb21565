using System.Globalization;
using Meadow.Bench.Framework;
using Meadow.Content;
using Meadow.Engine.Store;
using Meadow.Engine.Time;
using Meadow.Game.Field;
using Meadow.Game.Hosting;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Bench.Game;

/// <summary>
/// A frame of the main scene and its render list on a fully bought strip with the four buildings built and up to 300
/// crops of every kind and merge levels 1 to 10 (one- and two-block kinds), all created through the crop controller
/// as purchases and rewards are; optionally with automatic merging running (its walk over the field every 2 seconds
/// and the merges it finds gliding).
/// </summary>
public static class FullFieldBenchmark
{
    public const int Objects = 300;

    private static readonly string[] Buildings = ["Bread", "Juicery", "Cow", "Chicken"];

    /// <summary>Seconds of automatic merging granted, more than the measured frames last.</summary>
    private const int MergingSeconds = 3600;

    public static Samples Run() => Run(autoMerge: false);

    public static Samples Run(bool autoMerge) =>
        ScratchFolder.Use("meadow-bench-full-", folder =>
        {
            using var game = StartFull(folder, new ManualClock());
            if (autoMerge)
                UIController.Instance!.AutoSynEvent(MergingSeconds);
            return GameRows.Frames(game);
        });

    /// <summary>Makes the full field in <paramref name="folder"/> and returns the running game on it.</summary>
    public static HeadlessGame StartFull(string folder, ManualClock clock)
    {
        SeedFullLand(folder);
        var game = HeadlessGame.Start(folder, new ContentPack(), clock);
        game.RunUntil(() => CropController.Instance is not null && MapController.MapItems.Count > 0);
        var built = Build(game);
        var planted = Plant(game);
        if (built + planted < Objects)
            Console.Error.WriteLine($"full field: only {built + planted} of {Objects} objects fit");
        return game;
    }

    /// <summary>Every block of the strip bought, none left to offer.</summary>
    private static void SeedFullLand(string folder)
    {
        var land = new List<string>();
        for (var y = 0; y < MapMessage.MapHight; y++)
        {
            for (var x = -MapMessage.MapWith; x <= MapMessage.MapWith; x++)
                land.Add(string.Create(CultureInfo.InvariantCulture, $"{x}~{y}"));
        }

        using var store = KeyValueStore.Open(folder);
        store.SetString(PlayerDataKey.UnLockBlockKey, string.Join("=", land));
        store.SetString(PlayerDataKey.NotUnlockBlockKey, string.Empty);
        store.Save();
    }

    /// <summary>Buys each kind of building for nothing and lets its construction finish.</summary>
    private static int Build(HeadlessGame game)
    {
        var built = Buildings.Count(kind => CropController.Instance!.CreatBuliding(kind, 0) is not null);
        game.Advance(BuildingItem.ConstructionSeconds + 1);
        return built;
    }

    /// <summary>
    /// Creates crops cycling through the kinds and merge levels; a two-block kind is skipped when it would leave too
    /// few blocks for the rest, so that as many objects as possible stand on the strip.
    /// </summary>
    private static int Plant(HeadlessGame game)
    {
        var map = MapController._Instance!;
        var kinds = CropInfoManager._ItemsDic.Values.ToList();
        var free = MapController.MapItems.Values.Count(b => b._IsLock == BlockLock.Unlock && b._IsEmpty == BlockSteta.Empty);
        var planted = 0;
        for (var i = 0; planted < Objects - Buildings.Length && map.hasEmptyBlock(GridArea.OneGrid); i++)
        {
            var row = kinds[i % kinds.Count];
            var area = row._sizeX * row._sizeY;
            if (free - area < Objects - Buildings.Length - planted - 1 || !map.hasEmptyBlock((GridArea)area))
                continue;
            if (CropController.Instance!.CreatSeed(row._id, 1 + (i % 10), true) is null)
                continue;
            planted++;
            free -= area;
        }

        game.Frame();
        return planted;
    }
}
