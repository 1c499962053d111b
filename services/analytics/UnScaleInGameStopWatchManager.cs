using Engine;

namespace Services;

/// <summary>
/// Lends running stopwatches from a pool and pauses every lent one while the application is paused, so
/// the time spent paused is not counted. Each lent stopwatch is given back with <see cref="Stop"/> once.
/// </summary>
public sealed class UnScaleInGameStopWatchManager : Behaviour
{
    private readonly Stack<UnScaleInGameStopWatch> pool = new();
    private readonly List<UnScaleInGameStopWatch> activeTimers = new();

    /// <summary>A stopwatch running from zero (the one given back most recently, when there is one).</summary>
    public UnScaleInGameStopWatch StartNew()
    {
        var stopwatch = pool.Count > 0 ? pool.Pop() : new UnScaleInGameStopWatch();
        stopwatch.Reset();
        activeTimers.Add(stopwatch);
        return stopwatch;
    }

    /// <summary>Takes a lent stopwatch back and returns its elapsed milliseconds; the caller must not use it afterwards.</summary>
    public long Stop(UnScaleInGameStopWatch stopwatch)
    {
        ArgumentNullException.ThrowIfNull(stopwatch);
        stopwatch.Pause();
        // Only a lent one goes back to the pool, so a second Stop never lends it to two holders.
        if (activeTimers.Remove(stopwatch))
            pool.Push(stopwatch);
        return stopwatch.GetTime();
    }

    protected override void OnApplicationPause(bool paused)
    {
        foreach (var stopwatch in activeTimers)
        {
            if (paused)
                stopwatch.Pause();
            else
                stopwatch.Resume();
        }
    }
}
