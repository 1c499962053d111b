/*
 * Checks a publish and subscribe channel used directly, without a container. Subscribe returns a
 * handle whose disposal ends that one subscription, and Publish calls the current handlers in
 * order on the publishing thread. Handlers append to lists or counters, so the tests can compare
 * exact call sequences. Cases include changing the subscriptions during a publish, a handler that
 * throws, and publishing from several threads at once.
 */
using Injection.Messaging;

namespace Injection.Tests.Messaging;

public sealed class MessageChannelTests
{
    [Fact]
    public void HandlersRunInSubscriptionOrderAndStopAfterTheirHandleIsDisposed()
    {
        var channel = new MessageChannel<string>();
        var calls = new List<string>();
        var first = channel.Subscribe(m => calls.Add("a:" + m));
        channel.Subscribe(m => calls.Add("b:" + m));
        channel.Publish("1");
        first.Dispose();
        // A second disposal must have no effect. In particular it must not remove the other
        // subscription, so "b:2" still arrives and the count ends at 1.
        first.Dispose();
        channel.Publish("2");
        Assert.Equal(["a:1", "b:1", "b:2"], calls);
        Assert.Equal(1, channel.SubscriberCount);
    }

    [Fact]
    public void SameHandlerSubscribedTwiceRunsTwiceAndEachHandleEndsItsOwnSubscription()
    {
        var channel = new MessageChannel<int>();
        var calls = 0;
        // One delegate is subscribed twice, so removal has to go by handle and not by delegate.
        // The first publish makes two calls and the second makes one, giving 3.
        Action<int> handler = _ => calls++;
        var first = channel.Subscribe(handler);
        channel.Subscribe(handler);
        channel.Publish(0);
        first.Dispose();
        channel.Publish(0);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void HandlerAddedDuringAPublishWaitsForTheNextOneAndOneRemovedBeforeItIsReachedIsSkipped()
    {
        var channel = new MessageChannel<int>();
        var calls = new List<string>();
        // Declared before the first handler because that handler captures it; it is assigned
        // before anything is published.
        IDisposable? third = null;
        channel.Subscribe(m =>
        {
            calls.Add($"first:{m}");
            if (m == 1)
            {
                // Runs while message 1 is being delivered. The third handler has not been reached
                // yet and is skipped, and the late one misses message 1 but receives message 2.
                third!.Dispose();
                channel.Subscribe(n => calls.Add($"late:{n}"));
            }
        });
        channel.Subscribe(m => calls.Add($"second:{m}"));
        third = channel.Subscribe(m => calls.Add($"third:{m}"));
        channel.Publish(1);
        channel.Publish(2);
        Assert.Equal(["first:1", "second:1", "first:2", "second:2", "late:2"], calls);
    }

    [Fact]
    public void HandlerExceptionReachesThePublisherAndLaterHandlersAreNotCalled()
    {
        var channel = new MessageChannel<int>();
        var laterCalled = false;
        channel.Subscribe(_ => throw new InvalidOperationException("boom"));
        channel.Subscribe(_ => laterCalled = true);
        // The exception arrives unwrapped from Publish itself, and it ends the delivery before the
        // second handler runs.
        Assert.Equal("boom", Assert.Throws<InvalidOperationException>(() => channel.Publish(0)).Message);
        Assert.False(laterCalled);
    }

    [Fact]
    public void NullHandlerFails()
    {
        var channel = new MessageChannel<int>();
        Assert.Equal("handler", Assert.Throws<ArgumentNullException>(() => channel.Subscribe(null!)).ParamName);
    }

    [Fact]
    public void PublishesFromWorkersWhileTheMainThreadSubscribesAndUnsubscribesReachASteadyHandlerEveryTime()
    {
        const int Workers = 4, PerWorker = 20_000;
        var channel = new MessageChannel<int>();
        var steady = 0;
        // Handlers run on the worker threads at the same time, so a plain increment could lose
        // counts.
        channel.Subscribe(_ => Interlocked.Increment(ref steady));
        // One place per worker and one for the main thread, five in all, so publishing and
        // subscribing begin together.
        using var start = new Barrier(Workers + 1);
        var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        var threads = Enumerable.Range(0, Workers).Select(_ => new Thread(() =>
        {
            start.SignalAndWait();
            try
            {
                for (var i = 0; i < PerWorker; i++)
                    channel.Publish(i);
            }
            catch (Exception e)
            {
                // An exception escaping a thread would end the process, so it is kept for the
                // assertion after the join.
                failures.Enqueue(e);
            }
        })).ToArray();
        foreach (var thread in threads)
            thread.Start();
        start.SignalAndWait();
        while (threads.Any(t => t.IsAlive))
        {
            // Adds and removes eight handlers over and over while the workers publish, so the
            // handler list keeps changing under them.
            var handles = Enumerable.Range(0, 8).Select(_ => channel.Subscribe(_ => { })).ToList();
            foreach (var handle in handles)
                handle.Dispose();
        }
        foreach (var thread in threads)
            thread.Join();
        Assert.Empty(failures);
        // 4 workers times 20,000 messages make 80,000 calls; a lower number means the steady
        // handler was missed during a change.
        Assert.Equal(Workers * PerWorker, steady);
        Assert.Equal(1, channel.SubscriberCount);
    }
}
