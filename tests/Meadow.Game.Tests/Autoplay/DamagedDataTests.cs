using Meadow.Engine.Store;
using Meadow.Engine.Time;
using Meadow.Game.Autoplay;
using Meadow.Game.Hosting;
using Meadow.Game.Platform;
using Meadow.Game.Scene;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>
/// A played farm opened with one of its records or one of the game's data files damaged: whatever the game cannot
/// show stays in the store, so once the damage is mended every field object, order and block of land is there again.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DamagedDataTests(PlayedSave save) : IClassFixture<PlayedSave>
{
    public static readonly TheoryData<string> Damage = ["garbage land list", "missing crop table", "bad order table"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void Nothing_the_game_cannot_read_costs_the_player_another_record(string damage)
    {
        var (field, board, land) = (string.Empty, string.Empty, string.Empty);
        var folder = save.Copy(store =>
        {
            (field, board, land) = (store.GetString(PlayerDataKey.CropKey), store.GetString(PlayerDataKey.OrderKey), store.GetString(PlayerDataKey.UnLockBlockKey));
            // A running auto-merge would merge crops meanwhile, which this comparison would count as lost.
            foreach (var key in SaveTemplate.PeriodKeys)
                store.DeleteKey(key);
            if (damage == "garbage land list")
                store.SetString(PlayerDataKey.UnLockBlockKey, "x~~garbage");
        });
        var tables = Directory.CreateTempSubdirectory("meadow-tables-").FullName;
        try
        {
            CopyTables(tables, damage);
            using (var game = HeadlessGame.Start(folder, save.Content(), new ManualClock(save.Clock.Now), tablesFolder: tables))
            {
                Assert.True(game.RunUntil(() => game.World.Scenes.ActiveScene == MainScene.Name, 30));
                game.Advance(5);
                Assert.DoesNotContain(game.Log.Entries, entry => entry.Text.Contains("   at ", StringComparison.Ordinal));
            }

            using var saved = KeyValueStore.Open(folder);
            Assert.Empty(SavedRecords.Lost(field, board, saved));
            Assert.Equal(land.Split('=').Order(), saved.GetString(PlayerDataKey.UnLockBlockKey).Split('=').Order());
        }
        finally
        {
            Directory.Delete(tables, recursive: true);
            save.Remove(folder);
        }
    }

    /// <summary>The shipped tables, with the damaged one missing or unreadable.</summary>
    private static void CopyTables(string folder, string damage)
    {
        foreach (var file in Directory.GetFiles(GameServices.DefaultDataFolder))
        {
            var name = Path.GetFileName(file);
            if (damage == "missing crop table" && name.StartsWith("CropInfo", StringComparison.Ordinal))
                continue;
            var target = Path.Combine(folder, name);
            if (damage == "bad order table" && name == "OrdersCPE.csv")
                File.WriteAllText(target, "id,nothing\n#,#\n1,x\n");
            else
                File.Copy(file, target);
        }
    }
}
