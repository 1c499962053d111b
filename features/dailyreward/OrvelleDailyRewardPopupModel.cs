namespace Features.DailyReward;

/// <summary>What the daily-reward popup is opened with: nothing, it reads the calendar itself.</summary>
public class OrvelleDailyRewardPopupModel;
