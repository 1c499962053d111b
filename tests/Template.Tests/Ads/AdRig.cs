using Engine;
using Foundation;
using Injection;
using Services;
using Template.Tests.UserData;
using TestSupport;
using UI;
using DataFolder = Template.Tests.UserData.DataFolder;

namespace Template.Tests.Ads;

/// <summary>
/// The ad policy over fake networks on a headless host of 0.1 s frames: the template's controllers from a
/// <see cref="UserDataRig"/> (over <c>data</c> when launches share one), ad settings from a small asset (or the one
/// given), remote ad values the test scripts (the defaults until it does), a screen manager whose top screen the test
/// sets (or, with <c>liveScreens</c>, the real one over a loaded scene with a root canvas, for the break-ads popup), a
/// real toast, and one timeline where the fakes' calls, the policy's own signals and every console line are written
/// in order. <see cref="Start"/> makes the policy, starts it and ticks it in every frame's update, as the root scope
/// does; until a test registers another, the container gives that policy as <see cref="OrvelleAdServiceWrapper"/>.
/// </summary>
internal sealed class AdRig : IDisposable
{
    public const string LiveSceneName = "AdPolicyScene";

    private readonly DataFolder? ownData;
    private readonly ContentFolder content = new();
    private OrvelleAdServiceWrapper? wrapper;

    /// <param name="adSettings">More members of the ad settings, as JSON (such as <c>"enableBreakAds": true</c>).</param>
    public AdRig(BannerAdsPosition bannerPosition = BannerAdsPosition.Bottom, bool interCappingTimeFocus = false, Action<ContainerBuilder>? install = null,
        string? thirdPartiesConfig = null, string? adSettings = null, DataFolder? data = null, bool liveScreens = false)
    {
        var more = adSettings is null ? "" : ", " + adSettings;
        content.Resource("GameConfigs/ThirdPartiesConfig.json", thirdPartiesConfig ?? $$"""
                { "mAdvertisingSettings": { "mBannerPosition": "{{bannerPosition}}", "enableInterCappingTimeFocus": {{(interCappingTimeFocus ? "true" : "false")}}{{more}} } }
                """)
            .Resource("GameConfigs/RemoteConfigSetting.json", """{ "mAdsRemoteConfigs": [], "mMiscRemoteConfigs": [], "mGameRemoteConfigs": [] }""")
            // The networks' stand-ins write on their placeholders.
            .Write("Fonts/DejaVuSans.ttf", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Fonts", "DejaVuSans.ttf")));
        if (liveScreens)
        {
            DIExtensions.CurrentSceneContext = null;
            SceneDirector.CurrentSceneName = null;
        }
        ownData = data is null ? new DataFolder() : null;
        Launch = new UserDataRig((data ?? ownData!).Path, contentRoot: content.Root, install: builder =>
        {
            builder.RegisterResource<ThirdPartiesConfig>(ThirdPartiesConfig.ResourcePath, Lifetime.Singleton);
            builder.RegisterResource<RemoteConfigSetting>(RemoteConfigSetting.ResourcePath, Lifetime.Singleton);
            builder.RegisterInstance<IRemoteConfig>(Remote);
            builder.Register<AdServicesConfig>(Lifetime.Singleton).AsSelf();
            if (liveScreens)
                builder.Register<BreakAdsViewHelper>(Lifetime.Singleton).AsSelf();
            else
                builder.RegisterInstance<IScreenManager>(Screens);
            builder.RegisterInstance(EngineObject.Instantiate(ToastTemplate.Build()).GetComponent<ToastController>()!);
            builder.Register(_ => Wrapper, Lifetime.Singleton);
            install?.Invoke(builder);
        }, frameDelta: 0.1f, liveRoot: liveScreens);
        Bus = Resolve<SignalBus>();
        Config.Initialize();
        // Made now, so their start-up lines stay out of the timeline.
        Resolve<ILogService>();
        Resolve<OrvelleLevelDataController>();
        Max = new FakeAdService("max", Timeline, Bus);
        AdMob = new SecondFakeAdService("admob", Timeline, Bus);
        MaxAppOpen = new FakeAppOpenService("max", Timeline, Bus);
        AdMobAppOpen = new AdMobWrapper("admob", Timeline, Bus);
        MaxMrec = new FakeMrecService("max", Timeline, Bus);
        AdMobMrec = new FakeMrecService("admob", Timeline, Bus);
        Collapsible = new FakeCollapsibleBanner("admob", Timeline, Bus);
        Bus.Subscribe<AppOpenEligibleSignal>(s => Timeline.Add($"app-open eligible '{s.Placement}'"));
        Bus.Subscribe<AppOpenCalledSignal>(s => Timeline.Add($"app-open called '{s.Placement}'"));
        Bus.Subscribe<OrvelleOnUpdateBannerStateSignal>(s => Timeline.Add($"banner state {s.IsActive}"));
        Bus.Subscribe<InterstitialAdEligibleSignal>(s => Timeline.Add($"inter eligible '{s.Placement}'"));
        Bus.Subscribe<InterstitialAdCalledSignal>(s => Timeline.Add($"inter called '{s.Placement}' {Describe(s.AdInfo)}"));
        Bus.Subscribe<RewardedAdEligibleSignal>(s => Timeline.Add($"rewarded eligible '{s.Placement}'"));
        Bus.Subscribe<RewardedAdCalledSignal>(s => Timeline.Add($"rewarded called '{s.Placement}' {Describe(s.AdInfo)}"));
        Bus.Subscribe<OnRemoveAdsSucceedSignal>(s => Timeline.Add("ads removed" + (s is null ? "" : " (with an object)")));
        Host.Console.LineWritten += line => Timeline.Add("log: " + line.Message);
        Screens.Timeline = Timeline;
        if (liveScreens)
        {
            BreakAdsPopupViewTemplate.Register();
            TestScopes.RegisterScene(LiveSceneName, _ => { }, _ => BreakAdsStage.BuildRootCanvas());
            SceneManager.LoadScene(LiveSceneName);
            Host.Tick();
        }
    }

    public UserDataRig Launch { get; }

    public HeadlessHost Host => Launch.Host;

    public SignalBus Bus { get; }

    public ScriptedRemoteConfig Remote { get; } = new();

    public AdServicesConfig Config => Resolve<AdServicesConfig>();

    public FakeScreenManager Screens { get; } = new();

    /// <summary>Calls of the fakes, the policy's signals and console lines, in the order they happened.</summary>
    public List<string> Timeline { get; } = [];

    /// <summary>The first network: banners, and first for full-screen ads.</summary>
    public FakeAdService Max { get; }

    /// <summary>The second network, of another class.</summary>
    public FakeAdService AdMob { get; }

    public FakeAppOpenService MaxAppOpen { get; }

    /// <summary>The app-open network the policy prefers while "use_aoa_admob" is on.</summary>
    public FakeAppOpenService AdMobAppOpen { get; }

    public FakeMrecService MaxMrec { get; }

    public FakeMrecService AdMobMrec { get; }

    public FakeCollapsibleBanner Collapsible { get; }

    public ToastController Toast => Resolve<ToastController>();

    public OrvelleAdServiceWrapper Wrapper => wrapper ?? throw new InvalidOperationException("Start the rig first.");

    /// <summary>The launch's session count, as the session controller reads it.</summary>
    public int Sessions
    {
        get => Resolve<OrvelleGameSessionData>().OpenTime;
        set => Resolve<OrvelleGameSessionData>().OpenTime = value;
    }

    public T Resolve<T>() => Launch.Resolve<T>();

    /// <summary>Sets remote values by their remote keys and reads them again, as a successful fetch does.</summary>
    public AdRig Remotes(params (string Key, object Value)[] values)
    {
        foreach (var (key, value) in values) Remote.Values[key] = value;
        Config.FetchRemoteConfig();
        return this;
    }

    /// <summary>Turns collapsible banners on: the remote values never do, so only a test reaches that kind of banner.</summary>
    public void EnableCollapsibleBanner() =>
        typeof(AdServicesConfig).GetProperty(nameof(AdServicesConfig.EnableCollapsibleBanner))!.SetValue(Config, true);

    /// <summary>A policy over the rig's fakes (or the networks given) with the ranking records given.</summary>
    public OrvelleAdServiceWrapper NewWrapper(IEnumerable<IAdServices>? adServices = null, IEnumerable<AdServiceOrder>? orders = null) =>
        new(Resolve<ILogService>(), Config, Bus, adServices ?? [Max, AdMob], [MaxMrec, AdMobMrec], Resolve<OrvelleAdsController>(),
            Resolve<OrvelleGameSessionDataController>(), [MaxAppOpen, AdMobAppOpen], Resolve<ToastController>(),
            Resolve<OrvelleLevelDataController>(), Resolve<ThirdPartiesConfig>(), Resolve<IScreenManager>(), Collapsible, orders ?? []);

    /// <summary>Makes the policy, starts it now and ticks it from the next frame on.</summary>
    public OrvelleAdServiceWrapper Start(IEnumerable<IAdServices>? adServices = null, IEnumerable<AdServiceOrder>? orders = null) =>
        Run(NewWrapper(adServices, orders));

    /// <summary>Makes the ad-free policy over the rig's fakes, starts it now and ticks it from the next frame on.</summary>
    public OrvelleAdServiceWrapper StartCreative() =>
        Run(new OrvelleAdServiceWrapperCreative(Resolve<ILogService>(), Config, Bus, [Max, AdMob], [MaxMrec, AdMobMrec], Resolve<OrvelleAdsController>(),
            Resolve<OrvelleGameSessionDataController>(), [MaxAppOpen, AdMobAppOpen], Resolve<ToastController>(),
            Resolve<OrvelleLevelDataController>(), Resolve<ThirdPartiesConfig>(), Resolve<IScreenManager>(), Collapsible, []));

    /// <summary>Starts and ticks the policy that the container makes, for a test that registers it over its networks.</summary>
    public OrvelleAdServiceWrapper StartRegistered() => Run(Resolve<OrvelleAdServiceWrapper>());

    private OrvelleAdServiceWrapper Run(OrvelleAdServiceWrapper policy)
    {
        wrapper = policy;
        policy.Initialize();
        new SceneObject("AdPolicyTicks").AddComponent<TickDriver>().Target = policy;
        return policy;
    }

    /// <summary>The timeline from now on: runs <paramref name="act"/>, then gives what it wrote.</summary>
    public List<string> During(Action act)
    {
        var from = Timeline.Count;
        act();
        return Timeline.Skip(from).ToList();
    }

    /// <summary>A screen comes on top, as its presenter's open announces it.</summary>
    public void Show(IScreenPresenter screen)
    {
        Screens.Activate(screen);
        Bus.Fire(new ScreenShowSignal { ScreenPresenter = screen });
    }

    /// <summary>A screen closes and <paramref name="below"/> is on top again.</summary>
    public void Close(IScreenPresenter screen, IScreenPresenter? below)
    {
        Screens.Activate(below);
        Bus.Fire(new ScreenCloseSignal { ScreenPresenter = screen });
    }

    public void Pause() => Bus.Fire(new ApplicationPauseSignal { PauseStatus = true });

    public void Resume() => Bus.Fire(new ApplicationPauseSignal { PauseStatus = false });

    /// <summary>Every console line from the log's errors and exceptions.</summary>
    public IEnumerable<string> Problems() => Launch.Errors();

    public void Dispose()
    {
        Launch.Dispose();
        content.Dispose();
        ownData?.Dispose();
        DIExtensions.CurrentSceneContext = null;
    }

    private static string Describe(AdInfo? info) =>
        info is null ? "[none]" : $"[{info.AdPlatform} {info.AdUnitId} {info.AdFormat} {info.AdSource ?? "-"} {info.AdSourceUnitId ?? "-"} {info.Value} {info.Currency}]";
}
