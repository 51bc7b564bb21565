using Meadow.Game.Tables;

namespace Meadow.Game.Progression;

/// <summary>One entry of the achievement list: the row, how far its goal is reached (0 to 1) and its task text.</summary>
public sealed class AchieveItemData(KeyValuePair<int, AchieveItem> keyValue, float progress, string taskText)
{
    public KeyValuePair<int, AchieveItem> KeyValue { get; } = keyValue;

    public float Progress { get; } = progress;

    public string TaskText { get; } = taskText;

    /// <summary>The goal is reached: the whole part of the progress is 1.</summary>
    public bool Claimable => (int)Progress == 1;
}
