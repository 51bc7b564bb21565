using System.Numerics;

namespace Meadow.Engine.Tests.Core;

/// <summary>Float comparisons with a tolerance for transform results.</summary>
public static class Near
{
    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
