using Foundation;

namespace Foundation.Tests.Assets;

/// <summary>The cache with its maps open to the test.</summary>
public sealed class InspectableGameAssets(IKeyedAssetFacility facility) : GameAssets(facility)
{
    /// <summary>The names of the maps that hold <paramref name="key"/>, in the cache's release order.</summary>
    public string[] MapsHolding(object key)
    {
        var maps = new List<string>();
        if (loadingAssets.ContainsKey(key)) maps.Add(nameof(loadingAssets));
        if (loadedAssets.ContainsKey(key)) maps.Add(nameof(loadedAssets));
        if (loadedScenes.ContainsKey(key)) maps.Add(nameof(loadedScenes));
        return maps.ToArray();
    }

    public IReadOnlyDictionary<string, List<object>> AutoUnloadByScene => assetsAutoUnloadByScene;
}
