/*
 * Plants crops in a headless game session over a temporary store folder, changes the field or
 * leaves it alone, and compares the saved text with what the running field formats to. A restart
 * disposes the current session and starts another, over the same folder or over a second one that
 * holds a copy of the committed store. The game field is therefore replaced in the middle of a
 * test, and Dispose closes whichever session is current before it deletes both folders.
 */
using System.Drawing;
using Meadow.Engine.Store;
using Meadow.Engine.Time;
using Meadow.Game.Field;
using Meadow.Game.Screens;
using Meadow.Game.State;
using static Meadow.Game.Tests.Field.CropGame;

namespace Meadow.Game.Tests.Field;

/// <summary>The field's save writes what changed on the field, only when something did, and reads back the same after a restart.</summary>
public sealed class FieldSaveTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-saved-field-").FullName;
    /// <summary>
    /// Holds the store copy for a simulated kill, apart from the first session's folder, so nothing
    /// that session writes while closing can reach it.
    /// </summary>
    private readonly string killed = Directory.CreateTempSubdirectory("meadow-killed-field-").FullName;
    private readonly ManualClock clock = new();
    private CropGame game;

    public FieldSaveTests() => game = CropGame.Start(folder, clock);

    /// <summary>
    /// Each change receives the session and the second of the three planted crops. The offset case
    /// keeps the instant equal and alters only the offset, so a check that compared times by
    /// instant alone would miss it.
    /// </summary>
    public static TheoryData<string, Action<CropGame, CropItem>> Changes => new()
    {
        { "merge level", (_, crop) => crop._cropleve++ },
        { "start time", (_, crop) => crop.UpdateTime(7) },
        { "same instant in another offset", (_, crop) => crop._Time = crop._Time.ToOffset(crop._Time.Offset + TimeSpan.FromHours(1)) },
        { "moved", (_, crop) => crop.MovPostion(FreeBlock()) },
        { "sold", (game, crop) => { crop.Sell(0); game.Game.Frame(); } },
        { "planted", (game, _) => game.Create(Carrot, 1) },
    };

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
        Directory.Delete(killed, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_one_object_is_saved_and_the_other_records_stay_as_they_were(string change, Action<CropGame, CropItem> make)
    {
        var crops = PlantThree();
        var before = Records(SavedField);

        make(game, crops[1]);
        CropItem.UpdateData();

        var after = Records(SavedField);
        Assert.Equal(SaveFormats.FormatCropItems(CropItem.FieldRecords()), SavedField);
        Assert.NotEqual(before, after);
        // Whole record texts are compared regardless of order. Of three records at most one is
        // touched, so at least two must survive; planting a fourth touches none of them.
        var kept = before.Intersect(after).ToList();
        Assert.True(kept.Count >= 2, $"{change}: only {kept.Count} of the untouched records kept their text");
    }

    [Fact]
    public void Saves_while_nothing_on_the_field_changed_write_no_field_text_and_a_restart_reads_the_field_back()
    {
        PlantThree();
        CropItem.UpdateData();
        var saved = game.Game.App.Store.GetString(PlayerDataKey.CropKey);

        // Countdowns tick, the repeated field save runs and other values commit; the field itself stays as it is.
        game.Seconds(4);
        PlayerData.SaveDataInt("unrelated", 1);
        CropItem.UpdateData();

        // Checks for the same string object, not just equal text: a rewrite with identical content
        // would still put a new string in the store.
        Assert.Same(saved, game.Game.App.Store.GetString(PlayerDataKey.CropKey));
        game.Dispose();
        game = CropGame.Start(folder, clock);
        Assert.Equal(saved, SaveFormats.FormatCropItems(CropItem.FieldRecords()));
        Assert.Equal(saved, SavedField);
    }

    [Fact]
    public void A_move_reaches_the_store_at_the_end_of_its_frame_and_a_restart_on_what_a_kill_leaves_keeps_it()
    {
        var crop = game.Create(Wheat, 1);
        game.Seconds(4);
        var to = FreeBlock();

        // Posted so that the move runs inside the frame. No save is called here, so the copy holds
        // the move only if that frame stored it.
        game.Game.World.Post(() => crop.MovPostion(to));
        game.Game.Frame();
        RestartOnWhatAKillLeaves();

        Assert.Equal((Wheat, 1), (At(to.X, to.Y).level, At(to.X, to.Y)._cropleve));
        Assert.Single(Crops);
    }

    [Fact]
    public void A_seed_that_sprouted_in_a_double_seed_period_comes_back_at_that_level_after_a_kill_right_after()
    {
        var seed = game.Create(Wheat);
        UIController.Instance!.DoubleSeedEvent(300);
        // Stops a second short of the first growth interval and then steps single frames, so the
        // copy is taken right after the frame that sprouts the seed.
        game.Seconds(Row(Wheat)._lvInterval[0] - 1);
        while (seed._cropleve == 0)
            game.Game.Frame();
        var at = seed._Position;
        var left = UIController.Instance!.DoubleSeedTimer!._time;

        // The period's seconds are saved each second it runs: the new session goes on with it.
        RestartOnWhatAKillLeaves();

        Assert.InRange(UIController.Instance!.DoubleSeedTimer!._time, left - 1, left);
        Assert.Equal(3, At(at.X, at.Y)._cropleve);
    }

    /// <summary>Opens what a kill now would leave (the committed store, nothing pending) in a new session.</summary>
    private void RestartOnWhatAKillLeaves()
    {
        // The copy must come before Dispose, which could otherwise add a last save that a real
        // kill would not make.
        game.Game.App.Store.CopyTo(Path.Combine(killed, StoreLocation.DatabaseFileName));
        game.Dispose();
        game = CropGame.Start(killed, clock);
    }

    private static List<string> Records(string field) => [.. field.Split('=')];

    /// <summary>
    /// Looks at the field as it is now, so the result changes as crops are planted or moved. Throws
    /// when no unlocked block is empty.
    /// </summary>
    private static Point FreeBlock() =>
        MapController.MapItems.Values.First(block => block._IsLock == BlockLock.Unlock && block._IsEmpty == BlockSteta.Empty)._PositionInMap;

    private List<CropItem> PlantThree() => [game.Create(Wheat, 1), game.Create(Wheat, 2), game.Create(Corn, 3)];
}
