/*
 * Pins when an AutoCooldownTimer reports, when it completes and when it lets go of the signal bus.
 * Each test builds its own CooldownRig, starts a countdown through it or directly with CountDown,
 * and drives the headless host's frames by hand; the rig stamps reports and completions with the
 * host's scaled time. A tick reports the count it holds and only then subtracts, so N seconds take
 * N + 1 ticks. TryUnsubscribe serves as a probe here: a false result means the timer's handler was
 * no longer subscribed.
 */
using Foundation;

namespace UI.Tests.Components;

public sealed class AutoCooldownTimerTests
{
    /// <summary>
    /// Each threshold itself belongs to the finer cycle: 3600 gives 1 while 3601 gives 60, and
    /// 86400 gives 60 while 86401 gives 3600. Zero and negative times still give a one-second
    /// cycle, not zero.
    /// </summary>
    [Theory]
    [InlineData(30L * 86400 + 1, 86400L)]
    [InlineData(30L * 86400, 3600L)]
    [InlineData(86401L, 3600L)]
    [InlineData(86400L, 60L)]
    [InlineData(3601L, 60L)]
    [InlineData(3600L, 1L)]
    [InlineData(1L, 1L)]
    [InlineData(0L, 1L)]
    [InlineData(-5L, 1L)]
    public void CycleIsADayAboveThirtyDaysAnHourAboveADayAMinuteAboveAnHourElseASecond(long seconds, long cycle)
    {
        using var rig = new CooldownRig();
        Assert.Equal(cycle, rig.NewTimer().GetCycleByTime(seconds));
    }

    [Fact]
    public void TenSecondsReportTenDownToZeroOnceASecondAndCompleteOnceAtTheEleventhSecond()
    {
        using var rig = new CooldownRig();
        var timer = rig.NewTimer();
        var start = rig.Now;

        Assert.Same(timer, rig.Start(timer, 10));
        // Running for 20 seconds goes well past the eleventh, so a tick or completion too many
        // would show up in the lists.
        rig.Host.RunFor(20);

        // For i = 1 this is (start + 1, 10) and for i = 11 it is (start + 11, 0): the full count
        // comes first, one second after the start.
        Assert.Equal(Enumerable.Range(1, 11).Select(i => (start + i, 11L - i)), rig.Seen);
        Assert.Equal([start + 11], rig.Completions);
        // Finished: it no longer listens for returns from the background.
        Assert.False(rig.Bus.TryUnsubscribe<UpdateTimeAfterFocusSignal>(timer.OnUpdateTimeAfterFocus));
    }

    [Fact]
    public void TwoHoursTickEveryMinuteAndSwitchToSecondsAtAnHourWithoutSubtractingOnThatTick()
    {
        using var rig = new CooldownRig();
        var start = rig.Now;

        rig.Start(rig.NewTimer(), 7200);
        rig.Host.RunFor(3660 + 3);

        // k = 1 gives 7200 after 60 seconds and k = 61 gives 3600 after 3660 seconds.
        var minutes = Enumerable.Range(1, 61).Select(k => (start + 60 * k, 7200L - 60 * (k - 1)));
        // The 61st minute sees 3600 and moves to seconds; the first second reports 3600 again.
        var seconds = new[] { (start + 3661, 3600L), (start + 3662, 3599L), (start + 3663, 3598L) };
        Assert.Equal(minutes.Concat(seconds), rig.Seen);
        Assert.Empty(rig.Completions);
    }

    [Fact]
    public void NothingTicksInTheBackgroundAndTheReturnTakesTheWholeSecondsAwayOff()
    {
        using var rig = new CooldownRig();
        var start = rig.Now;
        rig.Start(rig.NewTimer(), 100);
        rig.Host.RunFor(3);

        // Frames run during the pause produce no reports; the 30 seconds are taken off in one step
        // on return.
        rig.Host.Pause();
        rig.Host.RunFor(30);
        rig.Host.Resume();
        // The return is handled by the end of this frame, so back is the moment from which the
        // fresh one-second cycle counts.
        rig.Host.Tick();
        var back = rig.Now;
        rig.Host.RunFor(2);

        // 97 left at the pause; 30 s away; the countdown goes on from 67 with a fresh cycle.
        Assert.Equal([(start + 1, 100L), (start + 2, 99L), (start + 3, 98L), (back + 1, 67L), (back + 2, 66L)], rig.Seen);
        Assert.Empty(rig.Completions);
    }

    /// <summary>
    /// With 7 seconds left and 30 spent away the remainder is used up, so completion comes on
    /// return with no report of zero.
    /// </summary>
    [Fact]
    public void AReturnAfterLongerThanWhatRemainsCompletesOnceAndStops()
    {
        using var rig = new CooldownRig();
        var timer = rig.NewTimer();
        rig.Start(timer, 10);
        rig.Host.RunFor(3);

        rig.Host.Pause();
        rig.Host.RunFor(30);
        rig.Host.Resume();
        rig.Host.Tick();
        var back = rig.Now;
        rig.Host.RunFor(20);
        // A second pause and return must not complete the finished countdown again.
        rig.Host.Pause();
        rig.Host.Tick();
        rig.Host.Resume();
        rig.Host.RunFor(5);

        Assert.Equal([10L, 9L, 8L], rig.Seen.Select(s => s.Count));
        Assert.Equal([back], rig.Completions);
        Assert.False(rig.Bus.TryUnsubscribe<UpdateTimeAfterFocusSignal>(timer.OnUpdateTimeAfterFocus));
    }

    [Fact]
    public void ASecondCountDownStopsTheFirst()
    {
        using var rig = new CooldownRig();
        var timer = rig.NewTimer();
        var first = new List<long>();
        var second = new List<long>();
        var completions = new List<string>();

        timer.CountDown(10, first.Add, () => completions.Add("first"));
        // Stopping at 2.5 seconds puts the restart between two ticks: 10 and 9 have been reported,
        // and the first countdown's next tick is still pending.
        rig.Host.RunFor(2.5);
        timer.CountDown(5, second.Add, () => completions.Add("second"));
        rig.Host.RunFor(15);

        Assert.Equal([10L, 9L], first);
        Assert.Equal([5L, 4L, 3L, 2L, 1L, 0L], second);
        // The replaced countdown is dropped silently; its completion callback does not run.
        Assert.Equal(["second"], completions);
    }

    [Fact]
    public void AfterDisposeAReturnRestartsNothingAndTheBusHoldsNoSubscriptionUntilTheNextCountDown()
    {
        using var rig = new CooldownRig();
        var timer = rig.NewTimer();
        rig.Start(timer, 100);
        rig.Host.RunFor(2);

        timer.Dispose();
        Assert.False(rig.Bus.TryUnsubscribe<UpdateTimeAfterFocusSignal>(timer.OnUpdateTimeAfterFocus));
        rig.Host.Pause();
        rig.Host.Tick();
        rig.Host.Resume();
        rig.Host.RunFor(5);
        Assert.Equal([100L, 99L], rig.Seen.Select(s => s.Count));
        Assert.Empty(rig.Completions);

        // The same timer serves a new countdown, and that one hears the return again.
        rig.Seen.Clear();
        rig.Start(timer, 50);
        rig.Host.Pause();
        // Sixty seconds away exceed the 50 just started, and no active frame ran before the pause,
        // so the completion can only come from the return signal.
        rig.Host.RunFor(60);
        rig.Host.Resume();
        rig.Host.Tick();
        Assert.Empty(rig.Seen);
        Assert.Single(rig.Completions);
    }

    [Fact]
    public void DisposingFromTheReportAtACycleChangeDoesNotStartAgain()
    {
        using var rig = new CooldownRig();
        var timer = rig.NewTimer();
        var seen = new List<long>();
        // 3660 ticks by the minute; the second tick sees 3600 and would move to seconds.
        timer.CountDown(3660, count =>
        {
            seen.Add(count);
            // Dispose runs inside the timer's own callback, on the very tick that would start the
            // one-second cycle, so the timer has to notice it after the callback returns.
            if (count == 3600) timer.Dispose();
        }, null);

        // The two reports come at 60 and 120 seconds; the last 60 seconds would expose a restarted
        // cycle.
        rig.Host.RunFor(180);

        Assert.Equal([3660L, 3600L], seen);
        Assert.False(rig.Bus.TryUnsubscribe<UpdateTimeAfterFocusSignal>(timer.OnUpdateTimeAfterFocus));
    }

    [Fact]
    public void ItHoldsWhileTheTimeScaleIsZero()
    {
        using var rig = new CooldownRig();
        rig.Start(rig.NewTimer(), 10);
        rig.Host.RunFor(2);

        rig.Host.Time.TimeScale = 0f;
        rig.Host.RunFor(10);
        // Ten seconds of frames at scale zero add nothing to the two reports, and the countdown
        // later resumes at 8, so time held this way is not caught up.
        Assert.Equal(2, rig.Seen.Count);

        rig.Host.Time.TimeScale = 1f;
        rig.Host.RunFor(1);
        Assert.Equal([10L, 9L, 8L], rig.Seen.Select(s => s.Count));
    }
}
