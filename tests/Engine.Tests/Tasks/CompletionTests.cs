/*
 * Covers Completion, a one-time result that several callers can await. Ending it on the main
 * thread resumes the waiters inside that very call, while ending it from a worker thread leaves
 * them for the host's main loop. The tests record the order of events in a log and then check the
 * outcome each waiter saw, with a headless host supplying the main thread.
 */
using Engine;
using TestSupport;

namespace Engine.Tests.Tasks;

public class CompletionTests
{
    [Fact]
    public void WaitersResumeInArrivalOrderInsideTheCompletingCallOnTheMainThread()
    {
        using var host = Hosts.Headless();
        var completion = new Completion<int>();
        var log = new List<string>();
        // Runs at once up to its await, so the calls below register as waiters in the order a, b,
        // c.
        async Task Wait(string name)
        {
            var value = await completion;
            log.Add($"{name} {value} on {(host.IsMainThread ? "main" : "other")}");
        }
        var waits = new[] { Wait("a"), Wait("b"), Wait("c") };
        Assert.Empty(log);

        Assert.True(completion.TrySetResult(7));
        // Being last in the log proves that the waiters ran before TrySetResult returned.
        log.Add("after");

        Assert.Equal(["a 7 on main", "b 7 on main", "c 7 on main", "after"], log);
        Assert.All(waits, t => Assert.True(t.IsCompletedSuccessfully));
        // The first outcome stands: a second attempt returns false and the value remains 7.
        Assert.False(completion.TrySetResult(8));
        Assert.Equal(7, completion.GetResult());
    }

    [Fact]
    public void CompletedFromAWorkerTheWaitersResumeInOrderOnTheMainLoop()
    {
        using var host = Hosts.Headless();
        var completion = new Completion<string>();
        var log = new List<string>();
        async Task Wait(string name)
        {
            var value = await completion;
            log.Add($"{name} {value} {host.IsMainThread} {host.Slot}");
        }
        var all = Task.WhenAll(Wait("a"), Wait("b"));

        var worker = new Thread(() => completion.TrySetResult("ready"));
        worker.Start();
        // After the join TrySetResult has returned, so the empty log shows that the worker did not
        // run the waiters itself.
        worker.Join();
        Assert.Empty(log);
        host.Await(all);

        Assert.Equal(["a ready True Continuations", "b ready True Continuations"], log);
    }

    [Fact]
    public void CancelledOrFailedEndsEveryWaiterWithThatOutcome()
    {
        using var host = Hosts.Headless();
        var cancelled = new Completion<bool>();
        var failed = new Completion<bool>();
        async Task<bool> Wait(Completion<bool> c) => await c;
        var onCancelled = Wait(cancelled);
        var onFailed = Wait(failed);
        // Taken before the failure, so it checks that a task handed out early still receives the
        // outcome.
        var mirrored = failed.AsTask();

        Assert.True(cancelled.TrySetCanceled());
        Assert.True(failed.TrySetException(new InvalidDataException("no key")));

        Assert.True(cancelled.IsCanceled && !cancelled.IsCompletedSuccessfully);
        Assert.True(failed.IsFaulted);
        Assert.True(onCancelled.IsCanceled);
        // Task.Exception wraps the failure in an AggregateException, hence the look at
        // InnerException.
        Assert.Equal("no key", Assert.IsType<InvalidDataException>(onFailed.Exception!.InnerException).Message);
        Assert.IsType<InvalidDataException>(mirrored.Exception!.InnerException);
        Assert.False(cancelled.TrySetResult(true));
        Assert.Throws<OperationCanceledException>(() => cancelled.GetResult());
        Assert.True(cancelled.AsTask().IsCanceled);
    }

    [Fact]
    public void AWaiterThatThrowsIsLoggedAndTheLaterOnesStillResume()
    {
        using var host = Hosts.Headless();
        var completion = new Completion<int>();
        var log = new List<string>();
        // Registers a bare callback, because an async method would catch the exception in its own
        // task and the completion would never see it.
        completion.GetAwaiter().OnCompleted(() => throw new InvalidOperationException("first waiter broke"));
        completion.GetAwaiter().OnCompleted(() => log.Add("second"));

        completion.TrySetResult(1);

        Assert.Equal(["second"], log);
        Assert.Contains(host.ConsoleLines, l => l.Level == ConsoleLevel.Exception && l.Message.Contains("first waiter broke"));
    }

    [Fact]
    public void AwaitingAnEndedCompletionGoesOnAtOnce()
    {
        using var host = Hosts.Headless();
        var completion = new Completion<int>();
        completion.TrySetResult(3);
        var resumed = false;
        async Task Wait()
        {
            Assert.Equal(3, await completion);
            resumed = true;
        }

        var task = Wait();

        // No tick or host.Await came in between, so the await must have continued synchronously.
        Assert.True(resumed);
        Assert.True(task.IsCompletedSuccessfully);
    }
}
