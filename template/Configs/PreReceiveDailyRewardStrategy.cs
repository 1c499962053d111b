namespace Template;

/// <summary>Whether, and how, a daily reward can be received ahead of its day.</summary>
public enum PreReceiveDailyRewardStrategy
{
    None = 0,
    NextDay = 1,
    Custom = 2,
}
