namespace Engine;

/// <summary>
/// An <see cref="AssetHandle{T}"/> seen without its asset type, so handles of different types can be kept
/// side by side (a cache of keys loaded as sprites, prefabs and scenes).
/// </summary>
public interface IAssetHandle
{
    /// <summary>True until released (false for an invalid handle).</summary>
    bool IsValid { get; }

    bool IsDone { get; }

    AssetStatus Status { get; }

    /// <summary>Why the load failed, or null.</summary>
    Exception? OperationException { get; }

    /// <summary>0 to 1; 1 once done.</summary>
    float PercentComplete { get; }

    /// <summary>The same hold seen as another type (releasing either releases it).</summary>
    AssetHandle<TOther> Convert<TOther>() where TOther : class;

    /// <summary>Ends this hold on the asset; releasing a scene's handle unloads the scene.</summary>
    void Release();
}
