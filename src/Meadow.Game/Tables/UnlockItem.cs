namespace Meadow.Game.Tables;

/// <summary>The one row of the land tier values.</summary>
public sealed class UnlockItem(int[] Tier)
{
    public const int Tiers = 20;

    public readonly int[] _Tier = Tier;
}
