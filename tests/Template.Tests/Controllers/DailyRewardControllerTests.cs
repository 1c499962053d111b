/*
 * Checks the daily reward calendar: when a check unlocks a day or starts a cycle, which day is
 * current, and what claiming grants. Each test builds a ControllerRig through Calendar, which
 * starts the launch and then adds reward rows by code, sets the stored record directly, calls the
 * controller and reads the record back. Statuses and Letters turn calendars into strings and back,
 * so that a whole week compares as one value. Time comes from the host's clock, which tests move
 * forward instead of waiting. Days are numbered from 1, while the indices the controller returns
 * start at 0.
 */
using Engine;
using Engine.UI;
using Injection;
using DataFolder = Template.Tests.UserData.DataFolder;

namespace Template.Tests.Controllers;

public sealed class DailyRewardControllerTests : IDisposable
{
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    // Calendars are written one letter per day: L locked, U unlocked, C claimed. Hours are those since the last
    // unlock; none is the zero date of a calendar never started.
    public static TheoryData<string, string, double?, string, bool> Checks => new()
    {
        { "a first launch starts a cycle", "", null, "ULLLLLL", true },
        { "23 h after an unlock", "ULLLLLL", 23, "ULLLLLL", false },
        { "24 h after an unlock, day 1 unclaimed", "ULLLLLL", 24, "UULLLLL", true },
        { "30 h, after a claimed day", "CULLLLL", 30, "CUULLLL", true },
        { "every day claimed and 24 h", "CCCCCCC", 24, "ULLLLLL", true },
        { "every day claimed and 23 h", "CCCCCCC", 23, "CCCCCCC", false },
        { "none locked, the last still to claim", "CCCCCCU", 48, "CCCCCCU", false },
        { "none locked, all to claim", "UUUUUUU", 24, "UUUUUUU", false },
        { "the last unlock in the future", "ULLLLLL", -30, "ULLLLLL", false },
        { "a stored calendar shorter than the table, all claimed", "CC", 24, "ULLLLLL", true },
    };

    /// <summary>
    /// In the row "30 h, after a claimed day", CULLLLL becomes CUULLLL: one day opens, and the 6
    /// hours beyond a full day open nothing more. In CCCCCCU no day is locked but one is unclaimed,
    /// so nothing changes even after 48 hours.
    /// </summary>
    [Theory]
    [MemberData(nameof(Checks))]
    public void ACheckUnlocksOneDayADayAndStartsACycleOnlyOnceAllAreClaimed(string situation, string before, double? hours, string after, bool stamped)
    {
        using var rig = Calendar(SevenDays);
        var record = rig.Resolve<OrvelleDailyRewardData>();
        var now = rig.Host.Clock.GetLocalNow().DateTime;
        record.RewardStatus = Statuses(before);
        // Hours count backwards from now, so 24 gives yesterday and -30 gives a date 30 hours
        // ahead; null gives the default DateTime.
        record.LastRewardedDate = hours is { } h ? now.AddHours(-h) : default;
        // Kept before the check, which overwrites the date in the record when it unlocks
        // something.
        var lastUnlock = record.LastRewardedDate;

        rig.Host.Await(Daily(rig).CheckRewardStatus());

        Assert.True(after == Letters(record.RewardStatus), $"{situation}: {Letters(record.RewardStatus)}");
        // The equality is exact, so a stamped date must be the same clock reading as the one taken
        // before the check.
        Assert.Equal(stamped ? now : lastUnlock, record.LastRewardedDate);
    }

    /// <summary>
    /// Walks the clock through 23 hours and then 1 more, so the same calendar is seen just before
    /// the 24-hour mark and exactly on it.
    /// </summary>
    [Fact]
    public void TheNextDayUnlocksAWholeDayAfterTheLastUnlockOnTheEnginesClock()
    {
        using var rig = Calendar(SevenDays);
        var daily = Daily(rig);
        var record = rig.Resolve<OrvelleDailyRewardData>();

        rig.Host.Await(daily.CheckRewardStatus());
        var firstUnlock = rig.Host.Clock.GetLocalNow().DateTime;
        Assert.Equal(("ULLLLLL", 0, true), (Letters(record.RewardStatus), daily.GetCurrentDayIndex(), daily.CanClaimReward()));
        rig.Host.Clock.Advance(TimeSpan.FromHours(23));
        rig.Host.Await(daily.CheckRewardStatus());
        Assert.Equal(("ULLLLLL", firstUnlock), (Letters(record.RewardStatus), record.LastRewardedDate));
        rig.Host.Clock.Advance(TimeSpan.FromHours(1));
        rig.Host.Await(daily.CheckRewardStatus());
        // Index 1 and day 2 are the same day: the index counts from 0 and GetDateRewardStatus
        // takes a day number.
        Assert.Equal(("UULLLLL", 1, RewardStatus.Unlocked), (Letters(record.RewardStatus), daily.GetCurrentDayIndex(), daily.GetDateRewardStatus(2)));
        // The second stamp is the time of the second unlock, 23 + 1 hours after the first, so the
        // next wait is counted from there.
        Assert.Equal(firstUnlock.AddDays(1), record.LastRewardedDate);
    }

    /// <summary>
    /// Columns are the calendar, the index of the first locked day (-1 if there is none), the
    /// current index and whether something can be claimed. CCULLLL has its first L at index 3, so
    /// the current day is index 2; CCCCCCU has no L, so the last index, 6, is taken. An empty
    /// calendar gives -1 for both.
    /// </summary>
    public static TheoryData<string, int, int, bool> Indices => new()
    {
        { "ULLLLLL", 1, 0, true },
        { "CCULLLL", 3, 2, true },
        { "CCCCCCU", -1, 6, true },
        { "CCCCCCC", -1, 6, false },
        { "", -1, -1, false },
    };

    [Theory]
    [MemberData(nameof(Indices))]
    public void TheCurrentDayIsTheOneBeforeTheFirstLockedDayElseTheLast(string calendar, int firstLocked, int current, bool claimable)
    {
        using var rig = Calendar(SevenDays);
        rig.Resolve<OrvelleDailyRewardData>().RewardStatus = Statuses(calendar);
        var daily = Daily(rig);

        Assert.Equal((firstLocked, current, claimable), (daily.FindFirstLockedDayIndex(), daily.GetCurrentDayIndex(), daily.CanClaimReward()));
    }

    [Fact]
    public void UnlockingADayByNumberLeavesTheLastUnlockTime()
    {
        using var rig = Calendar(SevenDays);
        var record = rig.Resolve<OrvelleDailyRewardData>();
        record.RewardStatus = Statuses("CULLLLL");
        record.LastRewardedDate = new DateTime(2025, 12, 30, 9, 0, 0);

        // Day 4 is index 3, so CULLLLL becomes CULULLL. Day 3 stays locked: unlocking by number
        // does not need the day before it to be open.
        Daily(rig).UnlockDailyReward(4);

        Assert.Equal(("CULULLL", new DateTime(2025, 12, 30, 9, 0, 0)), (Letters(record.RewardStatus), record.LastRewardedDate));
        Assert.Equal(record.FirstTimeOpenedDate, Daily(rig).GetFirstTimeOpenedDate());
    }

    /// <summary>
    /// 0 and 8 lie just outside the valid days 1 to 7, and -1 covers negative input.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-1)]
    public void ADayOutsideTheCalendarFailsNamingIt(int day)
    {
        using var rig = Calendar(SevenDays);
        rig.Resolve<OrvelleDailyRewardData>().RewardStatus = Statuses("ULLLLLL");
        var daily = Daily(rig);

        var unlock = Assert.Throws<ArgumentOutOfRangeException>(() => daily.UnlockDailyReward(day));
        var status = Assert.Throws<ArgumentOutOfRangeException>(() => daily.GetDateRewardStatus(day));

        Assert.All([unlock, status], error => Assert.Equal(("day", day), (error.ParamName, error.ActualValue)));
        Assert.Contains("1 to 7", unlock.Message);
        // The rejected day number must leave the calendar as it was.
        Assert.Equal("ULLLLLL", Letters(rig.Resolve<OrvelleDailyRewardData>().RewardStatus));
    }

    [Fact]
    public void ATableWithoutRowsFailsTheNewCycleNamingTheTableAndFreesTheLock()
    {
        using var rig = Calendar();
        var daily = Daily(rig);
        var record = rig.Resolve<OrvelleDailyRewardData>();
        // Both stored days are claimed and the last unlock is the default date, so the check is
        // due to start a new cycle and needs the table's rows for it.
        record.RewardStatus = Statuses("CC");

        var error = Assert.Throws<InvalidOperationException>(() => rig.Host.Await(daily.CheckRewardStatus()));

        Assert.Contains(nameof(OrvelleDailyRewardBlueprint), error.Message);
        // Neither the short calendar nor the date has moved, so the failure has to come before the
        // record is written.
        Assert.Equal(("CC", default(DateTime)), (Letters(record.RewardStatus), record.LastRewardedDate));
        Fill(rig, SevenDays);
        // The same controller is used again: had the failed check kept its lock, this one would
        // wait and never reach the new cycle.
        rig.Host.Await(daily.CheckRewardStatus());
        Assert.Equal("ULLLLLL", Letters(record.RewardStatus));
    }

    /// <summary>
    /// The day test starts a second check while the first is still inside its own, which overlaps
    /// the two without threads or timing. The first opens day 2 and stamps the time; the second
    /// then sees a fresh stamp and opens nothing, so the result is UULLLLL and not UUULLLL.
    /// </summary>
    [Fact]
    public void ACheckStartedDuringAnotherWaitsAndDecidesOnWhatTheFirstLeft()
    {
        var dayTest = new ReenteringDayTest();
        using var rig = Calendar(SevenDays, builder => builder.RegisterInstance<IInternetService>(dayTest));
        var daily = Daily(rig);
        var record = rig.Resolve<OrvelleDailyRewardData>();
        record.RewardStatus = Statuses("ULLLLLL");
        record.LastRewardedDate = rig.Host.Clock.GetLocalNow().DateTime.AddDays(-1);
        // Set only now because the fake must exist before the container is built, and the
        // controller comes out of that container.
        dayTest.During = daily.CheckRewardStatus;

        var first = daily.CheckRewardStatus();

        var second = Assert.Single(dayTest.Started);
        Assert.True(first.IsCompleted);
        // The first check has already returned, yet the second is still pending; it needs the
        // host's frames to go on, which Await runs.
        Assert.False(second.IsCompleted);
        rig.Host.Await(second);
        Assert.Equal("UULLLLL", Letters(record.RewardStatus));
        // Two questions show that the second check made its own decision after waiting and was not
        // simply dropped.
        Assert.Equal(2, dayTest.Asked);
    }

    /// <summary>
    /// Only days 2 and 3 of CUUL are unlocked, so the views for days 1 and 4 start no flight
    /// although they are passed in. Coins come to 20 + 30 = 50 and gems to 5.
    /// </summary>
    [Fact]
    public void ClaimingMarksEveryUnlockedDayAndFliesItsRewardsFromThatDaysView()
    {
        using var rig = Calendar(ThreeDays, holdFlights: true);
        CurrencyCanvas.Counters(("CoinView", "Coin", true), ("GemView", "Gem", true));
        var record = rig.Resolve<OrvelleDailyRewardData>();
        record.RewardStatus = Statuses("CUUL");

        Daily(rig).ClaimAllAvailableReward(Views(1, 2, 3, 4), "claim");

        Assert.Equal("CCCL", Letters(record.RewardStatus));
        Assert.Equal((50, 5), (rig.Inventory.GetCurrencyValue(), rig.Inventory.GetCurrencyValue("Gem")));
        // No flight has landed yet, but all three rewards are already counted and flying: one
        // reward does not wait for the flight of another.
        Assert.Equal([
            "update Coin 20 20", "sound claim loop=False volume=1 fade=1 average=False", "fly OrvelleCurrencyView Day2->CoinView.Icon flying_coin 6..10 1 0.3",
            "update Gem 5 5", "sound claim loop=False volume=1 fade=1 average=False", "fly OrvelleCurrencyView Day2->GemView.Icon flying_gem 6..10 1 0.3",
            "update Coin 30 50", "sound claim loop=False volume=1 fade=1 average=False", "fly OrvelleCurrencyView Day3->CoinView.Icon flying_coin 6..10 1 0.3",
        ], rig.Timeline);
        // The held flights share a single task, so one call lands all three; the frames after it
        // let the finish signals fire.
        rig.Flight.Land();
        rig.Host.Tick(2);
        Assert.Equal(["finish Coin 20 20", "finish Gem 5 5", "finish Coin 30 50"], rig.Timeline[^3..]);
        Assert.Empty(Errors(rig));
    }

    /// <summary>
    /// Rows exist for days 1 to 3 and views for 1, 3 and 5. Day 2 lacks its view, day 5 its row and
    /// day 4 both, which leaves 10 + 30 = 40 coins and no gems.
    /// </summary>
    [Fact]
    public void ADayWithoutItsRowOrItsViewStaysUnlockedAndTheOthersAreGranted()
    {
        using var rig = Calendar(ThreeDays);
        var record = rig.Resolve<OrvelleDailyRewardData>();
        record.RewardStatus = Statuses("UUUUU");

        Daily(rig).ClaimAllAvailableReward(Views(1, 3, 5), null);

        Assert.Equal("CUCUU", Letters(record.RewardStatus));
        Assert.Equal((40, 0), (rig.Inventory.GetCurrencyValue(), rig.Inventory.GetCurrencyValue("Gem")));
        var errors = Errors(rig).ToArray();
        Assert.Equal(3, errors.Length);
        Assert.Contains("day 2 ", errors[0]);
        Assert.Contains("view", errors[0]);
        Assert.Contains("day 4 ", errors[1]);
        // Day 4 has neither row nor view, and its error names the table, so a missing row is
        // reported ahead of a missing view.
        Assert.Contains(nameof(OrvelleDailyRewardBlueprint), errors[1]);
        Assert.Contains("day 5 ", errors[2]);
    }

    /// <summary>
    /// Day n pays n coins, enough for tests that look only at the calendar.
    /// </summary>
    private static readonly (int Day, (string Id, int Value)[] Rewards)[] SevenDays =
        [.. Enumerable.Range(1, 7).Select(day => (day, new[] { ("Coin", day) }))];

    /// <summary>
    /// Day 2 pays two currencies, so a claim has to go through more than one reward for a day.
    /// </summary>
    private static readonly (int Day, (string Id, int Value)[] Rewards)[] ThreeDays =
        [(1, [("Coin", 10)]), (2, [("Coin", 20), ("Gem", 5)]), (3, [("Coin", 30)])];

    /// <summary>
    /// Without days the reward table stays empty, which the missing-rows test relies on. Rows go in
    /// after Start, once the launch has loaded its tables.
    /// </summary>
    private ControllerRig Calendar((int Day, (string Id, int Value)[] Rewards)[]? days = null, Action<ContainerBuilder>? install = null, bool holdFlights = false)
    {
        var rig = new ControllerRig(data, holdFlights: holdFlights, install: install).Start();
        if (days is not null)
            Fill(rig, days);
        return rig;
    }

    private static void Fill(ControllerRig rig, (int Day, (string Id, int Value)[] Rewards)[] days)
    {
        var table = rig.Resolve<OrvelleDailyRewardBlueprint>();
        foreach (var (day, rewards) in days)
        {
            var record = new OrvelleDailyRewardRecord { Day = day };
            foreach (var (id, value) in rewards)
                record.Reward.Add(id, new OrvelleRewardRecord { RewardId = id, RewardValue = value });
            table.Add(day, record);
        }
    }

    private static OrvelleDailyRewardController Daily(ControllerRig rig) => rig.Resolve<OrvelleDailyRewardController>();

    private static Dictionary<int, RectTransform> Views(params int[] days) => days.ToDictionary(day => day, day => CurrencyCanvas.Rect("Day" + day));

    /// <summary>
    /// Any letter other than L or U is read as claimed, and an empty string gives an empty
    /// calendar.
    /// </summary>
    private static List<RewardStatus> Statuses(string letters) =>
        [.. letters.Select(letter => letter switch { 'L' => RewardStatus.Locked, 'U' => RewardStatus.Unlocked, _ => RewardStatus.Claimed })];

    /// <summary>
    /// Takes the first letter of each status name, which works because Locked, Unlocked and Claimed
    /// begin differently; a new status needs its own initial.
    /// </summary>
    private static string Letters(List<RewardStatus> statuses) => string.Concat(statuses.Select(status => status.ToString()[0]));

    /// <summary>
    /// The query is lazy and reads the console lines each time it is enumerated, so call it after
    /// the action under test.
    /// </summary>
    private static IEnumerable<string> Errors(ControllerRig rig) =>
        rig.Host.ConsoleLines.Where(line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception).Select(line => line.Message);

    /// <summary>The one-day test, which starts one more check from inside the first one it answers.</summary>
    private sealed class ReenteringDayTest : IInternetService
    {
        public Func<Task>? During { get; set; }

        public List<Task> Started { get; } = [];

        public int Asked { get; private set; }

        public bool IsInternetAvailable => true;

        public bool IsDifferentDay(DateTime timeCompare, DateTime newTime)
        {
            // The counter rises before During runs, so the nested check finds it above zero and
            // does not start a third one.
            if (Asked++ == 0 && During is not null)
                Started.Add(During());
            // A new day means at least 24 hours have passed, not that the date has changed; a last
            // unlock in the future gives a negative span and so false.
            return newTime - timeCompare >= TimeSpan.FromDays(1);
        }
    }
}
