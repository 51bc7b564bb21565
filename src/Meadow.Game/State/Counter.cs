namespace Meadow.Game.State;

/// <summary>Adding to a saved count stops at the integer limits: a wrapped total would turn a long game's progress negative.</summary>
public static class Counter
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
