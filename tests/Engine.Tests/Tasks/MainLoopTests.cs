/*
 * Checks how awaits, delays and posted work behave on a main loop that a headless host steps by
 * hand. Each test creates its host first, because the MainLoop and Time calls are static and act
 * on the live host. Frames then run through Tick, RunFor or Await, and the results are read from
 * the tasks, the host's slot and its console lines. The unobserved-failure test sits in a
 * collection of its own, since that failure is reported for the whole process.
 */
using Engine;
using TestSupport;

namespace Engine.Tests.Tasks;

public class MainLoopTests
{
    [Fact]
    public void AwaitedDelayResumesOnTheHostThreadInTheContinuationsSlot()
    {
        using var host = Hosts.Headless();
        FrameSlot? resumedIn = null;
        var thread = -1;
        // An async method runs synchronously up to its first pending await, so the delay is
        // already requested when the call returns; the two assignments record where the
        // continuation lands.
        async Task Run()
        {
            await MainLoop.Delay(0.1);
            resumedIn = host.Slot;
            thread = Environment.CurrentManagedThreadId;
        }
        var task = Run();
        Assert.False(task.IsCompleted);
        host.Await(task);
        Assert.Equal(FrameSlot.Continuations, resumedIn);
        Assert.Equal(host.MainThreadId, thread);
    }

    [Fact]
    public void ScaledDelayHoldsAtTimeScaleZeroWhileUnscaledCompletes()
    {
        using var host = Hosts.Headless();
        var scaled = MainLoop.Delay(0.5);
        var unscaled = MainLoop.Delay(0.5, TimeKind.Unscaled);
        // The scale drops after both delays were made, so a delay must follow the time of the
        // coming frames and not a deadline fixed in the call.
        Time.TimeScale = 0;
        host.RunFor(1);
        Assert.True(unscaled.IsCompleted);
        Assert.False(scaled.IsCompleted);
    }

    [Fact]
    public void DelayCompletesInTheFrameItsTimeIsReachedNeverInTheCall()
    {
        // With frames of 0.1 s, the 0.3 s delay is still pending after two ticks (0.2 s) and done
        // on the third. A zero delay still needs one tick.
        using var host = Hosts.Headless(frameDelta: 0.1f);
        var zero = MainLoop.Delay(0);
        Assert.False(zero.IsCompleted);
        host.Tick();
        Assert.True(zero.IsCompleted);
        var d = MainLoop.Delay(0.3);
        host.Tick(2);
        Assert.False(d.IsCompleted);
        host.Tick();
        Assert.True(d.IsCompleted);
    }

    [Fact]
    public void SwitchToThreadPoolAndBack()
    {
        using var host = Hosts.Headless();
        var onPool = false;
        var back = false;
        async Task Run()
        {
            await MainLoop.SwitchToThreadPool();
            // The current host must stay reachable from a pool thread as well, not just from its
            // main thread.
            onPool = !host.IsMainThread && EngineHost.CurrentOrNull == host;
            await MainLoop.SwitchToMainThread();
            back = host.IsMainThread;
        }
        host.Await(Run());
        Assert.True(onPool);
        Assert.True(back);
    }

    [Fact]
    public void CancellationCancelsAWait()
    {
        using var host = Hosts.Headless();
        using var cts = new CancellationTokenSource();
        // The predicate is never true, so only the token can end this wait.
        var wait = MainLoop.WaitUntil(() => false, cancellation: cts.Token);
        host.Tick();
        // No tick follows, so the wait has to be cancelled by the time Cancel returns.
        cts.Cancel();
        Assert.True(wait.IsCanceled);
    }

    [Fact]
    public void ForgetOfAFailingTaskLogsOneExceptionLineAndCancellationNone()
    {
        using var host = Hosts.Headless();
        async Task Fail()
        {
            // Waiting a frame lets Forget receive a task that is still pending, so the failure
            // arrives later.
            await MainLoop.NextFrame();
            throw new InvalidOperationException("lost?");
        }
        Fail().Forget();
        Task.FromCanceled(new CancellationToken(true)).Forget();
        host.Tick(3);
        // Single also covers the cancelled task: had it logged an exception line too, there would
        // be two.
        var line = Assert.Single(host.ConsoleLines, l => l.Level == ConsoleLevel.Exception);
        Assert.Contains("lost?", line.Message);
    }

    [Fact]
    public void NextFrameAndEndOfFrameTimings()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        host.Loop.Add(FrameSlot.Update, () =>
        {
            if (Time.FrameCount != 1) return;
            // ExecuteSynchronously runs the logging on the thread that completes the task, so the
            // line shows the frame and slot of the completion itself.
            MainLoop.EndOfFrame().ContinueWith(_ => log.Add($"eof@{Time.FrameCount}:{host.Slot}"), TaskContinuationOptions.ExecuteSynchronously);
            MainLoop.NextFrame(FrameTiming.LateUpdate).ContinueWith(_ => log.Add($"next-late@{Time.FrameCount}:{host.Slot}"), TaskContinuationOptions.ExecuteSynchronously);
        });
        host.Tick(3);
        Assert.Equal(["eof@1:EndOfFrame", "next-late@2:LateContinuations"], log);
    }

    [Fact]
    public void CompletionOnTheMainThreadResumesWaitersInOrder()
    {
        using var host = Hosts.Headless();
        var source = new TaskCompletionSource();
        var order = new List<int>();
        async Task Waiter(int n)
        {
            await source.Task;
            order.Add(n);
        }
        var all = Task.WhenAll(Waiter(1), Waiter(2), Waiter(3));
        // The waiters reached their await in the order 1, 2, 3 when they were called; completing
        // the source from a posted action puts the completion on the main thread.
        MainLoop.Post(() => source.SetResult());
        host.Await(all);
        Assert.Equal([1, 2, 3], order);
    }
}

/// <summary>Unobserved failures reach a host only while it is the one live host, so this runs alone.</summary>
[Collection("ProcessStatics")]
public class UnobservedTaskTests
{
    [Fact]
    public void UnobservedTaskFailureIsLogged()
    {
        using var host = Hosts.Headless();
        // The task is created in a separate method so that no local of the test keeps it alive;
        // its exception is reported only once the task is collected and finalized.
        static void Abandon() => Task.Run(() => throw new InvalidOperationException("nobody waited"));
        Abandon();
        // Neither the task's failure nor its finalization has a fixed time, so this retries up to
        // 50 times and stops as soon as the line appears.
        for (var i = 0; i < 50 && !host.ConsoleLines.Any(l => l.Message.Contains("nobody waited")); i++)
        {
            Thread.Sleep(10);
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.Contains(host.ConsoleLines, l => l.Level == ConsoleLevel.Exception && l.Message.Contains("nobody waited"));
    }
}

/// <summary>
/// Keeps this collection from running in parallel with others, whose hosts would be live at the
/// same time.
/// </summary>
[CollectionDefinition("ProcessStatics", DisableParallelization = true)]
public sealed class ProcessStaticsCollection;
