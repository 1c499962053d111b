/*
 * Times one Tick of a headless host whose scene holds 1,000 bare objects, so the cost of a frame
 * can be read without components of its own.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>The headless frame without tweens, the baseline of <see cref="TweenBenchmarks.FrameWithRunningTweens"/>.</summary>
[MemoryDiagnoser]
public class EmptyFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (var i = 0; i < 1000; i++) _ = new SceneObject("T" + i);
        host.Tick(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void EmptyFrame() => host.Tick();
}
