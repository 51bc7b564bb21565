/*
 * Runs the main scene and drives its settings button, settings page and erase confirmation through
 * taps and Esc, then checks node visibility, saved values and audio. Each test starts its own
 * HudGame and disposes it at the end, so the store and the count of played sounds begin afresh.
 * Taps go to node paths, and a switch or the erase button is tapped only after the page has been
 * opened. The class belongs to the game statics collection because it reads static state such as
 * the map's items, and xUnit does not run tests of one collection in parallel.
 */
using Meadow.Engine.Logging;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Scene;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

/// <summary>The settings button and page as the main scene builds them, driven by taps and keys.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SettingsPageTests
{
    private const string ButtonPath = "UICanvas/" + SettingsLayout.ButtonName;
    private const string PagePath = "UICanvas/" + SettingsLayout.PageName;
    private const string ConfirmPath = "UICanvas/" + SettingsLayout.ConfirmName;
    private const string MusicPath = PagePath + "/bg/Music";
    private const string SoundPath = PagePath + "/bg/Sound";

    [Theory]
    [InlineData("close button")]
    [InlineData("Esc")]
    public void The_button_opens_the_labelled_page_and_the_close_button_or_Esc_closes_it(string closer)
    {
        using var game = HudGame.Start();
        var page = game.Find(PagePath);
        Assert.False(page.ActiveSelf);

        game.Tap(ButtonPath);
        Assert.True(page.ActiveSelf);
        Assert.Equal("Settings", Label(game, PagePath + "/bg/Name"));
        Assert.Equal("Music", Label(game, MusicPath));
        Assert.Equal("Sound", Label(game, SoundPath));
        // The opening tap accounts for the one sound, which gives the baseline for the closing
        // check below.
        Assert.Equal(1, game.Played("uitap"));

        // Only the exact text "Esc" takes the keyboard branch; another value would tap the close
        // button.
        if (closer == "Esc")
            game.Escape();
        else
            game.Tap(PagePath + "/" + UIController.CloseButtonName);
        Assert.False(page.ActiveSelf);
        // Esc must play the tap sound just as the close button does, so both rows end at two.
        Assert.Equal(2, game.Played("uitap"));
    }

    [Fact]
    public void Switching_sound_off_saves_it_and_is_the_last_tap_heard_and_switching_it_on_taps_not()
    {
        using var game = HudGame.Start();
        game.Tap(ButtonPath);
        var sound = game.Find(SoundPath);

        game.Tap(SoundPath);
        // The setting is stored as the text "True" or "False", so it is read as a string and the
        // capital letter matters.
        Assert.Equal("False", game.Store.GetString(PlayerDataKey.IsPlaySound));
        Assert.True(sound.FindChild("Mute")!.ActiveSelf);
        Assert.False(sound.FindChild("On")!.ActiveSelf);
        // One sound comes from opening the page and one from the switch itself: the tap that turns
        // sound off is still heard.
        Assert.Equal(2, game.Played("uitap"));

        game.Tap(PagePath + "/" + UIController.CloseButtonName);
        game.Tap(ButtonPath);
        game.Tap(SoundPath);
        Assert.Equal("True", game.Store.GetString(PlayerDataKey.IsPlaySound));
        Assert.False(sound.FindChild("Mute")!.ActiveSelf);
        Assert.True(sound.FindChild("On")!.ActiveSelf);
        // Three more taps leave the count at two. Closing and reopening are silent because sound
        // is off, and the tap that turns it on again makes no sound either.
        Assert.Equal(2, game.Played("uitap"));
    }

    [Fact]
    public void Switching_music_off_mutes_the_track_which_plays_on_and_resumes_where_it_is()
    {
        using var game = HudGame.Start();
        var audio = game.Main.Game.Audio;
        game.Tap(ButtonPath);

        game.Tap(MusicPath);
        Assert.Equal("False", game.Store.GetString(PlayerDataKey.IsPlayMusic));
        Assert.Equal(0f, audio.MusicVolume);
        Assert.True(game.Find(MusicPath).FindChild("Mute")!.ActiveSelf);
        // Muting sets the volume to zero but must not stop the track, so after one second of game
        // time the position has to be one second further, compared to one decimal.
        var muted = audio.MusicPosition;
        game.Main.Game.Advance(1);
        Assert.Equal(muted + 1, audio.MusicPosition, 1);

        game.Tap(MusicPath);
        Assert.Equal("True", game.Store.GetString(PlayerDataKey.IsPlayMusic));
        Assert.Equal(1f, audio.MusicVolume);
        // A position beyond the muted one shows that the track was not started again from the
        // beginning.
        Assert.True(audio.MusicPosition > muted);
        Assert.False(audio.IsMusicPaused);
    }

    [Fact]
    public void Saved_settings_come_back_off_on_the_next_start_and_opening_the_page_changes_nothing()
    {
        using var game = HudGame.Start();
        game.Tap(ButtonPath);
        game.Tap(MusicPath);
        game.Tap(SoundPath);
        game.Main.Restart();

        Assert.Equal(0f, game.Main.Game.Audio.MusicVolume);
        // Sounds played before this point are dropped, so the empty list below speaks only for
        // opening the page.
        game.Main.Game.Audio.ClearPlayed();
        game.Tap(ButtonPath);
        Assert.False(Switch(game, MusicPath).IsOn);
        Assert.False(Switch(game, SoundPath).IsOn);
        Assert.True(game.Find(SoundPath).FindChild("Mute")!.ActiveSelf);
        // Setting the switches to their saved state must not act like a tap: nothing is played,
        // and the stored value stays "False".
        Assert.Empty(game.Main.Game.Audio.Played);
        Assert.Equal("False", game.Store.GetString(PlayerDataKey.IsPlaySound));
    }

    [Fact]
    public void Erasing_asks_first_and_cancelling_or_Esc_keeps_the_progress()
    {
        using var game = HudGame.Start(coins: 5000);
        game.Tap(ButtonPath);

        game.Tap(PagePath + "/bg/Erase");
        Assert.True(game.Find(ConfirmPath).ActiveSelf);
        Assert.Equal("Erase all progress and start over? This cannot be undone.", Label(game, ConfirmPath + "/bg/Text"));
        game.Main.Game.Advance(1);
        var (under, over) = (game.Find(PagePath + "/bg").WorldBounds(), game.Find(ConfirmPath + "/bg").WorldBounds());
        // The confirmation must cover the settings panel on all four sides, with one unit of
        // tolerance each. With a panel starting at x = 100, the confirmation may start at 101 but
        // not at 102.
        Assert.True(over.Min.X <= under.Min.X + 1 && over.Min.Y <= under.Min.Y + 1 && over.Max.X >= under.Max.X - 1 && over.Max.Y >= under.Max.Y - 1,
            $"the confirmation {over} leaves the settings panel {under} showing");
        game.Tap(ConfirmPath + "/bg/Cancel");
        Assert.False(game.Find(ConfirmPath).ActiveSelf);

        game.Tap(PagePath + "/bg/Erase");
        // One Esc closes only the confirmation on top; the settings page beneath it stays open.
        game.Escape();
        Assert.False(game.Find(ConfirmPath).ActiveSelf);
        Assert.True(game.Find(PagePath).ActiveSelf);
        Assert.Equal(5000, game.Store.GetInt(PlayerDataKey.Cion));
    }

    [Fact]
    public void Confirming_the_erase_clears_the_save_and_starts_over()
    {
        using var game = HudGame.Start(coins: 5000);
        // Both keys are written straight to the store, so the test covers a setting as well as an
        // unrelated progress key.
        game.Store.SetString(PlayerDataKey.IsPlaySound, "False");
        game.Store.SetInt("planted", 12);
        game.Tap(ButtonPath);
        game.Tap(PagePath + "/bg/Erase");

        game.Tap(ConfirmPath + "/bg/Confirm");
        // The keys are checked before the game advances, so the save must already be cleared by
        // the tap itself.
        Assert.False(game.Store.HasKey("planted"));
        Assert.False(game.Store.HasKey(PlayerDataKey.IsPlaySound));
        game.Main.Game.Advance(1);
        Assert.Equal(MainScene.Name, game.Main.World.Scenes.ActiveScene);
        // The 5000 coins given at the start must be gone, replaced by the amount of a new game.
        Assert.Equal(LeverController.StartCoins, game.Main.Lever.PlayerCoin);
        Assert.False(game.Find(PagePath).ActiveSelf);
        // With its key erased, the sound setting falls back to on.
        Assert.True(Switch(game, SoundPath).IsOn);
        Assert.NotEmpty(MapController.MapItems);
        // The map's items are static and outlive a scene. A block left from the earlier scene
        // would show up here as a destroyed node.
        Assert.All(MapController.MapItems.Values, block => Assert.False(block.Node.IsDestroyed));
        Assert.DoesNotContain(game.Main.Game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Gives null when the node has no Text on itself or below it, so a missing label fails the
    /// comparison instead of throwing here.
    /// </summary>
    private static string? Label(HudGame game, string path) => game.Find(path).GetComponentInChildren<Text>()?.Value;

    private static Toggle Switch(HudGame game, string path) => game.Find(path).GetComponent<Toggle>()!;
}
