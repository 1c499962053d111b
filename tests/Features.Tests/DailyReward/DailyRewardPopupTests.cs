/*
 * Drives the daily reward popup by clicking its buttons and reading back calendar, coins, recorded
 * flights and cells. Each test builds a DailyRewardStage with one status per day, opens the popup
 * through it, clicks, and ticks frames when an ad or a timer has to run. Statuses and models are
 * zero-based while days and the Cell helper count from one, so day 3 is index 2. Coins start at
 * zero and an ordinary day pays 100 times its number, which is where the expected sums come from.
 */
using Features.DailyReward;
using Template;
using UI;
using static Template.RewardStatus;

namespace Features.Tests.DailyReward;

/// <summary>
/// The tests share process-wide state such as the engine's time scale, and xUnit does not run
/// classes of one collection in parallel with each other.
/// </summary>
[Collection("ProcessStatics")]
public sealed class DailyRewardPopupTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClaimTakesEveryUnlockedDayAtOnceFlyingEachDaysCoinsFromItsCell(bool byClaimButton)
    {
        using var rig = new DailyRewardStage([Claimed, Unlocked, Unlocked, Locked, Locked, Locked, Locked]);
        var popup = rig.Open();
        var view = DailyRewardStage.View(popup);
        // Taken before the click, so the flights are compared with the transforms of the cells for
        // days 2 and 3, in day order.
        var cells = new[] { 2, 3 }.Select(day => DailyRewardStage.Cell(popup, day)!.View!.Transform).ToList();
        Assert.True(view.btnClaim!.SceneObject.ActiveSelf);
        Assert.False(view.btnClose!.SceneObject.ActiveSelf);

        // The second case clicks only day 3's own button, yet day 2 must be claimed with it.
        rig.Stage.Click(byClaimButton ? view.btnClaim : DailyRewardStage.Cell(popup, 3)!.View!.btnClaim!);

        Assert.Equal([Claimed, Claimed, Claimed, Locked, Locked, Locked, Locked], rig.Calendar.RewardStatus);
        // Day 2 pays 200 and day 3 pays 300; day 1 was already claimed and adds nothing.
        Assert.Equal(500, rig.Coins);
        Assert.Equal(cells, rig.Flights.Starts);
        Assert.Equal([2, 3], rig.PackViewHelper.ClaimedCells);
        // The notes carry the coin count at the time of each animation, so they prove the order:
        // the first runs before any coin is granted, the second after both days are.
        Assert.Equal(["pre 0", "post 500"], rig.Animations.Notes);
        Assert.All(new[] { 1, 2, 3 }, day => Assert.True(DailyRewardStage.Cell(popup, day)!.View!.objClaimed!.ActiveSelf));
        Assert.False(DailyRewardStage.Cell(popup, 4)!.View!.objClaimed!.ActiveSelf);
        Assert.False(view.btnClaim.SceneObject.ActiveSelf);
        Assert.True(view.btnClose.SceneObject.ActiveSelf);
        Assert.Empty(rig.Stage.Errors());
    }

    [Fact]
    public void ACalendarLongerThanTheGridsViewClaimsTheDaysOutOfViewFromTheViewport()
    {
        const int days = 15;
        using var rig = new DailyRewardStage(Enumerable.Repeat(Unlocked, days).ToArray(), DailyRewardStage.Days(days));
        var popup = rig.Open();
        var grid = DailyRewardStage.View(popup).dailyRewardPackAdapter!;
        var inView = Enumerable.Range(1, days).Count(day => DailyRewardStage.Cell(popup, day) is not null);
        // At least three days must lie outside the grid's view, or the viewport fallback below
        // would go untested.
        Assert.InRange(inView, 1, days - 3);

        rig.Stage.Click(DailyRewardStage.View(popup).btnClaim!);

        Assert.All(rig.Calendar.RewardStatus, status => Assert.Equal(Claimed, status));
        // Day 7's 700 equals the plain 100 per day, so the sum for 15 days is 100 × 120 = 12000.
        Assert.Equal(Enumerable.Range(1, days).Sum(day => day == 7 ? 700 : day * 100), rig.Coins);
        // A day without a visible cell has no transform of its own to fly from, so its flight
        // starts at the grid's viewport.
        Assert.Equal(days - inView, rig.Flights.Starts.Count(start => start == grid.Viewport));
        // Only days with a cell in view are told of their claim, in day order.
        Assert.Equal(Enumerable.Range(1, inView), rig.PackViewHelper.ClaimedCells);
        Assert.Empty(rig.Stage.Errors());
    }

    [Fact]
    public void NextDayOffersTheNextLockedDayByAdAgainOnceOneIsTakenAndClaimed()
    {
        using var rig = new DailyRewardStage([Claimed, Claimed, Locked, Locked, Locked, Locked, Locked], strategy: "NextDay");
        var popup = rig.Open();
        Assert.Equal([3], AdDays(popup));
        Assert.True(DailyRewardStage.Cell(popup, 3)!.View!.objClaimByAds!.ActiveSelf);
        Assert.False(DailyRewardStage.Cell(popup, 4)!.View!.objClaimByAds!.ActiveSelf);

        rig.Stage.Click(DailyRewardStage.Cell(popup, 3)!.View!.btnClaim!);
        // Gives the rewarded ad time to finish; the claim follows its completion, not the click.
        rig.Host.Tick(20);

        Assert.Equal([Claimed, Claimed, Claimed, Locked, Locked, Locked, Locked], rig.Calendar.RewardStatus);
        Assert.Equal(300, rig.Coins);
        Assert.Contains("completed DailyReward", rig.Stage.AdNotes);
        // Day 3's model keeps its ad flag after the claim, so the list grows to two; which cell
        // still shows the ad button is checked separately below.
        Assert.Equal([3, 4], AdDays(popup));
        Assert.True(DailyRewardStage.Cell(popup, 4)!.View!.objClaimByAds!.ActiveSelf);
        Assert.False(DailyRewardStage.Cell(popup, 3)!.View!.objClaimByAds!.ActiveSelf);
        // Two seconds at 60 frames a second, longer than the delay after which the popup would
        // close itself without a strategy for early days.
        rig.Host.Tick(120);
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
    }

    [Fact]
    public void CustomOffersOnlyTheDaysMappedToTrueAndADayMappedToFalseIgnoresItsClick()
    {
        // The strategy is written to the settings as the number 2, and keys and values pair up by
        // position: day 3 maps to false, day 4 to true.
        using var rig = new DailyRewardStage([Claimed, Locked, Locked, Locked, Locked, Locked, Locked], strategy: 2,
            preReceive: """{ "keys": [3, 4], "values": [false, true] }""");
        var popup = rig.Open();
        Assert.Equal([4], AdDays(popup));
        Assert.False(DailyRewardStage.Cell(popup, 3)!.View!.objClaimByAds!.ActiveSelf);

        rig.Stage.Click(DailyRewardStage.Cell(popup, 3)!.View!.btnClaim!);
        rig.Host.Tick(20);

        // No ad note at all means the click on day 3 did not even ask for an ad.
        Assert.Empty(rig.Stage.AdNotes);
        Assert.Equal(Locked, rig.Calendar.RewardStatus[2]);

        rig.Stage.Click(DailyRewardStage.Cell(popup, 4)!.View!.btnClaim!);
        rig.Host.Tick(20);

        // Day 4 is claimed while days 2 and 3 stay locked, so this strategy does not require days
        // to be taken in order.
        Assert.Equal([Claimed, Locked, Locked, Claimed, Locked, Locked, Locked], rig.Calendar.RewardStatus);
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
    }

    [Theory]
    [InlineData("skip")]
    [InlineData("displayFail")]
    public void AnAdThatIsNotCompletedChangesNothing(string outcome)
    {
        using var rig = new DailyRewardStage([Claimed, Locked, Locked, Locked, Locked, Locked, Locked], strategy: "NextDay", rewardedOutcome: outcome);
        var popup = rig.Open();

        rig.Stage.Click(DailyRewardStage.Cell(popup, 2)!.View!.btnClaim!);
        rig.Host.Tick(20);

        // Proves the ad was really requested, so the unchanged state below comes from its outcome
        // and not from an ignored click.
        Assert.Contains("rewarded DailyReward", rig.Stage.AdNotes);
        Assert.Equal([Claimed, Locked, Locked, Locked, Locked, Locked, Locked], rig.Calendar.RewardStatus);
        Assert.Equal(0, rig.Coins);
        Assert.Equal(Locked, popup.RewardModels[1].RewardStatus);
        Assert.True(DailyRewardStage.Cell(popup, 2)!.View!.objClaimByAds!.ActiveSelf);
        Assert.True(DailyRewardStage.View(popup).btnClose!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void WithoutEarlyDaysThePopupClosesItselfOneAndAHalfUnscaledSecondsAfterAClaim(float timeScale)
    {
        using var rig = new DailyRewardStage([Unlocked, Locked, Locked, Locked, Locked, Locked, Locked]);
        var popup = rig.Open();
        // Set after opening, so the popup fades in at normal speed. At scale 0 a scaled timer
        // would never run out, which makes that case the proof that the delay is unscaled.
        Engine.Time.TimeScale = timeScale;
        try
        {
            rig.Stage.Click(DailyRewardStage.View(popup).btnClaim!);
            // Frames are 1/60 s: 1.4 s after the click, then 1.65 s.
            rig.Host.Tick(81);
            Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);

            rig.Host.Tick(15);

            Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        }
        finally
        {
            // The scale is static and would otherwise leak into later tests, even when an
            // assertion above fails.
            Engine.Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void ClosingBeforeThePendingCloseCancelsIt()
    {
        using var rig = new DailyRewardStage([Unlocked, Locked, Locked, Locked, Locked, Locked, Locked]);
        var popup = rig.Open();
        rig.Stage.Click(DailyRewardStage.View(popup).btnClaim!);
        rig.Stage.Click(DailyRewardStage.View(popup).btnClose!);
        rig.Host.Tick(3);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);

        // Opening again brings back the same presenter, as the last status check on the first
        // reference shows. A pending close left from the first opening would fall within these 120
        // frames and shut it.
        rig.Open();
        rig.Host.Tick(120);

        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
        Assert.True(DailyRewardStage.View(popup).btnClose!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AStrategyOutsideItsThreeValuesFailsTheBindNamingIt()
    {
        using var rig = new DailyRewardStage([Unlocked, Locked, Locked, Locked, Locked, Locked, Locked], strategy: 5);

        // Opens through the screen manager directly, so that the exception of the bind reaches the
        // assertion.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() =>
            rig.Host.Await(rig.Stage.Screens.OpenScreen<OrvelleDailyRewardPopupPresenter, OrvelleDailyRewardPopupModel>(new())));

        Assert.Equal(nameof(DailyRewardConfig.preReceiveDailyRewardStrategy), error.ParamName);
        Assert.Equal((PreReceiveDailyRewardStrategy)5, error.ActualValue);
    }

    [Fact]
    public void ADayOfTheCalendarMissingFromTheTableStaysUnlockedWithAnErrorNamingItAndTheOthersAreGranted()
    {
        // Drops the one row starting with "2,"; the header and day 7's continuation row, which
        // starts with a comma, stay.
        var withoutDay2 = string.Join('\n', DailyRewardStage.Week.Split('\n').Where(line => !line.StartsWith("2,", StringComparison.Ordinal)));
        using var rig = new DailyRewardStage([Unlocked, Unlocked, Unlocked, Locked, Locked, Locked, Locked], withoutDay2);
        var popup = rig.Open();

        rig.Stage.Click(DailyRewardStage.View(popup).btnClaim!);

        Assert.Equal([Claimed, Unlocked, Claimed, Locked, Locked, Locked, Locked], rig.Calendar.RewardStatus);
        // Day 1's 100 and day 3's 300; the missing day neither pays nor stops day 3 after it.
        Assert.Equal(400, rig.Coins);
        Assert.Contains(rig.Stage.Errors(), error => error.Contains("day 2", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads the models rather than the cells, so days scrolled out of view and days already
    /// claimed count too.
    /// </summary>
    private static List<int> AdDays(OrvelleDailyRewardPopupPresenter popup) =>
        popup.RewardModels.Where(model => model.IsGetWithAds).Select(model => model.DailyRewardRecord.Day).ToList();
}
