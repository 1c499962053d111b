using Foundation;

namespace Services;

/// <summary>
/// The remote ad switches and timings, read through <see cref="RemoteConfigHelpers"/> at initialisation and again
/// on every <see cref="RemoteConfigFetchedSucceededSignal"/>. Each enable switch is ANDed with <see cref="EnableAds"/>.
/// </summary>
public sealed class AdServicesConfig : IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly IRemoteConfig remoteConfig;
    private readonly RemoteConfigSetting remoteConfigSetting;
    private bool subscribed;

    public AdServicesConfig(SignalBus signalBus, IRemoteConfig remoteConfig, RemoteConfigSetting remoteConfigSetting)
    {
        this.signalBus = signalBus;
        this.remoteConfig = remoteConfig;
        this.remoteConfigSetting = remoteConfigSetting;
    }

    public bool EnableAds { get; private set; }
    public bool EnableBannerAd { get; private set; }
    public bool EnableInterstitialAd { get; private set; }
    public bool EnableMRECAd { get; private set; }
    public bool EnableAOAAd { get; private set; }
    public bool EnableRewardedAd { get; private set; }

    /// <summary>Written by every refresh; nothing reads it.</summary>
    public bool EnableRewardedInterstitialAd { get; private set; }

    public bool EnableNativeAd { get; private set; }

    /// <summary>Seconds between preload passes.</summary>
    public int IntervalLoadAds { get; private set; }

    /// <summary>How long, in seconds, the loading screen holds on for the first app-open ad.</summary>
    public float AOALoadingThreshold { get; private set; }

    /// <summary>The least time in the background, in seconds, after which returning shows an app-open ad.</summary>
    public int MinPauseSecondToShowAoaAd { get; private set; }

    /// <summary>The app-open ad is tried from this launch count on.</summary>
    public int AOAStartSession { get; private set; }

    /// <summary>Which app-open service the template prefers.</summary>
    public bool UseAoaAdmob { get; private set; }

    /// <summary>Seconds between interstitials.</summary>
    public int InterstitialAdInterval { get; private set; }

    /// <summary>First level that may show an interstitial.</summary>
    public int InterstitialAdStartLevel { get; private set; }

    /// <summary>The remote text split at every "," (empty parts kept, nothing trimmed): "" gives one empty entry.</summary>
    public string[] InterstitialAdActivePlacements { get; private set; } = [""];

    /// <summary>While the launch count is below 2, how many seconds a run waits before its first interstitial.</summary>
    public int DelayFirstInterstitialAdInterval { get; private set; }

    /// <summary>The same from the second launch on.</summary>
    public int DelayFirstInterNewSession { get; private set; }

    public bool ResetInterAdIntervalAfterRewardAd { get; private set; }

    /// <summary>The remote text split at every "," (empty parts kept, nothing trimmed).</summary>
    public string[] RewardedAdFreePlacements { get; private set; } = [""];

    public int CollapsibleBannerADInterval { get; private set; }
    public int CollapsibleBannerExpandOnRefreshInterval { get; private set; }
    public bool EnableCollapsibleBannerFallback { get; private set; }
    public bool CollapsibleBannerAutoRefreshEnabled { get; private set; }
    public bool CollapsibleBannerExpandOnRefreshEnabled { get; private set; }

    /// <summary>Never set from remote values: the key "enable_collapsible_banner" is not read, so this stays false.</summary>
    public bool EnableCollapsibleBanner { get; private set; }

    public void Initialize()
    {
        signalBus.Subscribe<RemoteConfigFetchedSucceededSignal>(FetchRemoteConfig);
        subscribed = true;
        FetchRemoteConfig();
    }

    /// <summary>Reads every value again, in table order, <see cref="EnableAds"/> first.</summary>
    public void FetchRemoteConfig()
    {
        EnableAds = Bool("enable_ads");
        EnableBannerAd = Bool("enable_banner_ad") && EnableAds;
        EnableInterstitialAd = Bool("enable_interstitial_ad") && EnableAds;
        EnableMRECAd = Bool("enable_mrec_ad") && EnableAds;
        EnableAOAAd = Bool("enable_aoa_ad") && EnableAds;
        EnableRewardedAd = Bool("enable_rewarded_ad") && EnableAds;
        EnableRewardedInterstitialAd = Bool("enable_rewarded_interstitial_ad") && EnableAds;
        EnableNativeAd = Bool("enable_native_ad") && EnableAds;
        IntervalLoadAds = Int("interval_load_ads");
        AOALoadingThreshold = RemoteConfigHelpers.GetFloatRemoteValue(remoteConfig, remoteConfigSetting, "aoa_loading_threshold");
        MinPauseSecondToShowAoaAd = Int("min_pause_second_to_show_aoa_ad");
        AOAStartSession = Int("aoa_start_session");
        UseAoaAdmob = Bool("use_aoa_admob");
        InterstitialAdInterval = Int("interstitial_ad_interval");
        InterstitialAdStartLevel = Int("interstitial_ad_start_level");
        InterstitialAdActivePlacements = Split("interstitial_ad_active_placements");
        DelayFirstInterstitialAdInterval = Int("delay_first_inters_ad_interval");
        DelayFirstInterNewSession = Int("delay_first_inters_new_session");
        ResetInterAdIntervalAfterRewardAd = Bool("reset_inter_ad_interval_after_reward_ad");
        RewardedAdFreePlacements = Split("Rewared_ad_free_placements");
        CollapsibleBannerADInterval = Int("colapsible_banner_ad_interval");
        CollapsibleBannerExpandOnRefreshInterval = Int("collapsible_banner_expand_on_refresh_interval");
        EnableCollapsibleBannerFallback = Bool("enable_collapsible_banner_fallback");
        CollapsibleBannerAutoRefreshEnabled = Bool("collapsible_banner_auto_refresh_enabled");
        CollapsibleBannerExpandOnRefreshEnabled = Bool("collapsible_banner_expand_on_refresh_enabled");
    }

    public void Dispose()
    {
        // Nothing to remove when the start pass never reached this service.
        if (!subscribed) return;
        subscribed = false;
        signalBus.Unsubscribe<RemoteConfigFetchedSucceededSignal>(FetchRemoteConfig);
    }

    private bool Bool(string key) => RemoteConfigHelpers.GetBoolRemoteValue(remoteConfig, remoteConfigSetting, key);

    private int Int(string key) => RemoteConfigHelpers.GetIntRemoteValue(remoteConfig, remoteConfigSetting, key);

    private string[] Split(string key) => RemoteConfigHelpers.GetStringRemoteValue(remoteConfig, remoteConfigSetting, key).Split(',');
}
