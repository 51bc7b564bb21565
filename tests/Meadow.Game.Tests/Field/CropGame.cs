using System.Drawing;
using Meadow.Content;
using Meadow.Engine.Core;
using Meadow.Engine.Time;
using Meadow.Game.Field;
using Meadow.Game.Hosting;
using Meadow.Game.Progression;
using Meadow.Game.Scene;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Tests.Field;

/// <summary>
/// The whole game on a save folder of its own, in the main scene with the field restored, with the sound effects
/// switched on and the coins/land notice recorded. Several sessions may run one after the other on one folder and
/// one clock: quitting one and starting the next is a restart of the game.
/// </summary>
public sealed class CropGame : IDisposable
{
    public const int Wheat = 1;
    public const int Carrot = 2;
    public const int Corn = 4;

    private CropGame(HeadlessGame game)
    {
        Game = game;
        Assert.True(game.RunUntil(() => game.World.Scenes.ActiveScene == MainScene.Name, limitSeconds: 25), "the main scene never came");
        AddSounds();
        LeverController.ShowNoCoin = (text, button) => Notices.Add((text, button));
        game.Frame();
        game.Frame();
    }

    public HeadlessGame Game { get; }

    public ManualClock Clock => Game.Clock;

    public List<(string Text, bool Button)> Notices { get; } = [];

    public static CropController Controller => CropController.Instance ?? throw new InvalidOperationException("no crop controller");

    public static LeverController Lever => LeverController.instance ?? throw new InvalidOperationException("no coin controller");

    /// <summary>The distinct field objects in registry order.</summary>
    public static List<CropItem> Crops => [.. CropItem.CropItems.Values.Distinct()];

    public static string SavedField => PlayerData.GetData(PlayerDataKey.CropKey);

    public static CropInfoItem Row(int kind) => CropInfoManager._ItemsDic[kind];

    public static CropGame Start(string folder, ManualClock? clock = null) =>
        new(HeadlessGame.Start(folder, new ContentPack(), clock ?? new ManualClock()));

    public static CropItem At(int x, int y) => CropItem.CropItems[MapMessage.PositionKey(x, y)];

    /// <summary>Creates a crop the way the seed row (or, free, a reward) does and runs the frame it places itself in.</summary>
    public CropItem Create(int kind, int mergeLevel = 0, bool free = true)
    {
        var node = Controller.CreatSeed(kind, mergeLevel, free)
            ?? throw new InvalidOperationException($"no crop of kind {kind} was made: {string.Join(" | ", Game.Log.Entries.TakeLast(5))}");
        Game.Frame();
        return node.GetComponent<CropItem>()!;
    }

    /// <summary>Runs one frame per second of game time, so every countdown ticks once per second.</summary>
    public void Seconds(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            Clock.Advance(1);
            Game.App.Frame();
        }
    }

    public int Played(string sound) => Game.Audio.PlayCount(sound);

    /// <summary>Fills every free land block with wheat.</summary>
    public void FillField()
    {
        while (MapController._Instance!.hasEmptyBlock(GridArea.OneGrid))
            Controller.CreatSeed(Wheat, 1, true);
        Game.Frame();
    }

    public void Dispose() => Game.Dispose();

    private void AddSounds()
    {
        if (AudioCtr.Instance is not null)
            return;
        var audio = new Node(Game.World, nameof(AudioCtr)).AddComponent<AudioCtr>();
        audio.AudioClips = ["bgm", "cropplanted", "cropsmerged1", "cropharvested"];
    }
}
