using Foundation;

namespace Template;

/// <summary>Holds the keyed asset service for template code that is handed this holder instead.</summary>
public sealed class GameAssetUtil
{
    private readonly IGameAssets gameAssets;

    public GameAssetUtil(IGameAssets gameAssets)
    {
        ArgumentNullException.ThrowIfNull(gameAssets);
        this.gameAssets = gameAssets;
    }
}
