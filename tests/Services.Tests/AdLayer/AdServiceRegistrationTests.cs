using Engine;
using Foundation;
using Injection;
using Sdks;
using Services.Tests.Ads;
using Services.Tests.Analytics;
using Services.Tests.AppLovin;
using TestSupport;

namespace Services.Tests.AdLayer;

/// <summary>
/// The ad layer's registration in a live root scope, followed by the analytics and remote-config installers as the
/// template calls them, over the ad-network stand-ins with short latencies.
/// </summary>
[Collection("ProcessStatics")]
public sealed class AdServiceRegistrationTests : IDisposable
{
    private readonly HeadlessHost host;
    /// <summary>
    /// Shared by three sides: the request subscription fills Requests, the probe trackers read its
    /// count and write Lines, and the tests read both.
    /// </summary>
    private readonly InitLog log = new();
    private readonly ContainerScope root;

    /// <summary>
    /// The order matters: the host comes first because it supplies DataPath, the settings are
    /// written there before any service exists, and the scope is built last.
    /// </summary>
    public AdServiceRegistrationTests()
    {
        TestModules.Use();
        host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = 0.1f });
        File.WriteAllText(Path.Combine(host.DataPath, StandInSettings.FileName), """
            { "appLovin": { "initLatencySeconds": 0.1, "loadLatencySeconds": 0.1 },
              "googleMobileAds": { "latencySeconds": 0.1 },
              "remoteConfig": { "latencySeconds": 0.1 } }
            """);
        // A copy runs the load hooks, which add the default ad keys.
        var remoteSetting = EngineObject.Instantiate(new RemoteConfigSetting());
        root = (ContainerScope)TestScopes.Root(b =>
        {
            AnalyticsFixture.Framework(b);
            b.Register<LogService>(Lifetime.Singleton).AsImplementedInterfaces();
            b.RegisterInstance(MaxRig.ConfigWith());
            b.RegisterInstance(remoteSetting);
            // The object held by the test is registered, not the type, so what the probes write
            // through injection shows up in the field.
            b.RegisterInstance(log);
            b.RegisterAdService();
            b.RegisterAnalyticService();
            b.RegisterRemoteConfig();
        }).Container!;
        // Subscribed before the first tick, which runs the start pass; any later and the requests
        // made by the preloader would go unheard and the probes would count too few.
        root.Resolve<SignalBus>().Subscribe<AdRequestSignal>(log.Requests.Add);
    }

    /// <summary>
    /// AppLovin has one class behind all its contracts, while AdMob splits them between
    /// AdMobAdService and AdMobWrapper. The second entry therefore differs by contract, and a
    /// contract only AdMob serves has a single entry.
    /// </summary>
    public static TheoryData<Type, Type[]> Sequences => new()
    {
        { typeof(IAdServices), [typeof(AppLovinAdsWrapper), typeof(AdMobAdService)] },
        { typeof(IAdLoadService), [typeof(AppLovinAdsWrapper), typeof(AdMobAdService)] },
        { typeof(IAOAAdService), [typeof(AppLovinAdsWrapper), typeof(AdMobWrapper)] },
        { typeof(IMRECAdService), [typeof(AppLovinAdsWrapper), typeof(AdMobWrapper)] },
        { typeof(ICollapsibleBannerAd), [typeof(AdMobAdService)] },
        { typeof(INativeAdsService), [typeof(AdMobWrapper)] },
        // The scan walks the module list in order (services, then this module), each module in declaration order.
        { typeof(IAdRevenueTracker), [typeof(ApplovinAdRevenueTracker), typeof(FirstProbeRevenueTracker), typeof(SecondProbeRevenueTracker)] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void EachAdInterfaceResolvesItsServicesInRegistrationOrder(Type contract, Type[] expected)
    {
        var services = ResolveAll(contract);

        Assert.Equal(expected, services.Select(s => s.GetType()));
        // Resolving again must give equal services in the same order, so a registration that made
        // new objects for each request would show here.
        Assert.Equal(services, ResolveAll(contract));
    }

    [Fact]
    public void EachNetworkAdapterIsOneObjectBehindAllItsInterfaces()
    {
        // Index 0 is AppLovin and index 1 is AdMob, relying on the registration order that the
        // Sequences theory pins.
        var max = Assert.IsType<AppLovinAdsWrapper>(ResolveAll(typeof(IAdServices))[0]);
        var adMob = ResolveAll(typeof(IAdServices))[1];
        var wrapper = ResolveAll(typeof(IAOAAdService))[1];

        Assert.All([ResolveAll(typeof(IAdLoadService))[0], ResolveAll(typeof(IAOAAdService))[0], ResolveAll(typeof(IMRECAdService))[0]], s => Assert.Same(max, s));
        Assert.Same(adMob, ResolveAll(typeof(IAdLoadService))[1]);
        Assert.Same(adMob, root.Resolve<ICollapsibleBannerAd>());
        Assert.Same(wrapper, ResolveAll(typeof(IMRECAdService))[1]);
        Assert.Same(wrapper, root.Resolve<INativeAdsService>());
        // The settings also resolve by class, as the same object the start pass initialises; the rest only by their interfaces.
        var started = root.ResolveScopeOwnedLists(typeof(IInitializable))[0];
        Assert.Contains(root.Resolve<AdServicesConfig>(), started);
        Assert.Contains(root.Resolve<MiscConfig>(), started);
        Assert.Throws<ResolutionException>(() => root.Resolve<AppLovinAdsWrapper>());
        Assert.Throws<ResolutionException>(() => root.Resolve<PreloadAdService>());
    }

    [Fact]
    public void TheStartPassInitialisesTheAdLayerInRegistrationOrderBeforeAnalyticsAndRemoteConfig()
    {
        var started = root.ResolveScopeOwnedLists(typeof(IInitializable))[0].Select(s => s.GetType()).ToList();

        // Other services may start earlier, so the ad layer is located by its first member and
        // compared as one unbroken run of eleven from there.
        var first = started.IndexOf(typeof(AdServicesConfig));
        Assert.Equal(
            [
                typeof(AdServicesConfig), typeof(MiscConfig), typeof(AppLovinAdsWrapper), typeof(AdMobAdService), typeof(AdMobWrapper),
                typeof(PreloadAdService), typeof(ApplovinAdRevenueTracker), typeof(FirstProbeRevenueTracker), typeof(SecondProbeRevenueTracker),
                typeof(AppTrackingServices), typeof(UmpConsentInformation),
            ],
            started.Skip(first).Take(11));
        // The run fills the indexes first to first + 10, so remote config must lie beyond it. With
        // first at 3, for example, that is 3 to 13 and remote config comes at 14 or later. A
        // missing service gives -1 and fails as well.
        Assert.True(started.IndexOf(typeof(FirebaseRemoteConfigMobile)) > first + 10);

        // Resolving the list above started nothing; this frame runs the Initialize calls whose
        // effects are checked next.
        host.Tick();

        // The preloader's first pass ran inside its Initialize, before the trackers registered after it: MAX's default
        // interstitial and rewarded placements are custom, AdMob's are the default units.
        Assert.Equal(
            [$"{nameof(FirstProbeRevenueTracker)} after 5 requests", $"{nameof(SecondProbeRevenueTracker)} after 5 requests"],
            log.Lines);
        // Three named placements and two empty ones make up the five requests that both probes
        // counted, and the exact list shows that none followed in the same frame.
        Assert.Equal(["Play", "Shop", "Hint", "", ""], log.Requests.Select(r => r.Placement));
    }

    [Fact]
    public void TheFortySevenAdSignalsAreDeclaredInOrderAndTheRequestSignalIsNot()
    {
        // Only the declarations are read from this scope and no ad service is resolved, so it gets
        // by with the signal bus and the ad installer, without configuration or log.
        using var scope = ContainerScope.CreateRoot(b =>
        {
            b.RegisterSignalBus();
            b.RegisterAdService();
        });

        Assert.Equal(
            [
                typeof(BannerAdPresentedSignal), typeof(BannerAdDismissedSignal), typeof(BannerAdLoadedSignal), typeof(BannerAdLoadFailedSignal),
                typeof(BannerAdClickedSignal), typeof(CollapsibleBannerAdPresentedSignal), typeof(CollapsibleBannerAdDismissedSignal),
                typeof(CollapsibleBannerAdLoadedSignal), typeof(CollapsibleBannerAdLoadFailedSignal), typeof(CollapsibleBannerAdClickedSignal),
                typeof(MRecAdLoadedSignal), typeof(MRecAdLoadFailedSignal), typeof(MRecAdClickedSignal), typeof(MRecAdDisplayedSignal),
                typeof(MRecAdDismissedSignal), typeof(InterstitialAdLoadedSignal), typeof(InterstitialAdLoadFailedSignal),
                typeof(InterstitialAdClickedSignal), typeof(InterstitialAdDisplayedFailedSignal), typeof(InterstitialAdDisplayedSignal),
                typeof(InterstitialAdClosedSignal), typeof(InterstitialAdCalledSignal), typeof(InterstitialAdEligibleSignal),
                typeof(RewardedInterstitialAdCompletedSignal), typeof(RewardInterstitialAdSkippedSignal), typeof(RewardInterstitialAdCalledSignal),
                typeof(RewardInterstitialAdClosedSignal), typeof(RewardedAdLoadedSignal), typeof(RewardedAdLoadFailedSignal),
                typeof(RewardedAdClickedSignal), typeof(RewardedAdDisplayedSignal), typeof(RewardedAdCompletedSignal), typeof(RewardedSkippedSignal),
                typeof(RewardedAdEligibleSignal), typeof(RewardedAdCalledSignal), typeof(RewardedAdOfferSignal), typeof(RewardedAdClosedSignal),
                typeof(RewardedAdShowFailedSignal), typeof(AppOpenFullScreenContentOpenedSignal), typeof(AppOpenFullScreenContentFailedSignal),
                typeof(AppOpenFullScreenContentClosedSignal), typeof(AppOpenLoadedSignal), typeof(AppOpenLoadFailedSignal),
                typeof(AppOpenEligibleSignal), typeof(AppOpenCalledSignal), typeof(AppOpenClickedSignal), typeof(AppStateChangeSignal),
            ],
            ScopeDeclarations.Of(scope));
        // Every ad signal class but the request is declared.
        var adSignals = typeof(BaseAdsSignal).Assembly.GetTypes().Where(t => !t.IsAbstract && t.IsSubclassOf(typeof(BaseAdsSignal)));
        // Reflection catches what a fixed list cannot: a new concrete subclass of BaseAdsSignal
        // that the installer does not declare turns up here as an extra type.
        Assert.Equal([typeof(AdRequestSignal)], adSignals.Except(ScopeDeclarations.Of(scope)));
    }

    [Fact]
    public void AnUndeclaredRequestReachesASubscriberOfASceneScope()
    {
        // Lets the root's start pass finish first, so the preloader's own requests are fired
        // before the scene's listener exists and cannot end up in its list.
        host.Tick();
        TestScopes.RegisterScene("Level", _ => { });
        SceneManager.LoadScene("Level");
        // The scene loads during this frame, and only then can its scope be found.
        host.Tick();
        var sceneBus = EngineObject.FindFirstObjectByType<TestSceneScope>()!.Container!.Resolve<SignalBus>();
        // The scene has a bus of its own. Without this check the test could pass merely by
        // subscribing to the same bus it fires on.
        Assert.NotSame(root.Resolve<SignalBus>(), sceneBus);
        var heard = new List<AdRequestSignal>();
        sceneBus.Subscribe<AdRequestSignal>(heard.Add);

        // An interstitial closed at a placement nobody loaded: both networks are asked for it at once.
        root.Resolve<SignalBus>().Fire(new InterstitialAdClosedSignal("Unlisted", new AdInfo("admob_sdk", "unit", "INTER", null, null, 0, "USD")));

        // Exactly two requests arrive, AppLovin before AdMob as in the registration order,
        // although the closed ad itself came from AdMob.
        Assert.Equal(
            [("Unlisted", AppLovinAdsWrapper.PlatformName, "Interstitial"), ("Unlisted", "admob_sdk", "Interstitial")],
            heard.Select(r => (r.Placement, r.AdInfo!.AdPlatform, r.AdInfo.AdFormat)));
    }

    public void Dispose()
    {
        // The scope goes before the host, so its services are disposed while the host they run on
        // still exists.
        root.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// The contract is known only at run time, so the sequence type is built by reflection. The
    /// cast to a sequence of objects works through covariance, which holds because the contracts
    /// are reference types.
    /// </summary>
    private List<object> ResolveAll(Type contract) =>
        ((IEnumerable<object>)root.Resolve(typeof(IEnumerable<>).MakeGenericType(contract))!).ToList();
}
