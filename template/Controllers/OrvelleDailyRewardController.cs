using Engine;
using Engine.UI;

namespace Template;

/// <summary>
/// Owns the daily-reward calendar. Days unlock one at a time, each a whole day (24 hours of elapsed time) after
/// the previous unlock whatever the date says; an unclaimed day does not hold the next one back, and a new cycle
/// starts only once every day is claimed. Checks take turns under a one-holder lock, so each unlock is decided
/// on what the previous check left. Day numbers start at 1, indices at 0. Main thread only.
/// </summary>
public class OrvelleDailyRewardController : IOrvelleControllerData
{
    private readonly IInternetService internetService;
    private readonly OrvelleDailyRewardData dailyRewardData;
    private readonly OrvelleDailyRewardBlueprint dailyRewardBlueprint;
    private readonly OrvelleInventoryDataController inventoryDataController;
    private readonly OrvelleFlyingAnimationController flyingAnimationController;
    private readonly SemaphoreSlim checkLock = new(1, 1);

    public OrvelleDailyRewardController(IInternetService internetService, OrvelleDailyRewardData dailyRewardData,
        OrvelleDailyRewardBlueprint dailyRewardBlueprint, OrvelleInventoryDataController inventoryDataController,
        OrvelleFlyingAnimationController flyingAnimationController)
    {
        ArgumentNullException.ThrowIfNull(internetService);
        ArgumentNullException.ThrowIfNull(dailyRewardData);
        ArgumentNullException.ThrowIfNull(dailyRewardBlueprint);
        ArgumentNullException.ThrowIfNull(inventoryDataController);
        ArgumentNullException.ThrowIfNull(flyingAnimationController);
        this.internetService = internetService;
        this.dailyRewardData = dailyRewardData;
        this.dailyRewardBlueprint = dailyRewardBlueprint;
        this.inventoryDataController = inventoryDataController;
        this.flyingAnimationController = flyingAnimationController;
    }

    /// <summary>
    /// Once a whole day has passed since the last unlock: unlocks the first locked day, or, when every day is
    /// claimed (or there is no calendar yet), starts a new cycle; with days still to claim and none locked it
    /// waits. The lock is given back whatever happens.
    /// </summary>
    public async Task CheckRewardStatus()
    {
        await checkLock.WaitAsync();
        try
        {
            var now = Device.Clock.GetLocalNow().DateTime;
            if (!internetService.IsDifferentDay(dailyRewardData.LastRewardedDate, now))
                return;
            var firstLocked = FindFirstLockedDayIndex();
            if (firstLocked >= 0)
            {
                dailyRewardData.RewardStatus[firstLocked] = RewardStatus.Unlocked;
                dailyRewardData.LastRewardedDate = now;
            }
            else if (!CanClaimReward())
            {
                InitRewardStatus(now);
            }
        }
        finally
        {
            checkLock.Release();
        }
    }

    /// <summary>The index of the first locked day, or -1.</summary>
    public int FindFirstLockedDayIndex() => dailyRewardData.RewardStatus.IndexOf(RewardStatus.Locked);

    /// <summary>The index of the last day unlocked so far: the one before the first locked day, else the last day.</summary>
    public int GetCurrentDayIndex()
    {
        var firstLocked = FindFirstLockedDayIndex();
        return firstLocked >= 0 ? firstLocked - 1 : dailyRewardData.RewardStatus.Count - 1;
    }

    /// <summary>Unlocks the day without moving the time of the last unlock.</summary>
    public void UnlockDailyReward(int day) => dailyRewardData.RewardStatus[IndexOfDay(day)] = RewardStatus.Unlocked;

    public RewardStatus GetDateRewardStatus(int day) => dailyRewardData.RewardStatus[IndexOfDay(day)];

    public bool CanClaimReward() => dailyRewardData.RewardStatus.Contains(RewardStatus.Unlocked);

    public DateTime GetFirstTimeOpenedDate() => dailyRewardData.FirstTimeOpenedDate;

    /// <summary>
    /// A new cycle: one day per table row, the first unlocked at <paramref name="currentTime"/>, the others
    /// locked. A table without rows has no first day: that fails, naming the table, and the calendar is left as it was.
    /// </summary>
    public void InitRewardStatus(DateTime currentTime)
    {
        if (dailyRewardBlueprint.Count == 0)
            throw new InvalidOperationException($"Blueprint {dailyRewardBlueprint.GetType().Name} has no rows, so a daily-reward cycle has no first day");
        var statuses = Enumerable.Repeat(RewardStatus.Locked, dailyRewardBlueprint.Count).ToList();
        statuses[0] = RewardStatus.Unlocked;
        dailyRewardData.RewardStatus = statuses;
        dailyRewardData.LastRewardedDate = currentTime;
    }

    /// <summary>
    /// Claims every unlocked day and grants its rewards, each flying from that day's view in
    /// <paramref name="dayToView"/>. All days are marked before their rewards finish flying; the amounts are
    /// already added on return. A day without its table row or its view is logged and stays unlocked, so no day
    /// is claimed without its reward.
    /// </summary>
    public void ClaimAllAvailableReward(IReadOnlyDictionary<int, RectTransform> dayToView, string? claimSoundKey)
    {
        ArgumentNullException.ThrowIfNull(dayToView);
        var statuses = dailyRewardData.RewardStatus;
        for (var index = 0; index < statuses.Count; index++)
        {
            if (statuses[index] != RewardStatus.Unlocked)
                continue;
            var day = index + 1;
            if (!dailyRewardBlueprint.TryGetValue(day, out var dayRecord))
            {
                EngineConsole.Error($"Daily reward day {day} stays unlocked: {dailyRewardBlueprint.GetType().Name} has no row for it");
                continue;
            }

            if (!dayToView.TryGetValue(day, out var dayView))
            {
                EngineConsole.Error($"Daily reward day {day} stays unlocked: no view of that day was given to fly its rewards from");
                continue;
            }

            statuses[index] = RewardStatus.Claimed;
            foreach (var reward in dayRecord.Reward.Values)
                inventoryDataController.AddGenericReward(reward.RewardId, reward.RewardValue, dayView, claimSoundKey).Forget();
        }
    }

    private int IndexOfDay(int day) =>
        day >= 1 && day <= dailyRewardData.RewardStatus.Count
            ? day - 1
            : throw new ArgumentOutOfRangeException(nameof(day), day, $"Daily-reward day {day} is outside the calendar's days 1 to {dailyRewardData.RewardStatus.Count}");
}
