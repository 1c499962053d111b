using Engine;

namespace Template;

/// <summary>
/// Asks for the store's rating prompt and remembers in the settings store, across runs, that it did, so the
/// player is not asked again.
/// </summary>
public sealed class OrvelleStoreRatingHandler
{
    private const string StoreRatingKey = "LD_StoreRating";

    private readonly IStoreRatingService storeRatingService;

    public OrvelleStoreRatingHandler(IStoreRatingService storeRatingService)
    {
        ArgumentNullException.ThrowIfNull(storeRatingService);
        this.storeRatingService = storeRatingService;
    }

    /// <summary>Whether the prompt was ever asked for, whatever the stored value.</summary>
    public bool IsRated => SettingsStore.HasKey(StoreRatingKey);

    /// <summary>Asks for the prompt without waiting for it, then remembers.</summary>
    public void LaunchStoreRating()
    {
        storeRatingService.LaunchStoreRating().Forget();
        SettingsStore.SetString(StoreRatingKey, "TRUE");
    }
}
