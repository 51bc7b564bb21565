using Meadow.Game.Autoplay;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>The largest balance kept a whole hour: the lowest balance of the best hour, and nothing before an hour has passed.</summary>
public sealed class UnspentCoinsTests
{
    public static TheoryData<string, (double At, long Coins)[], long> Balances => new()
    {
        { "kept all along", [(0, 500), (1800, 500), (3600, 500), (7200, 500)], 500 },
        { "less than an hour", [(0, 500), (3599, 500)], 0 },
        { "spent just before the hour ended", [(0, 1000), (3599, 0), (3600, 0)], 0 },
        { "the lowest balance of the best hour", [(0, 100), (1800, 5000), (3600, 200), (5400, 300), (7200, 300)], 200 },
        // The balance of 0 ended at 10 s, before the hour from 100 s to 3700 s began, whose lowest was 100.
        { "a balance that ended before the hour", [(0, 0), (10, 9000), (3700, 100)], 100 },
        { "an hour held high then spent", [(0, 50), (100, 9000), (3800, 9000), (3900, 10)], 9000 },
    };

    [Theory]
    [MemberData(nameof(Balances))]
    public void The_largest_balance_kept_for_an_hour_is_found(string name, (double At, long Coins)[] notes, long largest)
    {
        var unspent = new UnspentCoins(3600);
        foreach (var (at, coins) in notes)
            unspent.Note(at, coins);
        Assert.True(largest == unspent.Largest, $"{name}: {unspent.Largest} instead of {largest}");
    }
}
