/*
 * Plays the real game headless and checks each kind of player action against its saves. Check
 * wraps one action in one frame: it takes the live state before and after, reads the store at
 * every commit in between, and finally opens a copy of the files as a killed process would leave
 * them. InFrame alone is used for preparations that are not under test. The actions in the single
 * test build on each other, so their order matters.
 */
using Meadow.Content;
using Meadow.Engine.Store;
using Meadow.Engine.Time;
using Meadow.Game.Autoplay;
using Meadow.Game.Field;
using Meadow.Game.Hosting;
using Meadow.Game.Progression;
using Meadow.Game.Scene;

namespace Meadow.Game.Tests.State;

/// <summary>
/// Every kind of player action, played in a frame as input plays it: every commit the action makes leaves the save
/// as it was before the action or as it is after it, and a copy of the store files taken right after the action (what a
/// kill would leave) holds exactly what the game shows, with nothing lost and nothing gained.
/// </summary>
public sealed class ActionCommitTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-action-").FullName;
    private readonly HeadlessGame game;

    public ActionCommitTests()
    {
        game = HeadlessGame.Start(folder, new ContentPack(), new ManualClock());
        // The actions need the controllers of the main scene, so the constructor fails at once if
        // that scene isn't reached within the limit.
        Assert.True(game.RunUntil(() => game.World.Scenes.ActiveScene == MainScene.Name, 30));
        // Longer frames let the waits for growing and building pass in few steps.
        game.FrameLength = 1;
        game.Advance(2);
    }

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Each_action_reaches_the_store_whole_in_one_commit()
    {
        // Findings are gathered over all actions and reported together at the end, so one failing
        // action doesn't hide the others.
        var problems = new List<string>();
        InFrame(() => Lever.CreatCoin(100_000));
        // Three crops of kind 1 are needed: the first check on them swaps one, then one is
        // harvested and the other two are merged. The crop of kind 2 serves the moves.
        InFrame(() => Crops.CreatSeed(1, 3, true));
        InFrame(() => Crops.CreatSeed(1, 3, true));
        InFrame(() => Crops.CreatSeed(1, 3, true));
        InFrame(() => Crops.CreatSeed(2, 3, true));

        // Moves change only the field: nothing else in the frame writes to the store. In frames of a player's length,
        // the field's own save every 3 seconds does not come with them.
        game.FrameLength = HeadlessGame.FrameSeconds;
        Check("a move to free land", () => CropsOfKind(2)[0].MovPostion(FreeBlock()), problems);
        Check("a swap", () => CropsOfKind(2)[0].MovPostion(CropsOfKind(1)[0]._Position), problems);
        game.FrameLength = 1;
        // Gives the crops time to ripen before the harvest.
        game.Advance(1200);

        // Takes the third crop, which leaves the first two for the merge; the merged crop is then
        // the one sold.
        Check("a harvest", () => CropsOfKind(1)[2].Harvest(), problems);
        Check("a merge", () => CropsOfKind(1)[0].Synthetic(CropsOfKind(1)[1]), problems);
        Check("a sale", () => CropsOfKind(1)[0].Sell(50), problems);
        Check("a seed purchase", () => Crops.CreatSeed(1, 0, false), problems);
        Check("a building purchase", () => Crops.CreatBuliding("Bread", 500), problems);
        game.Advance(BuildingItem.ConstructionSeconds + 2);
        var run = BuildingRun.Of(Bakery()).First();
        // Stocks exactly what the run consumes, in a frame of its own, so that the delivery of
        // goods isn't part of the checked action.
        InFrame(() => LeverController.SetCropProduct(run.Crop, run.CropAmount));
        Check("a building run", () => StartRun(run), problems);
        game.Advance(Bakery().RunSeconds(run.ListNo) + 2);
        Check("a building collection", () => Bakery().Harvest(), problems);
        // A second bakery, bought and finished outside any check, gives the merge below its
        // partner.
        InFrame(() => Crops.CreatBuliding("Bread", 500));
        game.Advance(BuildingItem.ConstructionSeconds + 2);
        Check("a building merge", () => Bakeries()[1].MovPostion(Bakeries()[0]._Position), problems);
        var order = OrderItem.AllOrders.First();
        // Stocks the ordered goods beforehand, so the checked delivery only spends them and pays
        // out.
        InFrame(() =>
        {
            foreach (var (good, amount) in order._Elements)
                LeverController.SetCropProduct(good, amount);
        });
        Check("a delivery", order.SetOrderPriceListen, problems);
        var block = MapController.MapItems.Values.First(item => item._IsLock == BlockLock.NotUnlock);
        Check("a land purchase", () => BuyLand(block), problems);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static LeverController Lever => LeverController.instance!;

    private static CropController Crops => CropController.Instance!;

    /// <summary>
    /// Looked up anew on each call, so indexes follow earlier merges and sales. Distinct counts an
    /// item once even if it stands under several keys, and the level above 0 leaves out freshly
    /// bought seeds.
    /// </summary>
    private static List<CropItem> CropsOfKind(int kind) =>
        [.. CropItem.CropItems.Values.Distinct().Where(item => item is not BuildingItem && item.level == kind && item._cropleve > 0)];

    private static BuildingItem Bakery() => Bakeries()[0];

    private static List<BuildingItem> Bakeries() => [.. CropItem.CropItems.Values.OfType<BuildingItem>().Where(item => item.Kind == "Bread").Distinct()];

    private static System.Drawing.Point FreeBlock() =>
        MapController.MapItems.Values.First(block => block._IsLock == BlockLock.Unlock && block._IsEmpty == BlockSteta.Empty)._PositionInMap;

    /// <summary>
    /// Starting the run and using up its goods belong to one player action, so both happen in the
    /// same frame and must reach the store together.
    /// </summary>
    private static void StartRun(BuildingRun run)
    {
        run.Building.StartProduction(run.ListNo);
        Crops.ConsumeCrop(run.CropAmount, run.Crop);
    }

    /// <summary>The first tap picks the block, the second buys it.</summary>
    private static void BuyLand(MapItem block)
    {
        MapController._Instance!.TapLockedBlock(block);
        MapController._Instance!.TapLockedBlock(block);
    }

    /// <summary>
    /// Posts the action to the world and runs a frame, so it happens inside the frame, as input
    /// does, and not between two frames.
    /// </summary>
    private void InFrame(Action action)
    {
        game.World.Post(action);
        game.Frame();
    }

    /// <summary>
    /// Reports three kinds of problem: an action without effect, a commit that matches neither the
    /// state before nor the one after, and a copy of the files that differs from the live state.
    /// </summary>
    private void Check(string what, Action action, List<string> problems)
    {
        var store = game.App.Store;
        var before = SavedState.Live();
        var commits = new List<SavedState>();
        // Reads the store as each commit is being made, so a half-done state is caught even if a
        // later commit in the same frame completes it.
        void Record() => commits.Add(SavedState.Read(store));
        store.Committing += Record;
        try
        {
            InFrame(action);
        }
        finally
        {
            // Detached even when the action throws, so that later commits don't run this recorder.
            store.Committing -= Record;
        }

        var after = SavedState.Live();
        // Without this, an action that did nothing would pass, since its commits would equal both
        // states.
        if (after.SameAs(before))
            problems.Add($"{what} changed nothing");
        foreach (var commit in commits.Where(commit => !commit.SameAs(before) && !commit.SameAs(after)))
            problems.Add($"{what} committed a state between before and after: {string.Join(", ", commit.Differences(after))}");
        problems.AddRange(CopyAsKilled().Differences(after).Select(line => $"{what}, the copy: {line}"));
    }

    /// <summary>The store files as they are on disk now, opened elsewhere.</summary>
    private SavedState CopyAsKilled()
    {
        var copy = Directory.CreateTempSubdirectory("meadow-action-copy-").FullName;
        try
        {
            // The write-ahead log is copied along with the database, because recent commits may so
            // far be only there.
            foreach (var suffix in new[] { "", "-wal" })
            {
                var file = Path.Combine(folder, StoreLocation.DatabaseFileName + suffix);
                // Either file may be absent, as the log is when nothing is waiting in it.
                if (File.Exists(file))
                    File.Copy(file, Path.Combine(copy, StoreLocation.DatabaseFileName + suffix));
            }

            // Closed on leaving the try block, before the folder is deleted below.
            using var copied = KeyValueStore.Open(copy);
            return SavedState.Read(copied);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }
}
