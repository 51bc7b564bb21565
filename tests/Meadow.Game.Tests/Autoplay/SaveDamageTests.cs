using Meadow.Game.Autoplay;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>
/// Every key the game writes, damaged in each of the ways a save goes bad: the game starts without an exception,
/// keeps every other value, and the bot plays on with the field sound.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SaveDamageTests(PlayedSave save) : IClassFixture<PlayedSave>
{
    public static readonly TheoryData<string> Mutations = [.. SaveMutation.Kinds];

    [Theory]
    [MemberData(nameof(Mutations))]
    public void The_game_starts_keeps_the_other_values_and_plays_on_after_any_key_is_damaged(string mutation)
    {
        Assert.Contains("CropData", save.Keys);
        Assert.Contains("Order", save.Keys);
        Assert.Contains("UnLockBlock", save.Keys);
        Assert.Contains(save.Keys, SaveTemplate.PeriodKeys.Contains);
        var failures = new List<string>();
        foreach (var key in save.Keys)
            failures.AddRange(SaveDamage.Check(save, key, mutation, new Random(SaveMutation.StableHash(key))).Select(problem => $"{key} {mutation}: {problem}"));
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
