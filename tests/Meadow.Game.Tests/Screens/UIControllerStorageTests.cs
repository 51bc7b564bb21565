/*
 * Checks what the storage page lists and how it stays current. StorageGoods gives the goods for a
 * level without any page, and the other tests open the page with its HUD button and read the cells
 * of its RecyclingList. The counts come from LeverController, filled either by a real harvest or
 * directly.
 */
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Progression;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

[Collection(GameStaticsCollection.Name)]
public sealed class UIControllerStorageTests
{
    [Fact]
    public void The_page_lists_the_crops_up_to_the_level_then_the_products_of_the_unlocked_buildings()
    {
        using var game = HudGame.Start();
        string[] crops = ["Wheat", "Carrot", "Tomato", "Corn", "Potato", "Strawberry", "Cabbage", "Pumpkin", "Sunflower", "Apple"];
        string[] juices = ["carrotjuice", "tomatojuice", "strawberryjuice", "applejuice", "orangejuice", "grapejuice", "watermelonjuice", "pineapplejuice"];

        Assert.Equal(crops[..4], UIController.StorageGoods(4));
        // Crops grow by one with each level, while products come in with their building: bread and
        // cornbread at level 5, Milk by 7, Egg by 10.
        Assert.Equal([.. crops[..5], "bread", "cornbread"], UIController.StorageGoods(5));
        Assert.Equal([.. crops[..7], "bread", "cornbread", "Milk"], UIController.StorageGoods(7));
        Assert.Equal([.. crops, "bread", "cornbread", "Milk", "Egg"], UIController.StorageGoods(10));
        var all = UIController.StorageGoods(18);
        Assert.Equal(18 + juices.Length + 4, all.Count);
        // Skips the 18 crops. The juices stand ahead of bread although they are missing from the
        // level 10 list, so products are not ordered by unlock level.
        Assert.Equal([.. juices, "bread", "cornbread", "Milk", "Egg"], all[18..]);
    }

    [Fact]
    public void After_a_harvest_the_storage_page_shows_each_good_with_its_count()
    {
        using var game = HudGame.Start();
        var crop = CropController.Instance!.CreatSeed(HudGame.Wheat, 2, true)!.GetComponent<CropItem>()!;
        game.Main.Game.Frame();
        // Runs one frame per second of growth. The inclusive bound adds a second beyond the
        // interval, so an interval of 10 gives 11 steps and the crop is surely ripe.
        for (var second = 0; second <= HudGame.Row(HudGame.Wheat)._lvInterval[2]; second++)
        {
            game.Main.Game.Clock.Advance(1);
            game.Main.Game.App.Frame();
        }

        crop.Harvest();
        // Read before the page opens, so that the cell is compared with the store's own count and
        // not with a fixed yield.
        var stored = LeverController.GetCropProduct("Wheat");
        Assert.True(stored > 0);

        game.Tap("UICanvas/Storage_Btn");

        var page = game.StoragePage;
        Assert.True(page.ActiveSelf);
        Assert.Equal("Storage", HudGame.Label(page, "Name"));
        // At level 1 wheat is the only crop and no building is unlocked, hence one entry and one
        // cell.
        Assert.Equal(["Wheat"], HudGame.Hud.PopupList);
        var list = page.GetComponentInChildren<RecyclingList>()!;
        Assert.Equal(1, list.TotalCount);
        var cell = Assert.Single(list.Cells).Value;
        Assert.Equal("Wheat", cell.FindChild("Image")!.GetComponent<Image>()!.Sprite?.Name);
        Assert.Equal(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.GetComponentInChildren<Text>()!.Value);

        game.Tap($"{HudGame.StoragePagePath}/Close");
        Assert.False(page.ActiveSelf);
        // One sound for opening and one for closing.
        Assert.Equal(2, game.Played("uitap"));
    }

    [Fact]
    public void Reopening_the_page_after_a_level_up_lists_the_new_crop_with_the_counts_of_now()
    {
        using var game = HudGame.Start();
        // Opening and closing first makes sure the page has already been filled once with the
        // level 1 goods.
        game.Tap("UICanvas/Storage_Btn");
        game.Tap($"{HudGame.StoragePagePath}/Close");

        LeverController.SetCropProduct("Carrot", 3);
        game.Main.SetExperience(MainSceneGame.ExperienceFor(2));
        game.Tap("UICanvas/Storage_Btn");

        var cells = game.StoragePage.GetComponentInChildren<RecyclingList>()!.Cells;
        // Cells are keyed by list position, so sorting by key puts Wheat with 0 before Carrot with
        // 3, whatever order the collection yields.
        Assert.Equal(["0", "3"], cells.OrderBy(c => c.Key).Select(c => c.Value.GetComponentInChildren<Text>()!.Value));
    }
}
