namespace Meadow.Game.Tables;

/// <summary>One achievement: its condition "kind=target" and its reward (coins, or a crop of a merge level).</summary>
public sealed class AchieveItem(int id, string condition, int rewardCount, int rewardLevel, string rewardName)
{
    public readonly int _id = id;
    public readonly string _condition = condition;
    public readonly int _rewardCount = rewardCount;
    public readonly int _rewardLevel = rewardLevel;

    /// <summary>The crop kind id, as text, of a crop reward.</summary>
    public readonly string _rewardName = rewardName;
}
