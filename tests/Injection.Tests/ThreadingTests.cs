/*
 * Checks that a singleton or scoped service first requested by eight threads at once is made only
 * once, and that its interface and its class lead to the same object.
 */
using Injection;
using Xunit;

namespace Injection.Tests;

public sealed class ThreadingTests
{
    [Theory]
    [InlineData(Lifetime.Singleton)]
    [InlineData(Lifetime.Scoped)]
    public void EightThreadsResolvingANotYetMadeInstanceGetOneObject(Lifetime lifetime)
    {
        var made = 0;
        using var root = ContainerScope.CreateRoot(b => b.Register(_ =>
        {
            Interlocked.Increment(ref made);
            // Widens the window in which a second thread could start a second instance.
            Thread.Sleep(20);
            return new Slow();
        }, lifetime).As<ISlow>().AsSelf());
        var scene = root.CreateChild("MainSceneScope");
        using var start = new Barrier(8);
        var results = new object?[8];

        var threads = Enumerable.Range(0, 8).Select(i => new Thread(() =>
        {
            // Holds each thread until all eight have arrived, so that thread start-up time does
            // not spread the requests out.
            start.SignalAndWait();
            // Even threads ask by interface and odd ones by class, so two different keys race for
            // one instance.
            results[i] = i % 2 == 0 ? scene.Resolve<ISlow>() : scene.Resolve<Slow>();
        })).ToArray();
        foreach (var thread in threads)
            thread.Start();
        foreach (var thread in threads)
            thread.Join();

        Assert.Equal(1, made);
        Assert.All(results, r => Assert.Same(results[0], r));
    }

    private interface ISlow;

    private sealed class Slow : ISlow;
}
