/*
 * Plays the building shop as a player does, by tapping nodes found by path, and checks coins,
 * crops, notices, locks, tabs and texts afterwards. Open shows the page and waits out its growth,
 * Buy taps an entry and runs a frame, and Entry finds the row of a building kind. Results are read
 * partly from the HudGame instance, such as its store and played sounds, and partly from static
 * state such as HudGame.Lever and HudGame.Crops. A test therefore needs a started game first, and
 * Open before its taps inside the page.
 */
using System.Globalization;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Progression;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because the player,
/// the field and the loaded texts are static.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BuildPageTests
{
    private const string PagePath = "UICanvas/BuildPage";
    private const string ListPath = PagePath + "/Lists/1";
    private const string EntriesPath = ListPath + "/Content";
    /// <summary>
    /// Compared word for word with the label on screen, so a change to the English text must be
    /// made here as well; {0} takes the number of coins offered.
    /// </summary>
    private const string NoCoin = "Not enough coins! Watch a short video to get {0} coins.";
    private const string NoBlock = "No free land! Merge or sell crops, or unlock more land.";

    /// <summary>The level from which every building can be bought.</summary>
    private const int AllUnlocked = 18;

    /// <summary>
    /// Each row starts with one coin more than the price, so the coin left over proves that exactly
    /// the price was taken: 501 - 500 = 1 for Bread.
    /// </summary>
    [Theory]
    [InlineData("Bread", 500)]
    [InlineData("Cow", 700)]
    [InlineData("Juicery", 1000)]
    [InlineData("Chicken", 1500)]
    public void Each_entry_buys_its_building_as_a_construction_site_for_its_price(string kind, int price)
    {
        using var game = HudGame.Start(AllUnlocked, coins: price + 1);
        Open(game);
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), HudGame.Label(Entry(game, kind), "Price"));

        Buy(game, kind);

        Assert.Equal(1, HudGame.Lever.PlayerCoin);
        var site = Assert.IsAssignableFrom<BuildingItem>(Assert.Single(HudGame.Crops));
        // Comparing one tuple checks the kind, level 0 and the four-cell area together, and a
        // failure shows all of them.
        Assert.Equal((kind, kind, 0, GridArea.FourGrid), (site.Kind, site._cropType, site._cropleve, site._gridAre));
        Assert.Equal(1, game.Store.GetInt("building"));
        Assert.Equal(1, game.Played("cropplanted"));
        Assert.True(game.Find(PagePath).ActiveSelf);
    }

    /// <summary>
    /// 1000 coins pay for exactly two bakeries at 500. The second purchase spends the last coin and
    /// must still succeed without a notice; the third, with 0 coins, brings the notice and leaves
    /// both counts at 2.
    /// </summary>
    [Fact]
    public void The_shop_stays_open_for_several_buildings_in_a_row_until_the_money_runs_out()
    {
        using var game = HudGame.Start(5, coins: 1000);
        Open(game);

        Buy(game, "Bread");
        Buy(game, "Bread");
        Assert.Equal(0, HudGame.Lever.PlayerCoin);
        Assert.False(game.Notice.ActiveSelf);

        Buy(game, "Bread");

        Assert.Equal(2, HudGame.Crops.OfType<BreadItem>().Count());
        Assert.Equal(2, game.Store.GetInt("building"));
        Assert.True(game.Notice.ActiveSelf);
        Assert.True(game.Find(PagePath).ActiveSelf);
    }

    [Fact]
    public void One_coin_short_the_bakery_shows_the_coins_notice_with_its_offer_and_buys_nothing()
    {
        using var game = HudGame.Start(5, coins: 499);
        // The test expects the notice to carry its Coin offer, so an ad is made ready before the
        // purchase is tried.
        game.Main.Game.Ads.Ready = true;
        Open(game);

        Buy(game, "Bread");

        Assert.Equal(499, HudGame.Lever.PlayerCoin);
        Assert.Empty(HudGame.Crops);
        Assert.False(game.Store.HasKey("building"));
        Assert.True(game.Notice.ActiveSelf);
        // The offer is 200 coins for each level, so at level 5 the text must name 1000.
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, NoCoin, 5 * 200), HudGame.Label(game.Notice, "Text"));
        Assert.True(game.Notice.FindChild("Coin")!.ActiveSelf);
        Assert.True(game.Notice.GetSiblingIndex() > game.Find(PagePath).GetSiblingIndex(), "the notice opens over the shop");
    }

    /// <summary>
    /// 5000 coins are ten times the bakery's price, so land is the only thing that can stop this
    /// purchase.
    /// </summary>
    [Fact]
    public void On_a_full_field_the_land_notice_shows_although_the_coins_suffice_and_no_coins_are_taken()
    {
        using var game = HudGame.Start(5, coins: 5000);
        FillField(game);
        Open(game);

        Buy(game, "Bread");

        Assert.Equal(5000, HudGame.Lever.PlayerCoin);
        // Narrowed to buildings because the field is full of wheat, which is in Crops too.
        Assert.Empty(HudGame.Crops.OfType<BuildingItem>());
        Assert.True(game.Notice.ActiveSelf);
        Assert.Equal(NoBlock, HudGame.Label(game.Notice, "Text"));
        // More coins would not help on a full field, so the same notice must appear without its
        // coin offer.
        Assert.False(game.Notice.FindChild("Coin")!.ActiveSelf);
    }

    /// <summary>
    /// The numbers follow the order Bread, Cow, Juicery, Chicken; 0 means open, any other value is
    /// the level shown on the lock. At level 9 the row reads 0, 0, 18, 10: Bread (5) and Cow (7)
    /// are open, Chicken (10) is not. Levels 5, 10 and 18 show that reaching the level exactly is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 5, 7, 18, 10 })]
    [InlineData(5, new[] { 0, 7, 18, 10 })]
    [InlineData(9, new[] { 0, 0, 18, 10 })]
    [InlineData(10, new[] { 0, 0, 18, 0 })]
    [InlineData(18, new[] { 0, 0, 0, 0 })]
    public void Entries_stay_locked_with_their_level_until_the_player_reaches_it(int level, int[] locks)
    {
        using var game = HudGame.Start(level, coins: 5000);
        Open(game);

        string[] kinds = ["Bread", "Cow", "Juicery", "Chicken"];
        // Checks the order of the rows on the page; the loop below finds its entries by name and
        // would not notice a change of order.
        Assert.Equal(kinds, game.Find(EntriesPath).Children.Select(entry => entry.Name));
        foreach (var (kind, unlock) in kinds.Zip(locks))
        {
            var entry = Entry(game, kind);
            var locked = unlock > 0;
            // Exactly one of the two controls may be active, whichever state the entry is in.
            Assert.Equal((!locked, locked), (entry.FindChild("Buy")!.ActiveSelf, entry.FindChild("Lock")!.ActiveSelf));
            Assert.Equal(locked ? BuildPage.LockedTint : Color.White, entry.FindChild("Picture")!.GetComponent<Image>()!.Color);
            if (locked)
                Assert.Equal($"Lv {unlock}", HudGame.Label(entry, "Lock"));
        }
    }

    [Fact]
    public void A_locked_entry_buys_nothing_when_tapped()
    {
        using var game = HudGame.Start(coins: 5000);
        Open(game);

        // Taps the lock and the picture, the parts a locked entry still shows, with coins enough
        // that only the lock can prevent a purchase.
        game.Tap($"{EntriesPath}/Bread/Lock");
        game.Tap($"{EntriesPath}/Bread/Picture");

        Assert.Empty(HudGame.Crops);
        Assert.Equal(5000, HudGame.Lever.PlayerCoin);
    }

    [Fact]
    public void A_level_up_opens_the_entries_at_once_while_the_shop_is_open_and_at_its_next_showing()
    {
        using var game = HudGame.Start(4, coins: 5000);
        Open(game);
        Assert.True(Entry(game, "Bread").FindChild("Lock")!.ActiveSelf);

        // Level 4 is one short of the bakery's 5, so this step crosses its threshold while the
        // page is open, and one frame must be enough to update the entry.
        game.Main.SetExperience(MainSceneGame.ExperienceFor(5));
        game.Main.Game.Frame();
        Assert.True(Entry(game, "Bread").FindChild("Buy")!.ActiveSelf);
        Assert.False(Entry(game, "Bread").FindChild("Lock")!.ActiveSelf);

        // The tip lies over everything, so it has to go before the tap on Close can reach the
        // shop.
        CloseLevelUpTip(game);
        game.Tap($"{PagePath}/Close");
        // This level-up comes while the shop is hidden, so the Cow entry (level 7) has to be up to
        // date when the page is shown again.
        game.Main.SetExperience(MainSceneGame.ExperienceFor(7));
        CloseLevelUpTip(game);
        Open(game);
        Assert.True(Entry(game, "Cow").FindChild("Buy")!.ActiveSelf);
    }

    [Fact]
    public void The_first_showing_titles_the_page_and_selects_tab_1_which_shows_only_its_list()
    {
        using var game = HudGame.Start();
        var page = game.Find(PagePath);
        // Added before Open because the page must count this tab at its first showing, when Dic is
        // expected to hold 2 entries.
        var second = AddTab(game, "2");
        Assert.False(page.ActiveSelf);

        Open(game);

        Assert.Equal("Shop", HudGame.Label(page, "Name"));
        Assert.True(game.Find(ListPath).ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.Equal(2, page.GetComponent<BuildPage>()!.Dic.Count);
        Assert.Equal("Village Bakery", HudGame.Label(Entry(game, "Bread"), "BuildingName"));

        game.Tap($"{PagePath}/Tabs/2");
        Assert.True(second.ActiveSelf);
        Assert.False(game.Find(ListPath).ActiveSelf);
        Assert.True(game.Find($"{PagePath}/Tabs/1").GetComponent<Image>()!.Enabled, "the other tabs' images are left as they are");

        game.Tap($"{PagePath}/Tabs/1");
        Assert.True(game.Find(ListPath).ActiveSelf);
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void The_close_button_and_Esc_hide_the_shop_with_a_tap()
    {
        using var game = HudGame.Start();
        Open(game);
        // The tap that opens the shop plays the sound too, so the count is 1 here and 2 after
        // Close.
        Assert.Equal(1, game.Played("uitap"));

        game.Tap($"{PagePath}/Close");
        Assert.False(game.Find(PagePath).ActiveSelf);
        Assert.Equal(2, game.Played("uitap"));

        Open(game);
        game.Escape();
        Assert.False(game.Find(PagePath).ActiveSelf);
    }

    [Fact]
    public void In_Chinese_the_shop_shows_the_tables_Chinese_names_and_the_Chinese_lock()
    {
        using var game = HudGame.Start();
        ConfigFileMgr.LanguageOption = "zh";
        // Texts already loaded stay in the dictionary, and changing the option alone would not
        // replace them. Emptying it makes the next lookup load the file again, now in Chinese.
        ConfigFileMgr.dictionary.Clear();

        Open(game);

        Assert.Equal("商店", HudGame.Label(game.Find(PagePath), "Name"));
        Assert.Equal("乡村面包房", HudGame.Label(Entry(game, "Bread"), "BuildingName"));
        Assert.Equal("5级解锁", HudGame.Label(Entry(game, "Bread"), "Lock"));
    }

    /// <summary>Opens the shop and lets it grow in, so that taps land where its controls come to rest.</summary>
    private static void Open(HudGame game)
    {
        game.Tap("UICanvas/Shop_Btn");
        game.Main.Game.Advance(PageTween.Seconds);
    }

    /// <summary>
    /// Needs an open page and an unlocked entry, since a locked one has its Buy control hidden.
    /// </summary>
    private static void Buy(HudGame game, string kind)
    {
        game.Tap($"{EntriesPath}/{kind}/Buy");
        game.Main.Game.Frame();
    }

    /// <summary>Lets the level-up tip come up over everything and closes it with Esc.</summary>
    private static void CloseLevelUpTip(HudGame game)
    {
        game.Main.Game.Advance(0.2);
        // Makes sure the tip is up before Esc is sent; without it, Esc would close an open shop
        // instead.
        Assert.True(game.Find("UICanvas/LevelUnlockTip").ActiveSelf);
        game.Escape();
    }

    /// <summary>
    /// Entries are named after their building kind, so the kind alone completes the path.
    /// </summary>
    private static Node Entry(HudGame game, string kind) => game.Find($"{EntriesPath}/{kind}");

    /// <summary>A tab button and an empty list of the same name, made before the page is first shown.</summary>
    private static Node AddTab(HudGame game, string name)
    {
        // The tab and its list get the same name under Tabs and Lists, which is how they belong
        // together. The list is returned because callers check its visibility; the tab can be
        // tapped by path.
        var page = game.Find(PagePath);
        var tab = new Node(page.World, name, page.Find("Tabs")) { Size = new(200, 90), LocalPosition = new(200, 0) };
        tab.AddComponent<Image>();
        tab.AddComponent<Button>();
        var list = new Node(page.World, name, page.Find("Lists")) { Size = new(600, 600) };
        list.AddComponent<ScrollView>().Content = new Node(page.World, "Content", list);
        return list;
    }

    private static void FillField(HudGame game)
    {
        // Plants until not even a single cell is free, which leaves no room for a four-cell
        // building either. The crops are created as free ones, so the player's coins stay as the
        // test set them. The loop relies on each new crop taking up land.
        while (MapController._Instance!.hasEmptyBlock(GridArea.OneGrid))
            CropController.Instance!.CreatSeed(HudGame.Wheat, 1, true);
        game.Main.Game.Frame();
    }
}
