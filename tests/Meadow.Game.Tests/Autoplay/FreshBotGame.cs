using Meadow.Content;
using Meadow.Game.Autoplay;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>A game on a fresh save in a folder of its own, with the bot's hands on it; both go with the test.</summary>
public abstract class FreshBotGame : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-bot-game-").FullName;

    protected FreshBotGame(int seed) => Run = new SoakRun(folder, () => new ContentPack(), seed);

    protected SoakRun Run { get; }

    public void Dispose()
    {
        Run.Dispose();
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
