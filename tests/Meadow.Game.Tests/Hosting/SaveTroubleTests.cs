/*
 * Checks how the game copes when another program locks its save. A second SQLite connection holds
 * the write lock while the game keeps running, then lets go, and the test follows the notice
 * banner, the store's pending changes and the value that reaches the database.
 */
using Meadow.Content;
using Meadow.Engine.Store;
using Meadow.Game.Hosting;
using Meadow.Game.Scene;
using Meadow.Game.Screens;
using Microsoft.Data.Sqlite;

namespace Meadow.Game.Tests.Hosting;

public sealed class SaveTroubleTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-save-trouble-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void WhileAnotherProgramHoldsTheSaveTheGameRunsOnShowsANoticeAfterAMinuteAndSavesOnceItIsFree()
    {
        using var game = HeadlessGame.Start(folder, new ContentPack());
        Assert.True(game.RunUntil(() => game.World.Scenes.ActiveScene == MainScene.Name, limitSeconds: 25));
        game.Frame();
        var banner = game.Find($"UICanvas/{SaveTroubleLayout.Name}Banner")!;
        // Without pooling, closing the connection really releases the file, so the folder can be
        // deleted afterwards.
        using var other = new SqliteConnection($"Data Source={Path.Combine(folder, StoreLocation.DatabaseFileName)};Pooling=False");
        other.Open();
        // Takes the write lock at once, where a plain BEGIN would wait for the first write. The
        // DELETE matches no row and leaves the data as it was.
        Execute(other, "BEGIN IMMEDIATE");
        Execute(other, "DELETE FROM kv WHERE key = 'no such key'");

        game.App.Store.SetInt("probe", 7);
        game.App.Store.Save();
        game.Advance(30);
        Assert.False(banner.ActiveSelf);
        // One-second frames cover the remaining wait in far fewer steps. The total is one second
        // past the notice delay.
        game.FrameLength = 1;
        game.Advance(SaveTroubleNotice.ShowAfter.TotalSeconds - 30 + 1);

        Assert.True(banner.ActiveSelf);
        // Y grows upwards, so the banner must end below the clock's lower edge and not cover it.
        Assert.True(banner.WorldBounds().Max.Y <= game.Find($"UICanvas/{SaveTroubleLayout.ClockPath}")!.WorldBounds().Min.Y);
        Assert.True(game.App.Store.HasPendingChanges);
        // Retries go on during the lock, but it is logged once.
        Assert.Single(game.Log.Entries, e => e.Text.Contains("write lock", StringComparison.Ordinal));

        Execute(other, "COMMIT");
        game.Advance(KeyValueStore.RetryInterval.TotalSeconds + 1);

        Assert.False(banner.ActiveSelf);
        Assert.False(game.App.Store.HasPendingChanges);
        using var read = other.CreateCommand();
        // Reads through the other connection, which proves the value is in the database and not
        // just in the game's memory.
        read.CommandText = "SELECT value FROM kv WHERE key = 'probe'";
        Assert.Equal(7L, read.ExecuteScalar());
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
