using System.Reflection;
using Engine;
using Engine.UI;
using Foundation;
using Injection;
using Sdks.GoogleMobileAds;
using Services.Tests.Ads;
using TestSupport;

namespace Services.Tests.AdMobWrapperTests;

/// <summary>
/// The AdMob wrapper in a live root scope on a host of 0.1 s frames, over the Google Mobile Ads stand-in with the
/// given settings. The AdMob settings start with an app-open unit, no medium rectangles and no native units; a test
/// changes them before <see cref="Start"/>. Every ad signal and tracked revenue event lands in <see cref="Events"/>.
/// </summary>
internal sealed class WrapperRig : IDisposable
{
    /// <summary>
    /// The argument is the inside of a JSON object, without its braces, and replaces the default
    /// whole: a test that passes another setting and still wants zero latency has to repeat it.
    /// </summary>
    public WrapperRig(string standIn = "\"latencySeconds\": 0")
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = 0.1f });
        File.WriteAllText(Path.Combine(Host.DataPath, "sdk-standins.json"), $$"""{ "googleMobileAds": { {{standIn}} } }""");
        // Creates the object without running its constructor, so its members hold plain defaults;
        // that is why the native switch is set explicitly on the next line.
        AdsConfig = (AdServicesConfig)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(AdServicesConfig));
        NativeEnabled = true;
        Set("mAoaAdId", new AdId("", "aoa-1"));
    }

    public HeadlessHost Host { get; }

    public RecordingLog Log { get; } = new();

    public List<string> Events { get; } = [];

    public ThirdPartiesConfig Config { get; } = new();

    public AdMobSettings Settings => Config.AdSettings.AdMob;

    public AdServicesConfig AdsConfig { get; }

    /// <summary>
    /// Read once by Start, which makes one ad service per key; later changes to the list have no
    /// effect.
    /// </summary>
    public List<string> RemoveAdsKeys { get; } = ["EM_REMOVE_ADS", "ADMOB_REMOVE_ADS"];

    public AdMobWrapper Wrapper { get; private set; } = null!;

    public SignalBus Bus { get; private set; } = null!;

    /// <summary>Started after the wrapper by the same start pass.</summary>
    public StartProbe Probe { get; } = new();

    public GoogleMobileAdsStandIn StandIn => GoogleMobileAdsStandIn.Of(Host);

    public bool NativeEnabled
    {
        // Set through reflection, which also reaches a setter that is not public. The wrapper
        // holds this same object, so a test can flip the switch after Start.
        set => typeof(AdServicesConfig).GetProperty(nameof(AdServicesConfig.EnableNativeAd))!.SetValue(AdsConfig, value);
    }

    /// <summary>Sets one authored field of the AdMob settings.</summary>
    public void Set(string field, object value) =>
        typeof(AdMobSettings).GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(Settings, value);

    public void SetAppOpenUnit(string id) => Set("mAoaAdId", new AdId("", id));

    /// <summary>
    /// One unit per position: a second call for the same position replaces the first. The unit
    /// under test goes into the second value of the AdId.
    /// </summary>
    public void AddMREC(AdViewPosition position, string id) => Settings.MRECAdIds[position] = new AdId("", id);

    /// <summary>
    /// Units keep the order in which they are added, and the native tests rely on it when views
    /// take ads.
    /// </summary>
    public void AddNative(string id) => Settings.NativeAdIds.Add(new AdId("", id));

    /// <summary>Builds the root scope, runs its start pass and one more frame.</summary>
    public WrapperRig Start()
    {
        var services = RemoveAdsKeys.Select(k => (IAdServices)new RemovableAdService(k)).ToList();
        // Shares the list that the signal subscriptions write to, which puts tracked events and
        // signals on one timeline.
        var analytics = new RecordingAnalytics(Events);
        var scope = TestScopes.Root(b =>
        {
            b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            b.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
            b.RegisterSignalBus();
            b.DeclareSignal<AppOpenLoadedSignal>();
            b.DeclareSignal<AppOpenLoadFailedSignal>();
            b.DeclareSignal<AppOpenFullScreenContentOpenedSignal>();
            b.DeclareSignal<AppOpenFullScreenContentClosedSignal>();
            b.DeclareSignal<AppOpenFullScreenContentFailedSignal>();
            b.DeclareSignal<MRecAdLoadedSignal>();
            b.DeclareSignal<MRecAdLoadFailedSignal>();
            b.DeclareSignal<MRecAdClickedSignal>();
            b.DeclareSignal<MRecAdDisplayedSignal>();
            b.DeclareSignal<MRecAdDismissedSignal>();
            b.DeclareSignal<AdRevenueSignal>();
            b.RegisterInstance<ILogService>(Log);
            b.RegisterInstance<IAnalyticServices>(analytics);
            b.RegisterInstance(Config);
            b.RegisterInstance(AdsConfig);
            foreach (var service in services) b.RegisterInstance(service);
            // One instance serves both the start pass, through its interfaces, and the tests,
            // which resolve it by its own type.
            b.Register<AdMobWrapper>(Lifetime.Singleton).AsSelf().AsImplementedInterfaces();
            // Registered after the wrapper so that the start pass reaches the probe later; keep
            // this order, or Started no longer tells anything about the wrapper.
            b.RegisterInstance<IInitializable>(Probe);
        });
        Host.Tick();
        Wrapper = scope.Container!.Resolve<AdMobWrapper>();
        Bus = scope.Container!.Resolve<SignalBus>();
        // Subscribing happens after the start pass and the first frame, so a signal fired before
        // this point is missing from Events, whereas a revenue event tracked that early is already
        // there.
        Record<AppOpenLoadedSignal>();
        Record<AppOpenLoadFailedSignal>();
        Record<AppOpenFullScreenContentOpenedSignal>();
        Record<AppOpenFullScreenContentClosedSignal>();
        Record<AppOpenFullScreenContentFailedSignal>();
        Record<MRecAdLoadedSignal>();
        Record<MRecAdLoadFailedSignal>();
        Record<MRecAdClickedSignal>();
        Record<MRecAdDisplayedSignal>();
        Record<MRecAdDismissedSignal>();
        // This signal keeps its unit in the revenue event and is no BaseAdsSignal, so Record
        // cannot take it.
        Bus.Subscribe<AdRevenueSignal>(s => Events.Add("AdRevenueSignal " + s.AdsRevenueEvent.AdUnit));
        return this;
    }

    /// <summary>Lines logged through the log service at that level.</summary>
    public List<string> Lines(LogLevel level = LogLevel.LOG) => Log.Lines.Where(l => l.Level == level).Select(l => l.Text).ToList();

    public List<string> Named(string prefix) => Events.Where(e => e.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>A native-ad view that never wakes (so it needs no screen manager), with all its parts.</summary>
    public NativeAdsView NativeView(string name)
    {
        var obj = new SceneObject(name);
        // Must come before the component is added, since a component added to an active object
        // would wake at once.
        obj.SetActive(false);
        var view = obj.AddComponent<NativeAdsView>();
        view.HeadlineText = new SceneObject("Headline", obj.Transform).AddComponent<Text>();
        view.AdvertiserText = new SceneObject("Advertiser", obj.Transform).AddComponent<Text>();
        view.CallToActionText = new SceneObject("CallToAction", obj.Transform).AddComponent<Text>();
        view.IconImage = new SceneObject("Icon", obj.Transform).AddComponent<RawImage>();
        view.AdChoicesImage = new SceneObject("AdChoices", obj.Transform).AddComponent<RawImage>();
        // The images start switched off, so a test that finds them active knows that drawing
        // turned them on. ActiveSelf is each object's own flag and is not affected by the inactive
        // parent.
        view.IconImage.SceneObject.SetActive(false);
        view.AdChoicesImage.SceneObject.SetActive(false);
        return view;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Writes the signal's name and its ad unit. A signal without ad info leaves a trailing space,
    /// which TrimEnd removes, as in "MRecAdDismissedSignal".
    /// </summary>
    private void Record<T>() where T : BaseAdsSignal =>
        Bus.Subscribe<T>(s => Events.Add($"{typeof(T).Name} {s.AdInfo?.AdUnitId}".TrimEnd()));

    /// <summary>An ad service whose removal of ads is one settings-store key.</summary>
    private sealed class RemovableAdService(string key) : IAdServices
    {
        public string AdPlatform => key;
        public bool IsAdsInitialized() => true;
        public void ShowBannerAd(BannerAdsPosition bannerAdsPosition, int width, int height) { }
        public void HideBannedAd() { }
        public void DestroyBannerAd() { }
        public bool IsInterstitialAdReady(string place) => false;
        public void ShowInterstitialAd(string place) { }
        public bool IsRewardedAdReady(string place) => false;
        /// <summary>
        /// Neither callback is invoked, so a caller waiting for one would wait forever.
        /// </summary>
        public void ShowRewardedAd(string place, Action? onCompleted, Action? onFailed) { }
        public void RemoveAds() => SettingsStore.SetInt(key, 1);
        /// <summary>
        /// The key's presence decides, not its value. The state lives in the settings store and not
        /// in this object, so writing the key directly has the same effect as RemoveAds.
        /// </summary>
        public bool IsRemoveAds() => SettingsStore.HasKey(key);
    }

    private sealed class RecordingAnalytics(List<string> events) : IAnalyticServices
    {
        public UserProperties UserProperties => throw new NotSupportedException();
        public void Start() { }
        public void Track(IEvent trackedEvent)
        {
            // Other event types are dropped. Invariant formatting keeps the decimal point whatever
            // the machine's culture, and the quotes make an empty or null placement visible as ''.
            if (trackedEvent is AdsRevenueEvent e)
                events.Add(FormattableString.Invariant($"track {e.AdsRevenueSourceId} {e.AdNetwork} {e.AdUnit} {e.AdFormat} {e.Revenue} {e.Currency} '{e.NetworkPlacement}' '{e.Placement}'"));
        }
    }
}

/// <summary>An initialisable that only notes that the start pass reached it.</summary>
internal sealed class StartProbe : IInitializable
{
    public bool Started { get; private set; }

    public void Initialize() => Started = true;
}
