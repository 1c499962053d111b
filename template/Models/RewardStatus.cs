namespace Template;

/// <summary>The state of one day of the daily-reward calendar.</summary>
public enum RewardStatus
{
    Locked = 0,
    Unlocked = 1,
    Claimed = 2,
}
