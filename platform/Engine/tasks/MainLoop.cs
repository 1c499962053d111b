using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Awaiting on the current host's main loop. Code awaited on the main thread resumes on it; the host
/// flows into thread-pool work started under it, so <see cref="SwitchToMainThread"/> finds its way back.
/// </summary>
public static class MainLoop
{
    private static MainLoopScheduler Scheduler => EngineHost.Current.Tasks;

    /// <summary>True on the current host's main thread.</summary>
    public static bool IsMainThread => EngineHost.Current.IsMainThread;

    public static Task Delay(double seconds, TimeKind kind = TimeKind.Scaled, CancellationToken cancellation = default)
        => Scheduler.Delay(seconds, kind, cancellation);

    public static Task Delay(TimeSpan time, TimeKind kind = TimeKind.Scaled, CancellationToken cancellation = default)
        => Scheduler.Delay(time.TotalSeconds, kind, cancellation);

    public static Task NextFrame(FrameTiming timing = FrameTiming.Update, CancellationToken cancellation = default)
        => Scheduler.NextFrame(timing, cancellation);

    public static Task EndOfFrame(CancellationToken cancellation = default) => Scheduler.EndOfFrame(cancellation);

    public static Task WaitUntil(Func<bool> condition, FrameTiming timing = FrameTiming.Update, CancellationToken cancellation = default)
        => Scheduler.WaitUntil(condition, timing, cancellation);

    public static Task WaitWhile(Func<bool> condition, FrameTiming timing = FrameTiming.Update, CancellationToken cancellation = default)
        => Scheduler.WaitWhile(condition, timing, cancellation);

    public static void Post(Action action) => Scheduler.Post(action);

    /// <summary><c>await MainLoop.SwitchToThreadPool()</c> goes on on a pool thread.</summary>
    public static ThreadPoolAwaitable SwitchToThreadPool() => default;

    /// <summary><c>await MainLoop.SwitchToMainThread()</c> goes on on the main thread (at once when already there).</summary>
    public static MainThreadAwaitable SwitchToMainThread() => new(EngineHost.Current);

    public readonly struct ThreadPoolAwaitable
    {
        public Awaiter GetAwaiter() => default;

        public readonly struct Awaiter : INotifyCompletion
        {
            public bool IsCompleted => false;

            public void OnCompleted(Action continuation) => ThreadPool.QueueUserWorkItem(static c => ((Action)c!)(), continuation);

            public void GetResult() { }
        }
    }

    public readonly struct MainThreadAwaitable(EngineHost host)
    {
        public Awaiter GetAwaiter() => new(host);

        public readonly struct Awaiter(EngineHost host) : INotifyCompletion
        {
            public bool IsCompleted => host.IsMainThread;

            public void OnCompleted(Action continuation) => host.Tasks.Post(continuation);

            public void GetResult() { }
        }
    }
}
