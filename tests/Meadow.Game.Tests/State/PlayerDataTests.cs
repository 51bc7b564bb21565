/*
 * Checks how PlayerData turns numbers, crops, orders, blocks, toggles and times into store texts
 * and back. xUnit builds a new instance of the class for each test, so each gets its own
 * GameHarness, whose store PlayerData's static methods work on. Tests either write through
 * PlayerData and compare the raw text, or plant raw text and read it through PlayerData.
 * HasPendingChanges separates writes that were flushed from writes that still wait. The expected
 * strings are the saved format itself, so changing one means that existing saves read differently.
 */
using System.Drawing;
using Meadow.Engine.Logging;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.State;

[Collection(GameStaticsCollection.Name)]
public sealed class PlayerDataTests : IDisposable
{
    private readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reading an absent number or text also writes its default, so the keys exist afterwards. A
    /// toggle read differs: it answers true and leaves no key behind.
    /// </summary>
    [Fact]
    public void A_fresh_store_gives_the_defaults_and_keeps_the_keys_it_read()
    {
        Assert.Equal(300, PlayerData.GetDataInt(PlayerDataKey.Cion, 300));
        Assert.Empty(PlayerData.GetCropItemData());
        Assert.Equal(0, PlayerData.GetProductData("corn"));
        Assert.True(PlayerData.GetPlayToggle(PlayerDataKey.IsPlayMusic));

        // Nothing is saved explicitly before this, so what the reopened store still holds was
        // flushed by the reads themselves.
        game.ReopenStore();

        Assert.Equal(300, game.Store.GetInt("coin"));
        Assert.True(game.Store.HasKey("CropData"));
        Assert.Equal(string.Empty, game.Store.GetString("CropData"));
        Assert.True(game.Store.HasKey("corn"));
        Assert.False(game.Store.HasKey("IsPlayMusic"));
    }

    [Fact]
    public void A_stored_value_wins_over_the_default()
    {
        PlayerData.SaveDataInt(PlayerDataKey.Cion, 45);
        PlayerData.SaveProductData("corn", 7);

        Assert.Equal(45, PlayerData.GetDataInt(PlayerDataKey.Cion, 300));
        Assert.Equal(7, PlayerData.GetProductData("corn"));
    }

    [Fact]
    public void A_crop_and_a_building_round_trip_through_the_field_format()
    {
        var time = new DateTimeOffset(2026, 6, 1, 9, 30, 15, TimeSpan.FromHours(2));
        var crop = new CropItemRecord("corn", new Point(-1, 2), 3, time, 2, 4, 2);
        // The last argument is 0 on purpose: it comes back as 2, which is why the expected record
        // below is not simply this building.
        var building = new CropItemRecord("Bread#wheat", new Point(-30, 0), 5, time.AddDays(-3), 4, 17, 0);

        PlayerData.SaveCropItemData([crop, building]);

        // Records are joined by = and their seven fields by *, with ~ inside the position.
        // Negative coordinates keep their sign, and the time carries its offset: June 1 minus
        // three days is written as 2026-05-29T09:30:15+02:00.
        Assert.Equal("corn*-1~2*3*2026-06-01T09:30:15+02:00*2*4*2=Bread#wheat*-30~0*5*2026-05-29T09:30:15+02:00*4*17*0", game.Store.GetString("CropData"));
        var read = PlayerData.GetCropItemData();
        Assert.Equal([crop, new CropItemRecord("Bread#wheat", new Point(-30, 0), 5, time.AddDays(-3), 4, 17, 2)], read);
    }

    [Fact]
    public void An_empty_field_is_stored_as_the_empty_text()
    {
        // A crop is stored first, so the empty text below proves that saving an empty list
        // overwrites the old field instead of being skipped.
        PlayerData.SaveCropItemData([new CropItemRecord("corn", new Point(1, 1), 1, game.Clock.Now, 1, 1, 2)]);
        PlayerData.SaveCropItemData([]);

        Assert.Equal(string.Empty, game.Store.GetString("CropData"));
        Assert.Empty(PlayerData.GetCropItemData());
    }

    [Fact]
    public void Orders_round_trip_with_their_goods_in_order()
    {
        var first = new OrderItemStruct { HeadName = "h1", _Elements = { ["a"] = 2, ["b"] = 1 } };
        var second = new OrderItemStruct { HeadName = "h2", _Elements = { ["c"] = 5 } };

        PlayerData.SaveOrderData(PlayerDataKey.OrderKey, [first, second]);

        // Orders are joined by &, a head and its goods by ~, and a good and its amount by *. The
        // order of goods is part of the text, so a container that reorders them would break this.
        Assert.Equal("h1~a*2~b*1&h2~c*5", game.Store.GetString("Order"));
        var read = PlayerData.GetOrderData(PlayerDataKey.OrderKey);
        Assert.Equal(["h1", "h2"], read.Select(o => o.HeadName));
        Assert.Equal([new("a", 2), new("b", 1)], read[0]._Elements.ToList());
        Assert.Equal([new("c", 5)], read[1]._Elements.ToList());
    }

    [Fact]
    public void Blocks_are_stored_as_a_point_list()
    {
        PlayerData.SetBlockData(PlayerDataKey.UnLockBlockKey, [new Point(0, 1), new Point(-2, 3)]);

        Assert.Equal("0~1=-2~3", PlayerData.GetData(PlayerDataKey.UnLockBlockKey));
        Assert.False(game.Store.HasPendingChanges);
    }

    /// <summary>
    /// The match is exact and case-sensitive; lower-case true counts as off, like any unknown word
    /// in these rows.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("False", false)]
    [InlineData("true", false)]
    [InlineData("yes", false)]
    public void A_toggle_is_on_only_for_the_text_True(string stored, bool on)
    {
        game.Store.SetString(PlayerDataKey.IsPlaySound, stored);

        Assert.Equal(on, PlayerData.GetPlayToggle(PlayerDataKey.IsPlaySound));
    }

    [Fact]
    public void Toggles_are_written_as_True_or_False()
    {
        PlayerData.SavePlayToggle(PlayerDataKey.IsPlayMusic, false);
        Assert.Equal("False", game.Store.GetString("IsPlayMusic"));
        PlayerData.SavePlayToggle(PlayerDataKey.IsPlayMusic, true);
        Assert.Equal("True", game.Store.GetString("IsPlayMusic"));
    }

    /// <summary>
    /// The flag says whether the write must already be flushed when the call returns. The lambdas
    /// run in the test body, after the instance's harness exists, not while the rows are being
    /// listed. The two reads belong here because reading an absent key stores a value.
    /// </summary>
    public static TheoryData<string, Action, bool> Writes => new()
    {
        { "int", () => PlayerData.SaveDataInt("x", 1), true },
        { "product", () => PlayerData.SaveProductData("corn", 1), true },
        { "blocks", () => PlayerData.SetBlockData("b", []), true },
        { "field", () => PlayerData.SaveCropItemData([]), true },
        { "orders", () => PlayerData.SaveOrderData("o", []), true },
        { "read of an absent text", () => PlayerData.GetData("t"), true },
        { "read of an absent int", () => PlayerData.GetDataInt("i", 3), true },
        { "timer", () => PlayerData.SaveTimerData("AutoSynTimer", new TheTimer(30, null, null, true)), false },
        { "toggle", () => PlayerData.SavePlayToggle("IsPlayMusic", false), false },
        { "wheel time", () => PlayerData.SavaDialTimer(DateTimeOffset.UnixEpoch), false },
        { "pause time", () => PlayerData.SavePauseTimer(DateTimeOffset.UnixEpoch), false },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Integer_list_and_lazy_writes_flush_while_timers_toggles_and_times_wait(string what, Action write, bool flushed)
    {
        write();

        // Exactly one of the two must hold: a flushed write leaves nothing pending, and a waiting
        // one must leave something pending. A call that wrote nothing at all would therefore fail
        // the rows marked false.
        Assert.True(flushed != game.Store.HasPendingChanges, what);
    }

    [Fact]
    public void Timer_seconds_are_kept_only_for_a_running_timer()
    {
        // A null timer is a legal argument and creates no key, so a later read can tell no timer
        // from one with 0 seconds.
        PlayerData.SaveTimerData(PlayerDataKey.DoubleSeedTimer, null);
        Assert.False(game.Store.HasKey("DoubleSeedTimer"));

        PlayerData.SaveTimerData(PlayerDataKey.DoubleSeedTimer, new TheTimer(90, null, null, true));
        Assert.Equal(90f, game.Store.GetFloat("DoubleSeedTimer"));
    }

    [Fact]
    public void The_wheel_time_defaults_to_an_hour_ago_and_reads_back_when_stored()
    {
        // With no stored time the answer is worked out from the clock, 3600 seconds before now,
        // and unlike the integer and text defaults it is not written back.
        Assert.Equal(game.Clock.Now.AddHours(-1), PlayerData.GetDialTimer());
        Assert.False(game.Store.HasKey("DialTimer"));

        var spun = game.Clock.Now.AddMinutes(-5);
        PlayerData.SavaDialTimer(spun);

        Assert.Equal(spun, PlayerData.GetDialTimer());
    }

    [Fact]
    public void The_pause_time_is_null_when_absent_or_damaged()
    {
        Assert.Null(PlayerData.GetPauseTimer());

        PlayerData.SavePauseTimer(game.Clock.Now);
        Assert.Equal(game.Clock.Now, PlayerData.GetPauseTimer());

        // A date in another layout is treated like an absent one, except that a warning names the
        // key and quotes the text.
        game.Store.SetString("PauseTimer", "06/01/2026 09:00:00");
        Assert.Null(PlayerData.GetPauseTimer());
        Assert.True(game.Logs.Contains(LogLevel.Warning, "saved \"PauseTimer\" holds \"06/01/2026 09:00:00\""));
    }

    [Fact]
    public void A_damaged_field_text_keeps_its_readable_records_and_the_whole_text_aside_once()
    {
        // Three records with an unreadable one in the middle, so reading must go on past the
        // damage to reach rice.
        const string text = "corn*1~1*2*2026-06-01T09:00:00+02:00*1*3*2=garbage=rice*2~1*0*2026-06-01T09:00:00+02:00*2*5*1";
        game.Store.SetString("CropData", text);
        // The name for the copy is already taken. The older copy must survive, so the new one goes
        // to CropData.damaged-2.
        game.Store.SetString("CropData.damaged", "older damage");

        var items = PlayerData.GetCropItemData();
        PlayerData.GetCropItemData();

        Assert.Equal(["corn", "rice"], items.Select(i => i._cropType));
        Assert.Equal(1, items[1]._SeedType);
        Assert.Equal("older damage", game.Store.GetString("CropData.damaged"));
        Assert.Equal(text, game.Store.GetString("CropData.damaged-2"));
        // The total covers both reads of the same text, so a change in what a repeated read logs
        // shows up here.
        Assert.Equal(3, game.Logs.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
