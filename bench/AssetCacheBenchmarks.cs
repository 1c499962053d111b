/*
 * Setup loads one key and runs the host until its handle is done, so the benchmark times just the
 * repeated request on the same GameAssets.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Foundation;

namespace Bench;

/// <summary>The keyed asset cache's hot path: a load of a key that is already loaded.</summary>
[MemoryDiagnoser]
public class AssetCacheBenchmarks
{
    private HeadlessHost host = null!;
    private GameAssets assets = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        KeyedAssets.RegisterBuilder("Coin", () => SceneObject.CreateTemplate("Coin"));
        assets = new GameAssets();
        var handle = assets.LoadAssetAsync<SceneObject>("Coin");
        host.RunUntil(() => handle.IsDone);
        // Getting the same handle object back shows that the second request is answered from the
        // cache; without that the benchmark would measure something else.
        if (!ReferenceEquals(handle, assets.LoadAssetAsync<SceneObject>("Coin")))
            throw new InvalidOperationException("The loaded key did not give its cached handle.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public AssetHandle<SceneObject> LoadAssetAsyncOfALoadedKey() => assets.LoadAssetAsync<SceneObject>("Coin");
}
