using Engine;

namespace Sdks.AppLovinMax;

/// <summary>
/// Desktop stand-in of the AppLovin MAX mediation SDK: global calls on the current host, and per-format events
/// (<see cref="Banner"/>, <see cref="MRec"/>, <see cref="Interstitial"/>, <see cref="Rewarded"/>,
/// <see cref="AppOpen"/>, <see cref="RewardedInterstitial"/>) to which callers add handlers. Every call returns
/// at once; events are raised later on the main loop, never inside a call.
/// <para>
/// Initialisation completes after a latency once an SDK key is set; a load asked before it waits for it. A
/// created banner or MREC loads itself. A load answers after its latency (unscaled time, at least one frame)
/// with loaded or load failed, by a seeded fill rate per format; an empty unit id or the stand-ins' "offline"
/// switch fails it. A load for a unit that is loading, holds an ad or shows one is ignored. A full-screen show of
/// a ready unit draws a full-screen overlay (format, placement, countdown, close button) and raises displayed
/// and revenue paid; the ad closes at its close button or after the auto-close time, a rewarded ad watched to the
/// end raising received reward just before hidden. A show fails (display failed) when the unit is not ready,
/// another full-screen ad is up, or the format's outcome is "displayFail". Banners (50 pt high, full width unless
/// not adaptive) and MRECs (300 × 250 pt) are drawn as overlays while shown and loaded, and pay once per load.
/// Behaviour comes from the section "appLovin" of <see cref="StandInSettings"/>, in seconds of unscaled time:
/// "initLatencySeconds" (0.5), "loadLatencySeconds" (0.5), "autoCloseSeconds" (3), "mrecRefreshSeconds" (0: no
/// refresh), "seed" of the fill draws (1), and one object per format ("banner", "mrec", "interstitial",
/// "rewarded", "appOpen") with "fillRate" (1), "revenue" in USD per impression (small, positive) and, for the
/// full-screen formats, "outcome" ("complete", "skip" or "displayFail"; "complete"). Main thread only.
/// </para>
/// </summary>
public static class AppLovinMaxSdk
{
    private static AppLovinMaxStandIn StandIn => AppLovinMaxStandIn.Current;

    /// <summary>The banner events.</summary>
    public static MaxBannerEvents Banner => StandIn.BannerEvents;

    /// <summary>The MREC events.</summary>
    public static MaxAdEvents MRec => StandIn.MRecEvents;

    /// <summary>The interstitial events.</summary>
    public static MaxFullScreenAdEvents Interstitial => StandIn.InterstitialEvents;

    /// <summary>The rewarded-ad events.</summary>
    public static MaxRewardedAdEvents Rewarded => StandIn.RewardedEvents;

    /// <summary>The app-open events.</summary>
    public static MaxFullScreenAdEvents AppOpen => StandIn.AppOpenEvents;

    /// <summary>The rewarded-interstitial events (the stand-in serves no such ads, so none are raised).</summary>
    public static MaxRevenueEvents RewardedInterstitial => StandIn.RewardedInterstitialEvents;

    public static void SetSdkKey(string sdkKey)
    {
        ArgumentNullException.ThrowIfNull(sdkKey);
        var standIn = StandIn;
        standIn.Record(nameof(SetSdkKey), new SdkArgument("sdkKey", "string", sdkKey) { Secret = true });
        standIn.SdkKey = sdkKey;
    }

    /// <summary>Starts the SDK; without an SDK key it writes one error and never initialises.</summary>
    public static void InitializeSdk()
    {
        var standIn = StandIn;
        standIn.Record(nameof(InitializeSdk));
        standIn.Initialize();
    }

    public static bool IsInitialized() => StandIn.Initialized;

    // Banners

    public static void CreateBanner(string adUnitIdentifier, MaxAdPosition bannerPosition)
    {
        var standIn = Call(nameof(CreateBanner), adUnitIdentifier, new SdkArgument("bannerPosition", nameof(MaxAdPosition), bannerPosition));
        standIn.CreateAdView(MaxFormat.Banner, adUnitIdentifier, bannerPosition);
    }

    /// <summary>Sets a banner parameter; "adaptive_banner" = "false" makes the banner as wide as its set width.</summary>
    public static void SetBannerExtraParameter(string adUnitIdentifier, string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var standIn = Call(nameof(SetBannerExtraParameter), adUnitIdentifier,
            new SdkArgument("key", "string", key), new SdkArgument("value", "string", value));
        if (standIn.AdView(MaxFormat.Banner, adUnitIdentifier, nameof(SetBannerExtraParameter)) is not { } unit) return;
        if (key == "adaptive_banner")
        {
            unit.Adaptive = !string.Equals(value, "false", StringComparison.OrdinalIgnoreCase);
            unit.Refresh();
        }
    }

    /// <summary>Sets a banner's width in points (used when the banner is not adaptive).</summary>
    public static void SetBannerWidth(string adUnitIdentifier, float width)
    {
        var standIn = Call(nameof(SetBannerWidth), adUnitIdentifier, new SdkArgument("width", "float", width));
        if (standIn.AdView(MaxFormat.Banner, adUnitIdentifier, nameof(SetBannerWidth)) is not { } unit) return;
        if (!float.IsFinite(width) || width <= 0f)
        {
            EngineConsole.Warning($"AppLovin MAX stand-in: {nameof(SetBannerWidth)} for the banner unit \"{adUnitIdentifier}\" got {width}, not a positive width in points; ignored.");
            return;
        }
        unit.WidthPoints = width;
        unit.Refresh();
    }

    public static void SetBannerBackgroundColor(string adUnitIdentifier, Color color)
    {
        var standIn = Call(nameof(SetBannerBackgroundColor), adUnitIdentifier, new SdkArgument("color", nameof(Color), color));
        if (standIn.AdView(MaxFormat.Banner, adUnitIdentifier, nameof(SetBannerBackgroundColor)) is { } unit) unit.Background = color;
    }

    public static void ShowBanner(string adUnitIdentifier)
    {
        var standIn = Call(nameof(ShowBanner), adUnitIdentifier);
        if (standIn.AdView(MaxFormat.Banner, adUnitIdentifier, nameof(ShowBanner)) is { } unit) standIn.ShowAdView(unit);
    }

    public static void HideBanner(string adUnitIdentifier)
    {
        var standIn = Call(nameof(HideBanner), adUnitIdentifier);
        if (standIn.AdView(MaxFormat.Banner, adUnitIdentifier, nameof(HideBanner)) is { } unit) standIn.HideAdView(unit);
    }

    /// <summary>Removes the banner; destroying one that does not exist does nothing.</summary>
    public static void DestroyBanner(string adUnitIdentifier) => Call(nameof(DestroyBanner), adUnitIdentifier).DestroyBanner(adUnitIdentifier);

    // MRECs

    public static void CreateMRec(string adUnitIdentifier, MaxAdPosition mrecPosition)
    {
        var standIn = Call(nameof(CreateMRec), adUnitIdentifier, new SdkArgument("mrecPosition", nameof(MaxAdPosition), mrecPosition));
        standIn.CreateAdView(MaxFormat.MRec, adUnitIdentifier, mrecPosition);
    }

    public static void LoadMRec(string adUnitIdentifier)
    {
        var standIn = Call(nameof(LoadMRec), adUnitIdentifier);
        if (standIn.AdView(MaxFormat.MRec, adUnitIdentifier, nameof(LoadMRec)) is { } unit) standIn.RequestLoad(unit);
    }

    /// <summary>Reloads the MREC every refresh interval of the settings ("mrecRefreshSeconds", default 0: never).</summary>
    public static void StartMRecAutoRefresh(string adUnitIdentifier)
    {
        var standIn = Call(nameof(StartMRecAutoRefresh), adUnitIdentifier);
        if (standIn.AdView(MaxFormat.MRec, adUnitIdentifier, nameof(StartMRecAutoRefresh)) is { } unit) unit.AutoRefresh = true;
    }

    public static void StopMRecAutoRefresh(string adUnitIdentifier)
    {
        var standIn = Call(nameof(StopMRecAutoRefresh), adUnitIdentifier);
        if (standIn.AdView(MaxFormat.MRec, adUnitIdentifier, nameof(StopMRecAutoRefresh)) is { } unit) unit.AutoRefresh = false;
    }

    public static void UpdateMRecPosition(string adUnitIdentifier, MaxAdPosition mrecPosition)
    {
        var standIn = Call(nameof(UpdateMRecPosition), adUnitIdentifier, new SdkArgument("mrecPosition", nameof(MaxAdPosition), mrecPosition));
        if (standIn.AdView(MaxFormat.MRec, adUnitIdentifier, nameof(UpdateMRecPosition)) is not { } unit) return;
        unit.Position = mrecPosition;
        unit.Refresh();
    }

    public static void ShowMRec(string adUnitIdentifier)
    {
        var standIn = Call(nameof(ShowMRec), adUnitIdentifier);
        if (standIn.AdView(MaxFormat.MRec, adUnitIdentifier, nameof(ShowMRec)) is { } unit) standIn.ShowAdView(unit);
    }

    public static void HideMRec(string adUnitIdentifier)
    {
        var standIn = Call(nameof(HideMRec), adUnitIdentifier);
        if (standIn.AdView(MaxFormat.MRec, adUnitIdentifier, nameof(HideMRec)) is { } unit) standIn.HideAdView(unit);
    }

    // Full-screen ads

    public static void LoadInterstitial(string adUnitIdentifier) => Load(MaxFormat.Interstitial, nameof(LoadInterstitial), adUnitIdentifier);

    public static bool IsInterstitialReady(string adUnitIdentifier) => Ready(MaxFormat.Interstitial, adUnitIdentifier);

    public static void ShowInterstitial(string adUnitIdentifier, string? placement = null, string? customData = null) =>
        Show(MaxFormat.Interstitial, nameof(ShowInterstitial), adUnitIdentifier, placement, customData);

    public static void LoadRewardedAd(string adUnitIdentifier) => Load(MaxFormat.Rewarded, nameof(LoadRewardedAd), adUnitIdentifier);

    public static bool IsRewardedAdReady(string adUnitIdentifier) => Ready(MaxFormat.Rewarded, adUnitIdentifier);

    public static void ShowRewardedAd(string adUnitIdentifier, string? placement = null, string? customData = null) =>
        Show(MaxFormat.Rewarded, nameof(ShowRewardedAd), adUnitIdentifier, placement, customData);

    public static void LoadAppOpenAd(string adUnitIdentifier) => Load(MaxFormat.AppOpen, nameof(LoadAppOpenAd), adUnitIdentifier);

    public static bool IsAppOpenAdReady(string adUnitIdentifier) => Ready(MaxFormat.AppOpen, adUnitIdentifier);

    public static void ShowAppOpenAd(string adUnitIdentifier, string? placement = null, string? customData = null) =>
        Show(MaxFormat.AppOpen, nameof(ShowAppOpenAd), adUnitIdentifier, placement, customData);

    // Test hooks

    /// <summary>The latest calls made on the current host, oldest first (the SDK key is marked secret).</summary>
    public static IReadOnlyList<SdkCall> RecordedCalls => StandIn.Calls;

    /// <summary>Forgets the recorded calls of the current host.</summary>
    public static void ClearRecordedCalls() => StandIn.ClearCalls();

    private static AppLovinMaxStandIn Call(string method, string adUnitIdentifier, params SdkArgument[] more)
    {
        ArgumentNullException.ThrowIfNull(adUnitIdentifier);
        var standIn = StandIn;
        standIn.Record(method, [new SdkArgument("adUnitIdentifier", "string", adUnitIdentifier), .. more]);
        return standIn;
    }

    private static void Load(MaxFormat format, string method, string adUnitIdentifier)
    {
        var standIn = Call(method, adUnitIdentifier);
        standIn.RequestLoad(standIn.FullScreenUnit(format, adUnitIdentifier));
    }

    private static bool Ready(MaxFormat format, string adUnitIdentifier)
    {
        ArgumentNullException.ThrowIfNull(adUnitIdentifier);
        return StandIn.IsReady(format, adUnitIdentifier);
    }

    private static void Show(MaxFormat format, string method, string adUnitIdentifier, string? placement, string? customData)
    {
        var standIn = Call(method, adUnitIdentifier,
            new SdkArgument("placement", "string", placement), new SdkArgument("customData", "string", customData));
        standIn.Show(format, adUnitIdentifier, placement);
    }
}
