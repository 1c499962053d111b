using Engine;
using Foundation;

namespace UI;

/// <summary>
/// Loads sprites by key through the asset cache, with the sprite "None_Texture" standing in for one that does
/// not load. The caches, download map, logger, pool manager and loading-icon key are kept for image loading
/// that is not written yet; only the asset cache is used.
/// </summary>
public class LoadImageHelper
{
    /// <summary>The key of the sprite shown in place of one that does not load.</summary>
    public const string FallbackSpriteKey = "None_Texture";

    protected readonly Dictionary<string, Sprite> spriteCache = new();
    protected readonly Dictionary<string, Texture2D> textureCache = new();
    protected readonly Dictionary<string, Task<Texture2D>> DownloadingOperation = new();
    protected readonly IGameAssets gameAssets;
    protected readonly ILogService logger;
    protected readonly ObjectPoolManager objectPoolManager;
    protected readonly string iconLoadingAssetPath = "LoadingIcon";

    public LoadImageHelper(IGameAssets gameAssets, ILogService logger, ObjectPoolManager objectPoolManager)
    {
        ArgumentNullException.ThrowIfNull(gameAssets);
        this.gameAssets = gameAssets;
        this.logger = logger;
        this.objectPoolManager = objectPoolManager;
    }

    /// <summary>
    /// The sprite of <paramref name="key"/>, or the "None_Texture" sprite when that load fails or gives none;
    /// a failure of the fallback's load fails the task.
    /// </summary>
    public async Task<Sprite> LoadLocalSprite(object key)
    {
        Sprite? sprite;
        try
        {
            sprite = await gameAssets.LoadAssetAsync<Sprite>(key, true, "");
        }
        catch (Exception)
        {
            sprite = null;
        }
        return sprite ?? await gameAssets.LoadAssetAsync<Sprite>(FallbackSpriteKey, true, "");
    }
}
