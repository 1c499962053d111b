/*
 * Times spawning and recycling on pools that Setup has already filled, so making the first copies
 * is not measured. The coin benchmark returns its copy within the same call and so leaves the pool
 * as it found it. The gem benchmark only recycles, so SpawnCrowd must hand out 50 copies before
 * each iteration.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Foundation;

namespace Bench;

/// <summary>A warm pool: one spawn and its recycle, and recycling 50 handed-out copies at once.</summary>
[MemoryDiagnoser]
public class ObjectPoolBenchmarks
{
    private const int Crowd = 50;

    private HeadlessHost host = null!;
    private ObjectPoolManager manager = null!;
    private SceneObject coin = null!;
    private SceneObject gem = null!;
    private Transform holder = null!;

    public sealed class Sparkle : Behaviour
    {
        public float Brightness = 1f;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        manager = new ObjectPoolManager(new GameAssets());
        coin = Template("Coin");
        gem = Template("Gem");
        holder = new SceneObject("Holder").Transform;
        coin.CreatePool(1);
        manager.Recycle(manager.Spawn(coin, holder, Vector3.One, Quaternion.Identity)!);
        gem.CreatePool(Crowd);
        SpawnCrowd();
        // Returns the crowd just spawned, so the first measured iteration starts with its copies
        // back in the pool.
        manager.RecycleAll(gem);
        host.Tick();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void SpawnThenRecycleOnAWarmPool()
    {
        var copy = manager.Spawn(coin, holder, Vector3.One, Quaternion.Identity)!;
        manager.Recycle(copy);
    }

    /// <summary>
    /// Targets one benchmark only; without it RecycleAll would find no copies handed out after the
    /// first run.
    /// </summary>
    [IterationSetup(Target = nameof(RecycleAllOfFiftyCopies))]
    public void SpawnCrowd()
    {
        host.Bind();
        for (var i = 0; i < Crowd; i++) manager.Spawn(gem, holder, Vector3.One, Quaternion.Identity);
    }

    [Benchmark]
    public void RecycleAllOfFiftyCopies() => manager.RecycleAll(gem);

    private static SceneObject Template(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<Sparkle>();
        // The child gives each copy a small hierarchy, with one Sparkle on the root and one below
        // it.
        new SceneObject("Glow", template.Transform).AddComponent<Sparkle>();
        return template;
    }
}
