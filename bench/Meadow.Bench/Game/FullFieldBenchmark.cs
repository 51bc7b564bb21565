using System.Globalization;
using Meadow.Bench.Framework;
using Meadow.Content;
using Meadow.Engine.Store;
using Meadow.Game.Field;
using Meadow.Game.Hosting;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Bench.Game;

/// <summary>
/// A frame of the main scene and its render list on a fully bought strip with up to 300 crops of every kind and
/// merge levels 1 to 10 (one- and two-block kinds), created through the crop controller as rewards are.
/// </summary>
public static class FullFieldBenchmark
{
    public const int Objects = 300;

    public static Samples Run() =>
        ScratchFolder.Use("meadow-bench-full-", folder =>
        {
            SeedFullLand(folder);
            using var game = HeadlessGame.Start(folder, new ContentPack());
            game.RunUntil(() => CropController.Instance is not null && MapController.MapItems.Count > 0);
            var planted = Plant(game);
            if (planted < Objects)
                Console.Error.WriteLine($"full field: only {planted} of {Objects} objects fit");
            return Sampler.Repeat(120, 1200, _ =>
            {
                game.Frame();
                game.RenderList();
            });
        });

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
        for (var i = 0; planted < Objects && map.hasEmptyBlock(GridArea.OneGrid); i++)
        {
            var row = kinds[i % kinds.Count];
            var area = row._sizeX * row._sizeY;
            if (free - area < Objects - planted - 1 || !map.hasEmptyBlock((GridArea)area))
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
