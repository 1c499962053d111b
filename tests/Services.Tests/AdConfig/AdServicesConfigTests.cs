/*
 * Checks how AdServicesConfig and MiscConfig take their values from a remote-configuration
 * provider and follow the fetched signal on the bus. Initialize reads all values once and
 * subscribes; each later signal reads them all again until Dispose ends the subscription. A
 * recording provider supplies chosen values and logs which key was asked with which getter, so
 * tests can check both the results and the reads. One test uses the real mobile provider instead,
 * to see the defaults before any fetch.
 */
using Foundation;
using Injection;
using Services.Tests.Analytics;
using Services.Tests.Remote;

namespace Services.Tests.AdConfig;

public sealed class AdServicesConfigTests : IDisposable
{
    /// <summary>
    /// The exact order and spelling in which the configuration asks for its keys. The texts are
    /// compared literally, so "Rewared_ad_free_placements" and "colapsible_banner_ad_interval" must
    /// stay as they are.
    /// </summary>
    private static readonly string[] ReadOrder =
    [
        "enable_ads", "enable_banner_ad", "enable_interstitial_ad", "enable_mrec_ad", "enable_aoa_ad", "enable_rewarded_ad",
        "enable_rewarded_interstitial_ad", "enable_native_ad", "interval_load_ads", "aoa_loading_threshold",
        "min_pause_second_to_show_aoa_ad", "aoa_start_session", "use_aoa_admob", "interstitial_ad_interval",
        "interstitial_ad_start_level", "interstitial_ad_active_placements", "delay_first_inters_ad_interval",
        "delay_first_inters_new_session", "reset_inter_ad_interval_after_reward_ad", "Rewared_ad_free_placements",
        "colapsible_banner_ad_interval", "collapsible_banner_expand_on_refresh_interval", "enable_collapsible_banner_fallback",
        "collapsible_banner_auto_refresh_enabled", "collapsible_banner_expand_on_refresh_enabled",
    ];

    private readonly KeyTable table = new();
    /// <summary>
    /// Values holds the answers a test wants, and Asked collects each read with its key and getter
    /// name.
    /// </summary>
    private readonly RecordingRemoteConfig provider = new();
    private readonly ContainerScope scope;

    public AdServicesConfigTests()
    {
        // The signal has to be declared in the container so that the bus resolved from it can
        // carry it.
        scope = ContainerScope.CreateRoot(b =>
        {
            AnalyticsFixture.Framework(b);
            b.DeclareSignal<RemoteConfigFetchedSucceededSignal>();
        });
        Bus = scope.Resolve<SignalBus>();
    }

    private SignalBus Bus { get; }

    /// <summary>
    /// This only constructs the object; nothing is read or subscribed until a test calls Initialize
    /// or FetchRemoteConfig.
    /// </summary>
    private AdServicesConfig NewAdConfig() => new(Bus, provider, table.Setting);

    private void FireFetched() => Bus.Fire(new RemoteConfigFetchedSucceededSignal(provider));

    private static bool[] Switches(AdServicesConfig c) =>
        [c.EnableBannerAd, c.EnableInterstitialAd, c.EnableMRECAd, c.EnableAOAAd, c.EnableRewardedAd, c.EnableRewardedInterstitialAd, c.EnableNativeAd];

    /// <summary>
    /// This is the truth table of a logical AND: with enable_ads false and the ad's own key true,
    /// the switch is still false.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void EachEnableSwitchIsItsKeyAndEnableAds(bool enableAds, bool enableEach, bool expected)
    {
        provider.Values["enable_ads"] = enableAds;
        // The filter leaves exactly the seven keys behind Switches: the master key is set on its
        // own above, and the collapsible fallback flag is not an ad switch.
        foreach (var key in ReadOrder.Where(k => k.StartsWith("enable_", StringComparison.Ordinal) && k != "enable_ads" && k != "enable_collapsible_banner_fallback"))
            provider.Values[key] = enableEach;
        var config = NewAdConfig();

        config.Initialize();

        Assert.Equal(enableAds, config.EnableAds);
        Assert.All(Switches(config), value => Assert.Equal(expected, value));
        // This one stays false in every row, even when all seven switches are on.
        Assert.False(config.EnableCollapsibleBanner);
    }

    /// <summary>
    /// An empty text gives one empty entry, not an empty list, and "Play,,Shop" gives three parts.
    /// Blanks are kept, so " Play " does not match "Play".
    /// </summary>
    [Theory]
    [InlineData("", new[] { "" })]
    [InlineData("Play,,Shop", new[] { "Play", "", "Shop" })]
    [InlineData(" Play , Shop ", new[] { " Play ", " Shop " })]
    [InlineData(",", new[] { "", "" })]
    public void PlacementListsAreSplitAtEveryCommaKeepingEmptyPartsUntrimmed(string text, string[] expected)
    {
        provider.Values["interstitial_ad_active_placements"] = text;
        provider.Values["Rewared_ad_free_placements"] = text;
        var config = NewAdConfig();

        config.Initialize();

        Assert.Equal(expected, config.InterstitialAdActivePlacements);
        Assert.Equal(expected, config.RewardedAdFreePlacements);
    }

    [Fact]
    public void ARefreshReadsEveryKeyOnceInTableOrderWithItsGetter()
    {
        var config = NewAdConfig();

        // Called directly, without Initialize, so that Asked holds the reads of a single pass.
        config.FetchRemoteConfig();

        Assert.Equal(ReadOrder, provider.Asked.Select(a => a.Key));
        Assert.Equal("float", provider.Asked.Single(a => a.Key == "aoa_loading_threshold").Getter);
        Assert.Equal(["interstitial_ad_active_placements", "Rewared_ad_free_placements"], provider.Asked.Where(a => a.Getter == "string").Select(a => a.Key));
    }

    [Fact]
    public void BeforeAnyFetchAFreshAssetGivesTheTablesDefaults()
    {
        // The real provider has fetched nothing, so the values below come from the defaults in the
        // setting asset.
        var config = new AdServicesConfig(Bus, new FirebaseRemoteConfigMobile(new LogService(), Bus), table.Setting);

        config.Initialize();

        Assert.True(config.EnableAds);
        Assert.All(Switches(config), Assert.True);
        Assert.Equal(
            (5, 5f, 0, 2, true, 15, 1, 0, 0, true, 0, 0),
            (config.IntervalLoadAds, config.AOALoadingThreshold, config.MinPauseSecondToShowAoaAd, config.AOAStartSession, config.UseAoaAdmob,
                config.InterstitialAdInterval, config.InterstitialAdStartLevel, config.DelayFirstInterstitialAdInterval, config.DelayFirstInterNewSession,
                config.ResetInterAdIntervalAfterRewardAd, config.CollapsibleBannerADInterval, config.CollapsibleBannerExpandOnRefreshInterval));
        Assert.Equal((false, true, false, false),
            (config.EnableCollapsibleBannerFallback, config.CollapsibleBannerAutoRefreshEnabled, config.CollapsibleBannerExpandOnRefreshEnabled, config.EnableCollapsibleBanner));
        // The default text is empty, and splitting it leaves one empty placement name.
        Assert.Equal([""], config.InterstitialAdActivePlacements);
        Assert.Equal([""], config.RewardedAdFreePlacements);
        Assert.Empty(table.Errors());
    }

    [Fact]
    public void EveryFetchedSignalRefreshesEveryValueAgainAndNoneAfterDispose()
    {
        var config = NewAdConfig();
        config.Initialize();
        // Initialize has made one full pass, so this is the number of reads in one refresh.
        var perRefresh = provider.Asked.Count;

        provider.Values["interval_load_ads"] = 30;
        provider.Values["collapsible_banner_expand_on_refresh_enabled"] = true;
        FireFetched();
        Assert.Equal((30, true), (config.IntervalLoadAds, config.CollapsibleBannerExpandOnRefreshEnabled));

        provider.Values["interval_load_ads"] = 40;
        provider.Values["Rewared_ad_free_placements"] = "Hint";
        FireFetched();
        Assert.Equal(40, config.IntervalLoadAds);
        Assert.Equal(["Hint"], config.RewardedAdFreePlacements);
        // Three passes are expected: one from Initialize and one from each of the two signals.
        Assert.Equal(3 * perRefresh, provider.Asked.Count);

        config.Dispose();
        provider.Values["interval_load_ads"] = 50;
        FireFetched();
        // The value keeps its last state of 40 after Dispose; the 50 set afterwards is never read.
        Assert.Equal(40, config.IntervalLoadAds);
        Assert.Equal(3 * perRefresh, provider.Asked.Count);
    }

    [Fact]
    public void MiscConfigRecordsTheFirstFetchedSignalUntilDisposed()
    {
        var misc = new MiscConfig(Bus, provider, table.Setting);
        var late = new MiscConfig(Bus, provider, table.Setting);
        misc.Initialize();
        late.Initialize();
        // Disposed before the signal fires, this instance must miss it while the other one still
        // hears it.
        late.Dispose();

        Assert.False(misc.IsFetchSucceeded);
        FireFetched();

        Assert.True(misc.IsFetchSucceeded);
        Assert.False(late.IsFetchSucceeded);
    }

    [Fact]
    public void DisposingWithoutInitialisingRemovesNothing()
    {
        // Dispose must not throw when there is no subscription to remove.
        NewAdConfig().Dispose();
        new MiscConfig(Bus, provider, table.Setting).Dispose();
    }

    /// <summary>
    /// xUnit calls this after each test, so every test gets its own bus and key table.
    /// </summary>
    public void Dispose()
    {
        scope.Dispose();
        table.Dispose();
    }
}
