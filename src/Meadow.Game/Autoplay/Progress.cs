using System.Globalization;
using Meadow.Engine.Store;

namespace Meadow.Game.Autoplay;

/// <summary>The saved counts that only ever grow in play: a save may hold more than was reported, never less.</summary>
public readonly record struct Progress(int Orders, int CoinsEarned, int Planted)
{
    public static Progress Of(KeyValueStore store) => new(store.GetInt("OrderKeyTotal"), store.GetInt("getcoint"), store.GetInt("planted"));

    public static Progress Parse(string line)
    {
        var parts = line.Split(' ');
        return new Progress(Number(parts[1]), Number(parts[2]), Number(parts[3]));
    }

    public bool Covers(Progress earlier) => Orders >= earlier.Orders && CoinsEarned >= earlier.CoinsEarned && Planted >= earlier.Planted;

    public string Line(string what) => string.Create(CultureInfo.InvariantCulture, $"{what} {Orders} {CoinsEarned} {Planted}");

    private static int Number(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
}
