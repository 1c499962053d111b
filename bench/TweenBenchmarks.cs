using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>Cost of the tween layer per frame on the headless host, and allocation per tween once pooled.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private HeadlessHost host = null!;
    private Transform transform = null!;
    private float value;
    private Func<float> getter = null!;
    private Action<float> setter = null!;

    [Params(1000)]
    public int RunningTweens;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        transform = new SceneObject("Target").Transform;
        getter = () => value;
        setter = v => value = v;
        // Warm the pools, then leave the running tweens looping for ever.
        for (var i = 0; i < 64; i++) Tweens.To(getter, setter, 1f, 1f).Complete();
        for (var i = 0; i < RunningTweens; i++)
        {
            var t = new SceneObject("T" + i).Transform;
            t.TweenLocalPosition(new System.Numerics.Vector3(i, 1, 0), 1f + i % 7).SetLoops(-1, LoopType.Yoyo);
        }
        host.Tick(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One whole headless frame with the running tweens.</summary>
    [Benchmark]
    public void FrameWithRunningTweens() => host.Tick();

    /// <summary>Making a shortcut tween and completing it: pooled, so nothing but what its callbacks need.</summary>
    [Benchmark]
    public void CreateAndCompleteShortcutTween() => transform.TweenLocalScale(2f, 1f).SetEase(Ease.Linear).Complete();

    /// <summary>The same with a getter/setter pair made once.</summary>
    [Benchmark]
    public void CreateAndCompleteValueTween() => Tweens.To(getter, setter, 1f, 1f).Complete();
}
