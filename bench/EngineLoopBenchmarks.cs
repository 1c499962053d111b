/*
 * Times one host Tick over 1,000 objects that each carry a Spinner, whose Update only adds one to
 * a counter, so the figure is mostly the cost of reaching the components.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>Loop overhead of a frame with 1,000 updating components (their Update does nothing).</summary>
[MemoryDiagnoser]
public class EngineLoopBenchmarks
{
    private HeadlessHost host = null!;

    private sealed class Spinner : Behaviour
    {
        public int Frames;

        protected override void Update() => Frames++;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (var i = 0; i < 1000; i++) new SceneObject("s" + i).AddComponent<Spinner>();
        // Ten frames pass untimed, which keeps first-frame work out of the figure.
        host.Tick(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FrameWithThousandUpdatingComponents() => host.Tick();
}
