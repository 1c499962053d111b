/*
 * Runs the real game with the daily-reward service in its root scope and checks what showing a
 * screen does to the reward calendar, the reminder and the popup. InLevel brings each run to its
 * first level, the test then changes the calendar or the settings, and GoHome shows the screen
 * that sets off the check. These changes must come before the screen shows, because the check
 * happens on showing. Results are read from the calendar's statuses, the rig's recorded events and
 * the host's console lines. The rig resets process-wide statics, so the class sits in a shared
 * collection, whose tests xUnit runs one at a time.
 */
using App;
using Features.DailyReward;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Screen;
using Template;
using UI;
using static Template.RewardStatus;

namespace EndToEnd.Tests.Game;

/// <summary>The daily-reward service over the real game: when showing a screen checks the calendar, schedules the reminder and queues the popup.</summary>
[Collection("ProcessStatics")]
public sealed class DailyRewardServiceTests
{
    private const string ReminderLine = "tesslog: Notification Schedule: Your reward is waiting";
    /// <summary>
    /// Events carry their time in front, as in "12.5 show ...", so the tests match this text at the
    /// end of an event.
    /// </summary>
    private const string PopupShown = "show " + nameof(OrvelleDailyRewardPopupPresenter);

    [Fact]
    public void OnAClaimableDayShowingHomeSchedulesTheReminderAndOpensThePopupOverHome()
    {
        using var rig = InLevel(laterSession: true);

        GoHome(rig);
        rig.RunUntil(() => rig.Top is OrvelleDailyRewardPopupPresenter { ScreenStatus: ScreenStatus.Opened }, "the daily-reward popup");

        // The calendar holds no days before the first check, which fills in all seven and unlocks
        // the first.
        Assert.Equal([Unlocked, Locked, Locked, Locked, Locked, Locked, Locked], rig.Root<OrvelleDailyRewardData>().RewardStatus);
        Assert.Equal(1, Reminders(rig));
        Assert.Equal(ScreenStatus.Opened, rig.Screen<HomeScreenPresenter>().ScreenStatus);
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void WithNothingClaimableNothingIsScheduledOrQueuedUntilThePopupIsForced()
    {
        using var rig = InLevel(laterSession: true);
        // One hour after the last unlock is less than a day, so showing home finds no further day
        // to open.
        SetCalendar(rig, hoursSinceUnlock: 1, Claimed, Locked, Locked, Locked, Locked, Locked, Locked);

        GoHome(rig);
        // Two seconds are 32 frames, enough for a wrongly queued popup to show itself before its
        // absence is asserted.
        rig.RunFor(2);

        Assert.DoesNotContain(rig.Events, e => e.EndsWith(PopupShown, StringComparison.Ordinal));
        Assert.Equal(0, Reminders(rig));

        // Passing true opens the popup although no day is claimable, and the reminder is scheduled
        // on this path too.
        rig.Root<OrvelleDailyRewardService>().ShowDailyRewardPopup(true);
        rig.RunUntil(() => rig.Top is OrvelleDailyRewardPopupPresenter { ScreenStatus: ScreenStatus.Opened }, "the forced popup");

        Assert.Equal(1, Reminders(rig));
    }

    [Fact]
    public void WithTheFeatureSwitchedOffTheCheckStillUnlocksTheDayButNothingIsQueued()
    {
        using var rig = InLevel(laterSession: true);
        // With 25 hours gone, a full day has passed since day one, so the check opens day two, at
        // index 1.
        SetCalendar(rig, hoursSinceUnlock: 25, Claimed, Locked, Locked, Locked, Locked, Locked, Locked);
        rig.Root<OrvelleFeatureConfig>().IsDailyRewardEnable = false;

        GoHome(rig);
        rig.RunFor(2);

        Assert.Equal(Unlocked, rig.Root<OrvelleDailyRewardData>().RewardStatus[1]);
        Assert.DoesNotContain(rig.Events, e => e.EndsWith(PopupShown, StringComparison.Ordinal));
        Assert.Equal(0, Reminders(rig));
    }

    [Fact]
    public void AFirstSessionWithoutTheFirstOpenOptionShowsNoPopupEvenOnceADayBecomesClaimable()
    {
        using var rig = InLevel(laterSession: false);
        GoHome(rig);
        rig.RunFor(1);
        // The first visit home has unlocked a day, so the missing popup is not for want of
        // something to claim.
        Assert.True(rig.Root<OrvelleDailyRewardController>().CanClaimReward());

        rig.Machine.TransitionTo<GamePlayState>();
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();
        // Moving the stored date back by 25 hours, with the game's clock untouched, makes the next
        // visit home unlock the second day.
        rig.Root<OrvelleDailyRewardData>().LastRewardedDate -= TimeSpan.FromHours(25);
        GoHome(rig);
        rig.RunFor(2);

        Assert.Equal([Unlocked, Unlocked, Locked, Locked, Locked, Locked, Locked], rig.Root<OrvelleDailyRewardData>().RewardStatus);
        Assert.DoesNotContain(rig.Events, e => e.EndsWith(PopupShown, StringComparison.Ordinal));
        Assert.Equal(0, Reminders(rig));
    }

    [Fact]
    public void WithCustomTriggersOnlyTheListedScreensCheckAndOpenThePopup()
    {
        using var rig = InLevel(laterSession: true);
        var config = rig.Root<GameFeaturesSetting>().DailyRewardConfig;
        config.isCustomScreenTrigger = true;
        config.screenTriggerIds = [nameof(LevelSelectScreenPresenter)];
        try
        {
            GoHome(rig);
            rig.RunFor(1);
            // Home is not among the listed screens, so no check has run and the calendar is still
            // without days.
            Assert.Empty(rig.Root<OrvelleDailyRewardData>().RewardStatus);

            rig.Press(rig.Screen<HomeScreenPresenter>().View!.LevelButton!);
            rig.RunUntil(() => rig.Top is OrvelleDailyRewardPopupPresenter { ScreenStatus: ScreenStatus.Opened }, "the popup over the level select");

            Assert.Equal(Unlocked, rig.Root<OrvelleDailyRewardData>().RewardStatus[0]);
            Assert.Equal(ScreenStatus.Opened, rig.Screen<LevelSelectScreenPresenter>().ScreenStatus);
        }
        finally
        {
            // Both fields are put back even when an assertion fails, so a later user of this
            // config object does not see the custom triggers.
            config.isCustomScreenTrigger = false;
            config.screenTriggerIds = [];
        }
    }

    // A first launch with the service, in its first level; a later session counts as the second opening.
    private static GameRig InLevel(bool laterSession)
    {
        var rig = new GameRig(start: Program.Start<DailyRewardGameScope>);
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();
        if (laterSession) rig.Root<OrvelleGameSessionData>().OpenTime = 2;
        return rig;
    }

    private static void GoHome(GameRig rig)
    {
        rig.Machine.TransitionTo<GameHomeState>();
        // Waits for the recorded show event and not for home on top, because the popup may already
        // cover it. The search covers the whole run, so a test that goes home twice runs further
        // frames before it asserts.
        rig.RunUntil(() => rig.Events.Any(e => e.EndsWith("show " + nameof(HomeScreenPresenter), StringComparison.Ordinal))
            && rig.Top is not null, "home shown");
    }

    private static void SetCalendar(GameRig rig, double hoursSinceUnlock, params RewardStatus[] days)
    {
        var calendar = rig.Root<OrvelleDailyRewardData>();
        calendar.RewardStatus = [.. days];
        // Counts back from the engine's device clock, the one the rig starts, and not from the
        // machine's.
        calendar.LastRewardedDate = Engine.Device.Clock.GetLocalNow().DateTime - TimeSpan.FromHours(hoursSinceUnlock);
    }

    private static int Reminders(GameRig rig) => rig.Host.ConsoleLines.Count(line => line.Message.StartsWith(ReminderLine, StringComparison.Ordinal));
}
