/*
 * Compares a building's hover text with whole expected strings. Each row of Cards gives a
 * language, a building kind and a state; the test starts a main scene, brings one building into
 * that state and reads HoverTexts.FieldObject. The state is a plain word checked by the test, so
 * one that is neither site nor running behaves as idle.
 */
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Progression;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Field;

/// <summary>A building's hover card: its name and level, what it makes and how fast, and its sale price, in both languages.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BuildingHoverCardTests
{
    /// <summary>
    /// The idle bakery lists both recipes and the range of their intervals, the running one just
    /// the recipe in progress with its own interval.
    /// </summary>
    public static TheoryData<string, string, string, string> Cards => new()
    {
        { "en", "Bread", "idle", "Village Bakery\nLevel 1\nMakes Bread, Cornbread\nOne every 00:08 to 00:09\nSells for 250 coins" },
        { "en", "Bread", "running", "Village Bakery\nLevel 1\nMakes Bread every 00:08\nSells for 250 coins" },
        { "en", "Juicery", "idle", "Juice Stand\nLevel 1\nMakes Carrot Juice, Tomato Juice and 6 more\nOne every 00:09 to 00:14\nSells for 500 coins" },
        { "en", "Chicken", "idle", "Chicken Coop\nLevel 1\n1 egg every 0m 10s\nSells for 750 coins" },
        { "en", "Cow", "site", "Cow Pen Construction Site\nUnder construction\nSells for 280 coins" },
        { "zh", "Juicery", "running", "果汁摊\n1级\n每00:09产出胡萝卜汁\n售价500金币" },
        { "zh", "Juicery", "idle", "果汁摊\n1级\n产出胡萝卜汁、番茄汁等，另有6种\n每00:09至00:14产出1份\n售价500金币" },
        { "zh", "Bread", "idle", "乡村面包房\n1级\n产出面包、玉米面包\n每00:08至00:09产出1份\n售价250金币" },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_card_tells_what_the_building_makes_how_fast_and_what_it_sells_for(string language, string kind, string state, string text)
    {
        using var game = MainSceneGame.Start();
        LanguageChoice.Choose(game.World, language);
        LeverController.instance!.CreatCoin(100_000);
        var building = CropController.Instance!.CreatBuliding(kind, 0)!.GetComponent<BuildingItem>()!;
        // The extra second puts the clock past the end of construction; a site skips the wait and
        // is read while still unfinished.
        if (state != "site")
            game.Game.Advance(BuildingItem.ConstructionSeconds + 1);
        if (state == "running")
            building.StartProduction(0);

        Assert.Equal(text, HoverTexts.FieldObject(building));
    }
}
