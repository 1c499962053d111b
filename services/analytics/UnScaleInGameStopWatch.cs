using Engine;

namespace Services;

/// <summary>
/// A stopwatch of real time, untouched by the time scale, that can be paused: it reads the monotonic timestamp of
/// the engine's clock (which the headless host drives). A new one runs from zero.
/// </summary>
public sealed class UnScaleInGameStopWatch
{
    private readonly TimeProvider clock;
    private TimeSpan elapsedBeforeRun;
    private long runStart;
    private bool isPaused;

    public UnScaleInGameStopWatch()
    {
        clock = Device.Clock;
        runStart = clock.GetTimestamp();
    }

    /// <summary>Back to zero and running.</summary>
    public void Reset()
    {
        elapsedBeforeRun = TimeSpan.Zero;
        runStart = clock.GetTimestamp();
        isPaused = false;
    }

    public void Pause()
    {
        if (isPaused)
            return;
        elapsedBeforeRun += clock.GetElapsedTime(runStart);
        isPaused = true;
    }

    /// <summary>Runs on from the time where it was paused.</summary>
    public void Resume()
    {
        if (!isPaused)
            return;
        runStart = clock.GetTimestamp();
        isPaused = false;
    }

    /// <summary>The elapsed whole milliseconds.</summary>
    public long GetTime()
    {
        var elapsed = isPaused ? elapsedBeforeRun : elapsedBeforeRun + clock.GetElapsedTime(runStart);
        return (long)elapsed.TotalMilliseconds;
    }
}
