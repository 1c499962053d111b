using Engine;
using Foundation;
using Injection;
using Sdks.GoogleMobileAds;
using Services.Tests.Ads;
using Services.Tests.Analytics;
using TestSupport;

namespace Services.Tests.AdMob;

/// <summary>
/// The AdMob ad service on a headless host of 0.1 s frames, over the Google Mobile Ads stand-in with its events on
/// the main loop (as the AdMob wrapper sets it), a settings asset with the given AdMob members, and a timeline of
/// every ad signal, revenue signal and tracked event in the order they came.
/// </summary>
internal sealed class AdMobRig : IDisposable
{
    public const string BannerUnit = "unit-banner";
    public const string CollapsibleUnit = "unit-collapsible";
    public const string InterstitialUnit = "unit-inter";
    public const string RewardedUnit = "unit-rewarded";

    public const string DefaultIds = $$"""
        "mDefaultBannerAdId": { "mIosId": "ios", "mAndroidId": "{{BannerUnit}}" },
        "mCollapsibleBannerAdId": { "mIosId": "ios", "mAndroidId": "{{CollapsibleUnit}}" },
        "mDefaultInterstitialAdId": { "mIosId": "ios", "mAndroidId": "{{InterstitialUnit}}" },
        "mDefaultRewardedAdId": { "mIosId": "ios", "mAndroidId": "{{RewardedUnit}}" }
        """;

    private readonly ContentFolder content;
    private readonly ContainerScope scope;

    public AdMobRig(string standIn = "", string admob = DefaultIds)
    {
        (content, Host, Config) = CreateHost(standIn, admob);
        Analytics = new RecordingAnalytics(Timeline);
        scope = ContainerScope.CreateRoot(AnalyticsFixture.Framework);
        Bus = scope.Resolve<SignalBus>();
        RecordSignals();
        Service = new AdMobAdService(Config, Bus, Analytics);
    }

    /// <summary>
    /// A content folder with the settings asset, and its host with the stand-in's settings ("latencySeconds" 0 unless
    /// <paramref name="standIn"/> says otherwise) and its events on the main loop.
    /// </summary>
    public static (ContentFolder Content, HeadlessHost Host, ThirdPartiesConfig Config) CreateHost(string standIn = "", string admob = DefaultIds)
    {
        TestModules.Use();
        var content = new ContentFolder().Resource("GameConfigs/ThirdPartiesConfig.json",
            $$"""{ "mAdvertisingSettings": { "mAdMob": { {{admob}} } } }""");
        var host = content.Host(0.1f);
        File.WriteAllText(Path.Combine(host.DataPath, "sdk-standins.json"),
            $$"""{ "googleMobileAds": { "latencySeconds": 0{{(standIn == "" ? "" : ", " + standIn)}} } }""");
        MobileAds.RaiseAdEventsOnMainThread = true;
        var config = Resources.Load<ThirdPartiesConfig>(ThirdPartiesConfig.ResourcePath)
            ?? throw new InvalidOperationException("The test settings asset did not load.");
        return (content, host, config);
    }

    public HeadlessHost Host { get; }

    public ThirdPartiesConfig Config { get; }

    public SignalBus Bus { get; }

    public RecordingAnalytics Analytics { get; }

    public AdMobAdService Service { get; }

    /// <summary>Signals as "Name placement" (with the message of a failure), tracked events as "track Name", callbacks as the test writes them.</summary>
    public List<string> Timeline { get; } = new();

    /// <summary>Every signal object received, in order.</summary>
    public List<object> Signals { get; } = new();

    public IReadOnlyList<FullScreenAd> FullScreenAds => GoogleMobileAdsStandIn.Of(Host).FullScreenAds;

    public IReadOnlyList<BannerView> BannerViews => GoogleMobileAdsStandIn.Of(Host).BannerViews;

    public IReadOnlyList<string> EngineLog => Host.ConsoleLines.Select(l => l.Message).ToList();

    /// <summary>Errors of the service's handlers, as the stand-in logs them (the content has no font, so text drawing errors are left out).</summary>
    public IReadOnlyList<string> HandlerErrors =>
        Host.ConsoleLines.Where(l => l.Level >= ConsoleLevel.Error && l.Message.StartsWith("Google Mobile Ads stand-in", StringComparison.Ordinal))
            .Select(l => l.Message).ToList();

    /// <summary>Forgets what was recorded so far.</summary>
    public void Clear()
    {
        Timeline.Clear();
        Signals.Clear();
        Analytics.Tracked.Clear();
    }

    public IEnumerable<T> Received<T>() => Signals.OfType<T>();

    /// <summary>Loads the interstitial and waits until the service holds a showable one.</summary>
    public void LoadInterstitial(string place = "")
    {
        Service.LoadInterstitialAd(place);
        Host.RunUntil(() => Service.IsInterstitialAdReady(place), 20);
    }

    /// <summary>Loads the rewarded ad and waits until the service holds a showable one.</summary>
    public void LoadRewarded(string place = "")
    {
        Service.LoadRewardAds(place);
        Host.RunUntil(() => Service.IsRewardedAdReady(place), 20);
    }

    public void Dispose()
    {
        scope.Dispose();
        Host.Dispose();
        content.Dispose();
    }

    private void RecordSignals()
    {
        On<BannerAdLoadedSignal>();
        On<BannerAdLoadFailedSignal>(s => s.Message);
        On<BannerAdPresentedSignal>();
        On<BannerAdDismissedSignal>();
        On<BannerAdClickedSignal>();
        On<CollapsibleBannerAdLoadedSignal>();
        On<CollapsibleBannerAdLoadFailedSignal>(s => s.Message);
        On<CollapsibleBannerAdPresentedSignal>();
        On<CollapsibleBannerAdDismissedSignal>();
        On<CollapsibleBannerAdClickedSignal>();
        On<InterstitialAdLoadedSignal>();
        On<InterstitialAdLoadFailedSignal>(s => s.Message);
        On<InterstitialAdDisplayedSignal>();
        On<InterstitialAdClosedSignal>();
        On<InterstitialAdDisplayedFailedSignal>();
        On<InterstitialAdClickedSignal>();
        On<InterstitialAdCalledSignal>();
        On<RewardedAdLoadedSignal>();
        On<RewardedAdLoadFailedSignal>(s => s.Message);
        On<RewardedAdCalledSignal>();
        On<RewardedAdDisplayedSignal>();
        On<RewardedSkippedSignal>();
        On<RewardedAdClickedSignal>();
        On<RewardedAdEligibleSignal>();
        On<RewardedAdCompletedSignal>();
        On<RewardedAdClosedSignal>();
        On<RewardedAdShowFailedSignal>(s => s.Message.Split(',')[0]);
        Bus.Subscribe<AdRevenueSignal>(s =>
        {
            Signals.Add(s);
            var e = s.AdsRevenueEvent;
            Timeline.Add($"{nameof(AdRevenueSignal)} {e.AdFormat} {e.NetworkPlacement}");
        });
    }

    private void On<T>(Func<T, string?>? details = null) where T : BaseAdsSignal =>
        Bus.Subscribe<T>(s =>
        {
            Signals.Add(s);
            var extra = details?.Invoke(s);
            Timeline.Add($"{typeof(T).Name} {s.Placement}" + (extra is null ? "" : " " + extra));
        });
}
