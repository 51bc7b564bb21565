using System.Numerics;

namespace Meadow.Game.Tests.Screens;

/// <summary>Comparisons of positions that went through transforms.</summary>
public static class EffectsAssert
{
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
