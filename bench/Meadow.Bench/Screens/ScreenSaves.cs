using System.Globalization;
using Meadow.Content;
using Meadow.Engine.Store;
using Meadow.Engine.Time;
using Meadow.Game.Field;
using Meadow.Game.Hosting;
using Meadow.Game.Platform;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Bench.Screens;

/// <summary>
/// <c>./bench.sh saves DIR</c> writes the saves the screenshots in docs/screens start from (docs/screens/take.sh):
/// DIR/level1, a new farm past the tutorial; DIR/level10, a level-10 farm one order short of level 11, with the four
/// buildings, crops of every unlocked kind at several merge levels, goods in storage and an order board of two- to
/// four-digit amounts; DIR/signin, the same farm with the day's sign-in still to collect. The others have today's
/// sign-in collected, and none has a last-seen time, so the welcome-back card never opens on them. Everything is made
/// through the game's own code on its store; a folder that already holds a save is left alone.
/// </summary>
public static class ScreenSaves
{
    public const string Name = "saves";

    private const int FarmLevel = 10;

    private const int FarmCoins = 25_800;

    /// <summary>The locked ring's column; the bought land runs one short of it on each side.</summary>
    private const int FarmHalfWidth = 7;

    private const string FarmOrders =
        "Head1~Wheat*75~Carrot*158~Tomato*19&Head2~bread*120~Corn*340&Head3~Potato*999~Strawberry*250~Cabbage*88"
        + "&Head4~Tomato*12&Head5~Carrot*340~Corn*7~Wheat*1200";

    private static readonly string[] Buildings = ["Bread", "Juicery", "Cow", "Chicken"];

    /// <summary>The merge levels planted in turn, so a level-2, a level-5 and a level-8 crop of a kind stand apart.</summary>
    private static readonly int[] CropLevels = [2, 5, 8];

    private static readonly (string Good, int Count)[] Storage =
    [
        ("Wheat", 86), ("Carrot", 140), ("Tomato", 23), ("Corn", 310), ("Potato", 57), ("Strawberry", 12), ("Cabbage", 9), ("bread", 4),
    ];

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 1)
        {
            Console.Error.WriteLine("usage: ./bench.sh saves DIR");
            return 2;
        }

        var folders = new[] { "level1", "level10", "signin" }.Select(name => Path.Combine(args[0], name)).ToArray();
        if (folders.Any(HoldsSave))
        {
            Console.Error.WriteLine($"{args[0]} already holds saves; give an empty folder");
            return 1;
        }

        Write(folders[0], _ => { }, _ => { }, _ => { });
        Write(folders[1], SeedFarm, GrowFarm, store => store.SetString(PlayerDataKey.OrderKey, FarmOrders));
        Write(folders[2], SeedFarm, GrowFarm, store =>
        {
            store.SetString(PlayerDataKey.OrderKey, FarmOrders);
            store.DeleteKey(PlayerDataKey.SignedReceiveTime);
        });
        Console.WriteLine("saves written: " + string.Join(' ', folders));
        return 0;
    }

    private static bool HoldsSave(string folder) => Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any();

    /// <summary>
    /// Seeds the store, runs the game on it to let <paramref name="grow"/> play, quits it, and lets
    /// <paramref name="finish"/> set what the game's own run would have moved on (the order board deals while it runs).
    /// </summary>
    private static void Write(string folder, Action<KeyValueStore> seed, Action<HeadlessGame> grow, Action<KeyValueStore> finish)
    {
        Directory.CreateDirectory(folder);
        var clock = new ManualClock(DateTimeOffset.Now.AddSeconds(-(BuildingItem.ConstructionSeconds + 5)));
        using (var store = KeyValueStore.Open(folder))
        {
            NewbieGuideStart.MarkFinished(store);
            store.SetString(PlayerDataKey.SignedReceiveTime, SaveFormats.FormatTime(clock.Now));
            seed(store);
            store.Save();
        }

        using (var game = HeadlessGame.Start(folder, new ContentPack(), clock))
        {
            game.RunUntil(() => CropController.Instance is not null && MapController.MapItems.Count > 0);
            grow(game);
            game.Advance(1);
        }

        using var saved = KeyValueStore.Open(folder);
        saved.DeleteKey(WelcomeBack.LastSeenKey);
        finish(saved);
        saved.Save();
    }

    /// <summary>The coins, and land bought out to <see cref="FarmHalfWidth"/> columns each side in the four inner rows, fenced by a locked ring.</summary>
    private static void SeedFarm(KeyValueStore store)
    {
        store.SetInt(PlayerDataKey.Cion, FarmCoins);
        var open = new List<string>();
        var locked = new List<string>();
        for (var y = 0; y < MapMessage.MapHight; y++)
        {
            for (var x = -FarmHalfWidth; x <= FarmHalfWidth; x++)
            {
                var inner = y >= 1 && y <= MapMessage.MapHight - 2 && Math.Abs(x) < FarmHalfWidth;
                (inner ? open : locked).Add(string.Create(CultureInfo.InvariantCulture, $"{x}~{y}"));
            }
        }

        store.SetString(PlayerDataKey.UnLockBlockKey, string.Join("=", open));
        store.SetString(PlayerDataKey.NotUnlockBlockKey, string.Join("=", locked));
    }

    /// <summary>
    /// The farm's level reached one order short of the next (so one more order opens the level-up) and reported (so it
    /// does not open at the next start), the four buildings finished, crops of kinds 1 to the level, goods in storage.
    /// </summary>
    private static void GrowFarm(HeadlessGame game)
    {
        GameServices.Store.SetInt(PlayerDataKey.OrderKeyTotal, ExperienceFor(FarmLevel + 1) - 1);
        GameServices.Store.Save();
        LeverController.instance!.UpdateLevel();
        game.Advance(1);
        foreach (var kind in Buildings)
            CropController.Instance!.CreatBuliding(kind, 0);
        game.Advance(BuildingItem.ConstructionSeconds + 1);
        for (var i = 0; i < 3 * FarmLevel && MapController._Instance!.hasEmptyBlock(GridArea.OneGrid); i++)
            CropController.Instance!.CreatSeed(1 + (i % FarmLevel), CropLevels[i / FarmLevel], true);
        foreach (var (good, count) in Storage)
            LeverController.SetCropProduct(good, count);
    }

    /// <summary>The fewest completed orders that make <paramref name="level"/>, from the shipped level table.</summary>
    private static int ExperienceFor(int level)
    {
        var rows = LevelManager._ItemsDic.Values;
        var xp = 0;
        while (LevelMath.LevelOf(xp, rows) < level)
            xp++;
        return xp;
    }
}
