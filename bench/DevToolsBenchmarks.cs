using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Features.DevTools;

namespace Bench;

/// <summary>
/// The circle gesture's per-frame test over a stroke held for a second or ten, and switching a small UI subtree
/// off and on (each switch settles the subtree's active state before any component hears of it).
/// </summary>
[MemoryDiagnoser]
public class DevToolsBenchmarks
{
    private HeadlessHost host = null!;
    private SceneObject subtree = null!;
    private Vector2[] stroke = [];

    [Params(60, 600)]
    public int StrokePoints;

    [GlobalSetup]
    public void Setup()
    {
        // A wobbly spiral: never a circle, so the whole stroke is read every time.
        stroke = Enumerable.Range(0, StrokePoints).Select(k => (1f + k * 0.05f) * new Vector2(MathF.Cos(k * 0.3f), MathF.Sin(k * 0.3f))).ToArray();
        host = new HeadlessHost();
        subtree = new SceneObject("Panel");
        for (var i = 0; i < 10; i++)
        {
            var row = new SceneObject("Row" + i, subtree.Transform);
            for (var j = 0; j < 3; j++) new SceneObject("Cell" + j, row.Transform).AddComponent<Engine.UI.RectTransform>();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public bool CircleTest() => CircleDrawCheatDetector.IsCircle(stroke);

    /// <summary>Off and on again: a subtree of 41 objects.</summary>
    [Benchmark]
    public void SwitchSubtreeOffAndOn()
    {
        subtree.SetActive(false);
        subtree.SetActive(true);
    }
}
