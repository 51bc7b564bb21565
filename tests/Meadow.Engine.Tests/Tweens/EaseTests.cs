/*
 * Checks EaseFunctions.Apply, which maps progress from 0 to 1 onto an eased value: sample points
 * first, then both ends of each member of Ease.
 */
using Meadow.Engine.Tweens;

namespace Meadow.Engine.Tests.Tweens;

public sealed class EaseTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [InlineData(Ease.Linear, 0.25, 0.25)]
    [InlineData(Ease.Linear, 0.8, 0.8)]
    [InlineData(Ease.OutCubic, 0.5, 0.875)]
    [InlineData(Ease.OutCubic, 0.25, 0.578125)]
    [InlineData(Ease.InCubic, 0.5, 0.125)]
    [InlineData(Ease.InOutCubic, 0.25, 0.0625)]
    [InlineData(Ease.InOutCubic, 0.75, 0.9375)]
    [InlineData(Ease.InOutSine, 0.5, 0.5)]
    [InlineData(Ease.InOutSine, 0.25, 0.1464466)]
    [InlineData(Ease.OutQuad, 0.5, 0.75)]
    [InlineData(Ease.OutBack, 0.5, 1.0876975)]
    public void EasesGiveTheirKnownValues(Ease ease, float progress, float expected)
    {
        // For example, OutCubic at 0.5 gives 1 - 0.5³ = 0.875. OutBack passes 1 on its way, so
        // results are not confined to 0..1.
        Assert.Equal(expected, EaseFunctions.Apply(ease, progress), 5);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsExactlyAtOne(Ease ease)
    {
        // Compared without a tolerance, since a tween relies on 1 to land on its end value.
        Assert.Equal(0f, EaseFunctions.Apply(ease, 0));
        Assert.Equal(1f, EaseFunctions.Apply(ease, 1));
    }
}
