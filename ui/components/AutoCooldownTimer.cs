using Engine;
using Foundation;
using R3;

namespace UI;

/// <summary>
/// A countdown in whole seconds that reports the time left once per cycle: every day while more than 30 days
/// remain, every hour above 24 hours, every minute above 60 minutes, else every second. Each tick first reports
/// the count, then completes (and disposes itself) when it is 0 or less, else subtracts the cycle, or starts
/// over on the shorter cycle without subtracting when the count has crossed into it. The cycles run in scaled
/// game time in the update phase, and not while the application is in the background: a return from the
/// background subtracts the time spent away instead. One countdown at a time; <see cref="Dispose"/> ends it and
/// a later <see cref="CountDown"/> starts another. Main thread only.
/// </summary>
public class AutoCooldownTimer : IDisposable
{
    private const long Day = 86400;
    private const long Hour = 3600;
    private const long Minute = 60;

    private readonly SignalBus signalBus;
    private long currentCooldownTime;
    private IDisposable? observableTimer;
    private Action<long>? onEveryCycle;
    private Action? onComplete;
    private long cycle;
    private int depth;
    private bool subscribedToFocus;
    // Changes whenever a timer starts or stops, so a tick whose callback replaced or ended the countdown stops there.
    private int run;

    public AutoCooldownTimer(SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        this.signalBus = signalBus;
        SubscribeToFocus();
    }

    /// <summary>
    /// Counts down from <paramref name="cooldownTime"/> seconds, calling <paramref name="onEveryCycle"/> with the
    /// count at each tick and <paramref name="onComplete"/> at the tick that finds it at 0 or below. A countdown
    /// still running is stopped first. Returns this timer, whose disposal ends the countdown.
    /// </summary>
    public IDisposable CountDown(long cooldownTime, Action<long>? onEveryCycle, Action? onComplete, int depth = 0)
    {
        StopTimer();
        currentCooldownTime = cooldownTime;
        this.onEveryCycle = onEveryCycle;
        this.onComplete = onComplete;
        this.depth = depth;
        cycle = GetCycleByTime(cooldownTime);
        SubscribeToFocus();
        var thisRun = ++run;
        observableTimer = Observable.Interval(TimeSpan.FromSeconds(cycle), ReactiveProviders.ScaledTime)
            .Subscribe(_ => OnTick(thisRun));
        return this;
    }

    /// <summary>The tick length for <paramref name="time"/> seconds left.</summary>
    public long GetCycleByTime(long time)
    {
        if (time > 30 * Day) return Day;
        if (time > 24 * Hour) return Hour;
        if (time > 60 * Minute) return Minute;
        return 1;
    }

    /// <summary>Ends the countdown: forgets both callbacks, stops the timer and stops listening for returns from the background.</summary>
    public void Dispose()
    {
        onEveryCycle = null;
        onComplete = null;
        StopTimer();
        if (subscribedToFocus)
        {
            subscribedToFocus = false;
            signalBus.TryUnsubscribe<UpdateTimeAfterFocusSignal>(OnUpdateTimeAfterFocus);
        }
    }

    /// <summary>Takes the whole seconds spent in the background off the count; completes when nothing is left.</summary>
    internal void OnUpdateTimeAfterFocus(UpdateTimeAfterFocusSignal signal)
    {
        currentCooldownTime -= (long)signal.MinimizeTime;
        if (currentCooldownTime > 0)
        {
            StopTimer();
            CountDown(currentCooldownTime, onEveryCycle, onComplete);
            return;
        }
        Complete();
    }

    private void OnTick(int tickRun)
    {
        // The desktop keeps running frames while minimised; that time comes back through the focus signal.
        if (Application.IsPaused) return;
        onEveryCycle?.Invoke(currentCooldownTime);
        if (tickRun != run) return;
        if (currentCooldownTime <= 0)
        {
            Complete();
            return;
        }
        if (cycle == 1)
        {
            currentCooldownTime -= 1;
            return;
        }
        var nextCycle = GetCycleByTime(currentCooldownTime);
        if (nextCycle != cycle)
        {
            StopTimer();
            CountDown(currentCooldownTime, onEveryCycle, onComplete, depth + 1);
            return;
        }
        currentCooldownTime -= cycle;
    }

    private void Complete()
    {
        onComplete?.Invoke();
        Dispose();
    }

    private void StopTimer()
    {
        if (observableTimer is null) return;
        run++;
        observableTimer.Dispose();
        observableTimer = null;
    }

    private void SubscribeToFocus()
    {
        if (subscribedToFocus) return;
        signalBus.Subscribe<UpdateTimeAfterFocusSignal>(OnUpdateTimeAfterFocus);
        subscribedToFocus = true;
    }
}
