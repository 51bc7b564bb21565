/*
 * Checks the banner that tells a player the farm came back from a backup. Each test works in its
 * own temporary folder, which Dispose deletes. Started launches the headless game on that folder
 * and runs it until the main scene is active, so the store is opened, and recovered if need be,
 * before the banner is read.
 */
using Meadow.Content;
using Meadow.Engine.Store;
using Meadow.Engine.Time;
using Meadow.Engine.UI;
using Meadow.Game.Hosting;
using Meadow.Game.Scene;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

/// <summary>A farm that came back from a backup says so, with the backup's time, for a while; a healthy start says nothing.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SaveRecoveredNoticeTests : IDisposable
{
    private const string BannerPath = "UICanvas/" + SaveRecoveredLayout.Name + "Banner";

    private readonly string folder = Directory.CreateTempSubdirectory("meadow-recovered-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_farm_restored_from_a_backup_is_told_the_backup_time_and_the_notice_goes_away()
    {
        using (var store = KeyValueStore.Open(folder))
        {
            store.SetInt("coin", 4321);
            store.Save();
            store.BackUp();
        }

        var database = Path.Combine(folder, StoreLocation.DatabaseFileName);
        // The backup's file time is what the banner reports, in the clock's zone: 05:42 UTC at an
        // offset of two hours reads 07:42.
        File.SetLastWriteTimeUtc(database + ".backup-1", new DateTime(2026, 6, 1, 5, 42, 0, DateTimeKind.Utc));
        // Unreadable content makes the start fall back to the backup, which holds the 4321 coins.
        File.WriteAllText(database, "not a database any more");

        using var game = Started(new ManualClock(new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.FromHours(2))));
        var banner = game.Find(BannerPath)!;

        Assert.True(banner.ActiveSelf);
        Assert.Equal("Your save file was damaged. Your farm was restored from 07:42.", banner.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(4321, game.App.Store.GetInt("coin"));
        game.Advance(11);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void A_healthy_start_shows_no_notice_and_keeps_a_backup()
    {
        using var game = Started(new ManualClock());

        Assert.False(game.Find(BannerPath)!.ActiveSelf);
        // The game is closed early so the backup is looked for after shutdown; the using disposes
        // it a second time.
        game.Dispose();
        Assert.True(File.Exists(Path.Combine(folder, StoreLocation.DatabaseFileName + ".backup-1")));
    }

    private HeadlessGame Started(ManualClock clock)
    {
        var game = HeadlessGame.Start(folder, new ContentPack(), clock);
        Assert.True(game.RunUntil(() => game.World.Scenes.ActiveScene == MainScene.Name, 30));
        game.Frame();
        return game;
    }
}
