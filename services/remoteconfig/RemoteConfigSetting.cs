using Engine;
using Newtonsoft.Json;

namespace Services;

/// <summary>
/// The table of known remote keys (resource "GameConfigs/RemoteConfigSetting"): three lists of entries, ads,
/// misc and game, each with its remote key and default text. Whenever it is loaded (or copied) it adds the
/// default ad keys that its ads list lacks, so they are always there; entries it already holds keep their
/// own remote key and default.
/// </summary>
public class RemoteConfigSetting : ConfigAsset
{
    public static readonly string ResourcePath = "GameConfigs/RemoteConfigSetting";

    // Build define-symbol names of the providers; nothing reads them at run time.
    public const string FireBaseRemoteConfigSymbol = "FIREBASE_REMOTE_CONFIG";
    public const string ByteBrewRemoteConfigSymbol = "BYTEBREW_REMOTE_CONFIG";
    public const string ByteBrewSymbol = "BYTEBREW";

    // The keys are names a server already uses, typos included: they must stay letter for letter.
    private static readonly (string Key, string Value)[] DefaultAdsConfigs =
    [
        ("enable_banner_ad", "true"),
        ("enable_interstitial_ad", "true"),
        ("enable_mrec_ad", "true"),
        ("enable_aoa_ad", "true"),
        ("enable_rewarded_ad", "true"),
        ("enable_rewarded_interstitial_ad", "true"),
        ("enable_native_ad", "true"),
        ("enable_collapsible_banner", "false"),
        ("interval_load_ads", "5"),
        ("enable_ads", "true"),
        ("aoa_loading_threshold", "5"),
        ("min_pause_second_to_show_aoa_ad", "0"),
        ("aoa_start_session", "2"),
        ("use_aoa_admob", "true"),
        ("interstitial_ad_interval", "15"),
        ("interstitial_ad_start_level", "1"),
        ("interstitial_ad_active_placements", ""),
        ("delay_first_inters_ad_interval", "0"),
        ("delay_first_inters_new_session", "0"),
        ("reset_inter_ad_interval_after_reward_ad", "true"),
        ("Rewared_ad_free_placements", ""),
        ("colapsible_banner_ad_interval", "0"),
        ("collapsible_banner_expand_on_refresh_interval", "0"),
        ("enable_collapsible_banner_fallback", "false"),
        ("collapsible_banner_auto_refresh_enabled", "true"),
        ("collapsible_banner_expand_on_refresh_enabled", "false"),
    ];

    /// <summary>Which provider a build uses; no run-time code reads it.</summary>
    public RemoteConfigProviderType RemoteConfigProviderType;

    // A list in the file replaces the empty one rather than being appended to it.
    [Serialized, JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private List<RemoteConfig> mAdsRemoteConfigs = new();

    [Serialized, JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private List<RemoteConfig> mMiscRemoteConfigs = new();

    [Serialized, JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private List<RemoteConfig> mGameRemoteConfigs = new();

    public IReadOnlyList<RemoteConfig> AdsRemoteConfigs => mAdsRemoteConfigs;

    public IReadOnlyList<RemoteConfig> MiscRemoteConfigs => mMiscRemoteConfigs;

    public IReadOnlyList<RemoteConfig> GameRemoteConfigs => mGameRemoteConfigs;

    /// <summary>Appends an ads entry whose key and remote key are <paramref name="key"/>, unless the ads list holds that key; true when appended.</summary>
    public bool TryAddAddsConfig(string key, string value)
    {
        if (Find(mAdsRemoteConfigs, key) is not null) return false;
        mAdsRemoteConfigs.Add(new RemoteConfig(key, key, value));
        return true;
    }

    /// <summary>The first entry of <paramref name="key"/> in the ads, then the misc, then the game list; none (with an error line) when no list holds it.</summary>
    public RemoteConfig? GetRemoteConfig(string key)
    {
        var entry = Find(mAdsRemoteConfigs, key) ?? Find(mMiscRemoteConfigs, key) ?? Find(mGameRemoteConfigs, key);
        if (entry is null) EngineConsole.Error("RemoteConfigSetting.GetRemoteConfig: Cannot find remote config with key: " + key);
        return entry;
    }

    protected override void OnEnable()
    {
        // A list written as null in the file reads as an empty one.
        mAdsRemoteConfigs ??= new List<RemoteConfig>();
        mMiscRemoteConfigs ??= new List<RemoteConfig>();
        mGameRemoteConfigs ??= new List<RemoteConfig>();
        foreach (var (key, value) in DefaultAdsConfigs) TryAddAddsConfig(key, value);
    }

    private static RemoteConfig? Find(List<RemoteConfig> list, string key)
    {
        foreach (var entry in list)
        {
            if (entry is not null && string.Equals(entry.key, key, StringComparison.Ordinal)) return entry;
        }
        return null;
    }
}
