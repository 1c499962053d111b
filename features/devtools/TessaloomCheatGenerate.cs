using System.Numerics;
using Engine;
using Foundation;

namespace Features.DevTools;

/// <summary>Puts the developer panel into the run when its scope starts; a game registers it to ship the panel.</summary>
public class TessaloomCheatGenerate : IInitializable
{
    private readonly IGameAssets gameAssets;

    public TessaloomCheatGenerate(IGameAssets gameAssets)
    {
        ArgumentNullException.ThrowIfNull(gameAssets);
        this.gameAssets = gameAssets;
    }

    // The identity is the unset rotation: four zeros are no rotation a transform can hold.
    public void Initialize() =>
        gameAssets.InstantiateAsync(TessaloomCheatViewTemplate.AssetKey, Vector3.Zero, Quaternion.Identity, null, trackHandle: true).Forget();
}
