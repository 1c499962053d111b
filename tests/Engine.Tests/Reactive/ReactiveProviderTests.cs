/*
 * Checks that R3 observables run on engine time: which frame, loop slot and thread a callback
 * lands in, and how it follows the time scale. Each test starts a headless host, subscribes, then
 * advances frames with Tick or RunFor and compares what the callbacks recorded. The host comes
 * first because the observables without an explicit provider are expected to use the engine's.
 * Expected frame numbers rest on the default step of 1/60 s, so 0.1 s is 6 frames.
 */
using Engine;
using R3;
using TestSupport;

namespace Engine.Tests.Reactive;

public class ReactiveProviderTests
{
    [Fact]
    public void EveryUpdateTakeThreeSeesThreeFramesOnTheHostThread()
    {
        using var host = Hosts.Headless();
        var frames = new List<int>();
        var threads = new HashSet<int>();
        var completed = false;
        Observable.EveryUpdate().Take(3).Subscribe(_ =>
        {
            frames.Add(Time.FrameCount);
            threads.Add(Environment.CurrentManagedThreadId);
        }, _ => completed = true);
        // Six ticks are twice what Take(3) needs, so a subscription that outlived its third value
        // would show up as extra frames.
        host.Tick(6);
        Assert.Equal(new[] { 1, 2, 3 }, frames);
        Assert.True(completed);
        Assert.Equal(new[] { host.MainThreadId }, threads);
    }

    [Fact]
    public void TimerFiresOnTheHostThreadAfterOneSecondOfScaledTime()
    {
        using var host = Hosts.Headless();
        var firedAt = -1;
        var slot = (FrameSlot?)null;
        var thread = -1;
        Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ =>
        {
            firedAt = Time.FrameCount;
            slot = host.Slot;
            thread = Environment.CurrentManagedThreadId;
        });
        // One second is 60 frames of 1/60 s: after 59 the timer must still be silent, and the next
        // five leave room to see that it fired exactly in frame 60.
        host.Tick(59);
        Assert.Equal(-1, firedAt);
        host.Tick(5);
        Assert.Equal(60, firedAt);
        Assert.Equal(FrameSlot.Timers, slot);
        Assert.Equal(host.MainThreadId, thread);
    }

    [Fact]
    public void ScaledTimerNeverFiresAtTimeScaleZero()
    {
        using var host = Hosts.Headless();
        var fired = false;
        Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => fired = true);
        Time.TimeScale = 0;
        host.RunFor(5);
        Assert.False(fired);
        // No scaled time passed during the pause, so the timer still needs its whole second; 1.1
        // covers it with a margin.
        Time.TimeScale = 1;
        host.RunFor(1.1);
        Assert.True(fired);
    }

    [Fact]
    public void UnscaledPeriodicTimerKeepsTickingAtTimeScaleZero()
    {
        using var host = Hosts.Headless();
        var ticks = new List<int>();
        Time.TimeScale = 0;
        using var sub = Observable.Timer(TimeSpan.Zero, TimeSpan.FromSeconds(0.1), ReactiveProviders.UnscaledTime).Subscribe(_ => ticks.Add(Time.FrameCount));
        host.Tick(30);
        // No initial delay: the first timers slot; then every 0.1 s counted from the call.
        Assert.Equal(new[] { 1, 6, 12, 18, 24, 30 }, ticks);
    }

    /// <summary>
    /// Four frames of 0.25 s make 1 s, which holds ten periods of 0.1 s. A timer that fired at most
    /// once per frame would reach only 4.
    /// </summary>
    [Fact]
    public void PeriodicTimerFiresOncePerPeriodEvenWhenAFrameSpansSeveral()
    {
        using var host = Hosts.Headless(0.25f);
        var ticks = 0;
        using var sub = Observable.Interval(TimeSpan.FromSeconds(0.1)).Subscribe(_ => ticks++);
        host.Tick(4);
        Assert.Equal(10, ticks);
    }

    [Fact]
    public void TimerMadeOnAWorkerThreadFiresOnTheMainThread()
    {
        using var host = Hosts.Headless();
        var thread = -1;
        // Awaiting the task makes sure the subscription exists before the frames that should fire
        // it.
        host.Await(Task.Run(() => Observable.Timer(TimeSpan.FromSeconds(0.1)).Subscribe(_ => thread = Environment.CurrentManagedThreadId)));
        host.RunFor(0.5);
        Assert.Equal(host.MainThreadId, thread);
    }

    [Fact]
    public void DelayWaitsInScaledEngineTime()
    {
        using var host = Hosts.Headless();
        var at = -1;
        Observable.Return(1).Delay(TimeSpan.FromSeconds(0.5)).Subscribe(_ => at = Time.FrameCount);
        host.Tick(40);
        // 0.5 s at 1/60 s per frame is frame 30.
        Assert.Equal(30, at);
    }

    [Fact]
    public void DisposedTimerStopsAndChangeRestartsIt()
    {
        using var host = Hosts.Headless();
        var ticks = 0;
        // An infinite period makes this a one-shot timer, so running on past 0.5 s still gives one
        // tick.
        var timer = ReactiveProviders.ScaledTime.CreateTimer(_ => ticks++, null, TimeSpan.FromSeconds(0.5), Timeout.InfiniteTimeSpan);
        host.RunFor(1);
        Assert.Equal(1, ticks);
        Assert.True(timer.Change(TimeSpan.FromSeconds(0.1), TimeSpan.FromSeconds(0.1)));
        // 30 frames are 0.5 s, which adds five ticks of 0.1 s to the first one: 6.
        host.Tick(30);
        Assert.Equal(6, ticks);
        timer.Dispose();
        host.RunFor(1);
        Assert.Equal(6, ticks);
        // Change reports false once the timer is disposed, and the count above stays at 6.
        Assert.False(timer.Change(TimeSpan.Zero, TimeSpan.Zero));
    }

    [Fact]
    public void ThrowingSubscriberProducesOneExceptionLine()
    {
        using var host = Hosts.Headless();
        Observable.Timer(TimeSpan.FromSeconds(0.1)).Subscribe(_ => throw new InvalidOperationException("subscriber broke"));
        host.RunFor(1);
        var lines = host.ConsoleLines.Where(l => l.Level == ConsoleLevel.Exception).ToList();
        Assert.Single(lines);
        Assert.Contains("subscriber broke", lines[0].Message);
    }

    [Fact]
    public void LateUpdateAndEndOfFrameProvidersRunInTheirSlots()
    {
        using var host = Hosts.Headless();
        var slots = new List<FrameSlot>();
        Observable.EveryUpdate(ReactiveProviders.LateUpdate).Take(1).Subscribe(_ => slots.Add(host.Slot));
        Observable.EveryUpdate(ReactiveProviders.EndOfFrame).Take(1).Subscribe(_ => slots.Add(host.Slot));
        Observable.EveryUpdate(ReactiveProviders.FixedUpdate).Take(1).Subscribe(_ => slots.Add(host.Slot));
        host.Tick(3);
        // The first 1/60 s frame holds no 0.02 s fixed step: the fixed work runs in frame 2.
        Assert.Equal(new[] { FrameSlot.LateUpdate, FrameSlot.EndOfFrame, FrameSlot.FixedUpdate }, slots);
    }

    [Fact]
    public void ReactivePropertyChangesArriveSynchronously()
    {
        using var host = Hosts.Headless();
        var property = new ReactiveProperty<int>(1);
        var seen = new List<int>();
        using var sub = property.Subscribe(seen.Add);
        property.Value = 2;
        // Subscribing delivers the current value 1 at once, and setting the property delivers 2
        // with no tick of the host in between.
        Assert.Equal(new[] { 1, 2 }, seen);
    }
}
