namespace Meadow.Game.Tables;

/// <summary>One player level: the completed orders it takes before the next level, now and under the former scheme.</summary>
public sealed class LevelItem(int PlayerLevel, int OrderCoolDown, int OrderRewardXP, int XPForNextLevel, int OldNextLevel)
{
    public readonly int _PlayerLevel = PlayerLevel;
    public readonly int _OrderCoolDown = OrderCoolDown;
    public readonly int _OrderRewardXP = OrderRewardXP;
    public readonly int _XPForNextLevel = XPForNextLevel;
    public readonly int _OldNextLevel = OldNextLevel;
}
