/*
 * Measures one Fire call on a bus resolved from a small container. Setup declares the signal while
 * the container is built, subscribes three handlers and fires once, so first-use work is done
 * before measuring. The same signal object is fired each time, which keeps its allocation out of
 * the result.
 */
using BenchmarkDotNet.Attributes;
using Foundation;
using Injection;

namespace Bench;

/// <summary>Firing a declared signal through the bus: the container lookup of its channel plus three subscribers.</summary>
[MemoryDiagnoser]
public class SignalBusBenchmarks
{
    private ContainerScope root = null!;
    private SignalBus bus = null!;
    private readonly BenchSignal signal = new();

    [GlobalSetup]
    public void Setup()
    {
        root = ContainerScope.CreateRoot(b =>
        {
            b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            b.RegisterSignalBus();
            b.DeclareSignal<BenchSignal>();
        });
        bus = root.Resolve<SignalBus>();
        // The three handlers add 1, 2 and nothing, so each Fire raises Count by 3; the last one
        // takes no signal argument.
        bus.Subscribe<BenchSignal>(s => s.Count++);
        bus.Subscribe<BenchSignal>(s => s.Count += 2);
        bus.Subscribe<BenchSignal>(() => { });
        bus.Fire(signal);
    }

    [GlobalCleanup]
    public void Cleanup() => root.Dispose();

    [Benchmark]
    public void FireDeclaredSignalWithThreeSubscribers() => bus.Fire(signal);

    public sealed class BenchSignal
    {
        public int Count;
    }
}
