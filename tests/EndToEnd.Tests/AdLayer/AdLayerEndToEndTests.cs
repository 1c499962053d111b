/*
 * Runs the service layer through launches against settings files and judges it from the outside:
 * by bus signals, console lines and the JSON call logs under the data folder. The constructor
 * makes the host, and each test then calls Launch, which writes the settings and builds the root
 * scope into a shared field. Signal handlers are subscribed between Launch and the first frame,
 * since the start pass already raises signals on that frame. Frames are then run by RunFor,
 * RunUntil, PassTimes or AdPolicyDriver, and the recorded lists are compared at the end.
 */
using App;
using Engine;
using Foundation;
using Injection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Sdks;
using Services;
using TestSupport;
using UI;

namespace EndToEnd.Tests.AdLayer;

/// <summary>
/// The service layer in the game's root scope over the shipped content and the phone-SDK stand-ins: the framework
/// root, then the template's part with the ad, purchase, analytics and remote-config installers. The stand-ins are
/// set to answer quickly and close full-screen ads by themselves, so a run takes a few seconds of frame time.
/// </summary>
[Collection("ProcessStatics")]
public sealed class AdLayerEndToEndTests : IDisposable
{
    /// <summary>
    /// Members of a JSON object without the outer braces, so that callers can splice them beside
    /// other members. With frames of 0.1 s, a load latency of 0.3 s spans about three frames.
    /// </summary>
    private const string QuickStandIns = """
        "appLovin": { "initLatencySeconds": 0.2, "loadLatencySeconds": 0.3, "autoCloseSeconds": 0.5 },
        "googleMobileAds": { "latencySeconds": 0.3, "autoCloseSeconds": 0.5 },
        "remoteConfig": { "latencySeconds": 0.2 }
        """;

    /// <summary>
    /// Marks one preload pass in the console. Passes are counted by exact equality with this
    /// message, so a change to the logged text would make PassTimes return an empty list.
    /// </summary>
    private const string PassLine = "load ads interval";

    // The trackers get no renames in these runs, which the attribution tracker reports.
    private const string NoRenamesError = "CustomEventKeys is empty, please Init in your ProjectInstaller";

    private readonly HeadlessHost host;
    /// <summary>
    /// Null until Launch has run, so Bus and every Resolve call must come after it.
    /// </summary>
    private IObjectResolver root = null!;

    public AdLayerEndToEndTests()
    {
        // Both statics outlive a test, so they are cleared before the host and scope are made;
        // otherwise a scene context or scene name left by an earlier test would be seen here.
        DIExtensions.CurrentSceneContext = null;
        SceneDirector.CurrentSceneName = null;
        host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"), FrameDelta = 0.1f });
        ProgramAssemblies.Use(host);
    }

    private SignalBus Bus => root.Resolve<SignalBus>();

    [Fact]
    public void FromLaunchBothNetworksLoadAndEveryShownAdEndsPaysAndReachesBothTrackers()
    {
        Launch(offline: false);
        var loaded = new List<BaseAdsSignal>();
        // Both signal types go into one list through their base type, and the check below tells
        // them apart again by type.
        Bus.Subscribe<InterstitialAdLoadedSignal>(loaded.Add);
        Bus.Subscribe<RewardedAdLoadedSignal>(loaded.Add);
        var revenue = new List<AdRevenueSignal>();
        Bus.Subscribe<AdRevenueSignal>(revenue.Add);
        var tracked = new List<IEvent>();
        Bus.Subscribe<EventTrackedSignal>(s => tracked.Add(s.TrackedEvent!));
        var driver = new AdPolicyDriver(host, Bus);
        var networks = root.Resolve<IEnumerable<IAdServices>>().ToList();
        var appOpens = root.Resolve<IEnumerable<IAOAAdService>>().ToList();

        // One second is about ten frames, enough for the 0.2 s start and 0.3 s load of the slower
        // settings to finish on both networks.
        host.RunFor(1);

        // Distinct folds the many placements of one network into one pair, and Order makes the
        // result independent of which load finishes first: "admob_sdk" sorts before
        // "applovin_max_sdk".
        Assert.Equal(
            [("admob_sdk", "Interstitial"), ("admob_sdk", "Rewarded"), ("applovin_max_sdk", "Interstitial"), ("applovin_max_sdk", "Rewarded")],
            loaded.Select(s => (s.AdInfo!.AdPlatform!, s is InterstitialAdLoadedSignal ? "Interstitial" : "Rewarded")).Distinct().Order());
        var shows = new List<(string Source, BaseAdsSignal End, AdRevenueSignal[] Paid)>();
        // Ties payments to the show that caused them: the revenue count is taken before the show,
        // and whatever was added by the time it ended belongs to it. With 2 signals before and 3
        // after, Paid holds the third alone. A payment raised after the end signal would be missed
        // here and fail the Assert.Single below.
        void Show(string source, Func<BaseAdsSignal> show)
        {
            var paidBefore = revenue.Count;
            var end = show();
            shows.Add((source, end, revenue.Skip(paidBefore).ToArray()));
        }
        foreach (var network in networks)
        {
            Show(network.AdPlatform, () => driver.ShowInterstitial(network, "Play"));
            Show(network.AdPlatform, () => driver.ShowRewarded(network, "SkipLevel"));
        }
        // The source name is written by hand and the service is picked by position, so this relies
        // on the registration order of the app-open services. If index 1 were another network's
        // service, the paid source would not match.
        Show("admob_sdk", () => driver.ShowAppOpen(appOpens[1]));
        host.Tick(2);

        Assert.Equal(
            [
                ("applovin_max_sdk", typeof(InterstitialAdClosedSignal)), ("applovin_max_sdk", typeof(RewardedAdClosedSignal)),
                ("admob_sdk", typeof(InterstitialAdClosedSignal)), ("admob_sdk", typeof(RewardedAdClosedSignal)),
                ("admob_sdk", typeof(AppOpenFullScreenContentClosedSignal)),
            ],
            shows.Select(s => (s.Source, s.End.GetType())));
        // One paid impression per show, from the network that showed it, each tracked as the same event.
        Assert.All(shows, s => Assert.Equal(s.Source, Assert.Single(s.Paid).AdsRevenueEvent.AdsRevenueSourceId));
        Assert.All(revenue, r => Assert.Contains(r.AdsRevenueEvent, tracked));
        // Contains alone would let an event be tracked twice; equal counts rule that out.
        Assert.Equal(revenue.Count, tracked.OfType<AdsRevenueEvent>().Count());

        var firebase = Calls("firebase.jsonl");
        var launched = Assert.Single(firebase, c => EventName(c) == "game_launched");
        // Takes the user properties set before the launch event. The comparison is by reference,
        // which works because launched is an element of this same materialised list. The expected
        // order is part of the check.
        var startUpProperties = firebase.TakeWhile(c => c != launched).Where(c => (string)c["call"]! == "SetUserProperty").Select(c => Arg(c, "name")).ToList();
        Assert.Equal(
            ["device_locale", "device_model", "platform_name", "game_is_testflight", "game_install_mode", "install_id", "install_date", "install_timestamp", "install_age"],
            startUpProperties);
        Assert.Equal(
            ["install_id", "first_launch"],
            ((JArray)ArgValue(launched, "parameters")).Select(p => (string)p["name"]!));
        var events = firebase.Select(EventName).Where(n => n is not null).ToList();
        Assert.Contains("pre_load_inter", events);
        Assert.Contains("pre_load_reward", events);
        Assert.Contains("pre_load_a_o_a", events);
        Assert.Equal(revenue.Count, events.Count(n => n == "ads_revenue_event"));

        // Each revenue signal must reach this log as one logAdRevenue call. The ids are made
        // distinct and sorted, so the check needs both values to occur but not in a given order or
        // number.
        var mediations = Calls("appsflyer.jsonl").Where(c => (string)c["call"]! == "logAdRevenue")
            .Select(c => (int)ArgValue(c, "adRevenueData")["mediationNetworkId"]!).ToList();
        Assert.Equal(revenue.Count, mediations.Count);
        Assert.Equal([1, 3], mediations.Distinct().Order());
        Assert.Equal([NoRenamesError], Errors());
    }

    [Fact]
    public void EachLoadAndAppOpenIsTimedOnceByTheClassOfTheServiceThatLoadedIt()
    {
        Launch(offline: false);
        var tracked = new List<IEvent>();
        Bus.Subscribe<EventTrackedSignal>(s => tracked.Add(s.TrackedEvent!));

        // Three seconds is shorter than the 5 s wait between passes, so only the launch pass runs
        // and each placement is asked for once.
        host.RunFor(3);

        var preloads = tracked.OfType<PreLoadEvent>().ToList();
        // The shipped MAX settings name seven interstitial and five rewarded placements; AdMob asks for its default units.
        Assert.Equal(7, preloads.OfType<PreLoadInter>().Count(p => p.Mediation == nameof(AppLovinAdsWrapper)));
        Assert.Equal(5, preloads.OfType<PreLoadReward>().Count(p => p.Mediation == nameof(AppLovinAdsWrapper)));
        // Comparing with a one-element list checks the number of events as well as the empty
        // placement.
        Assert.Equal([""], preloads.OfType<PreLoadInter>().Where(p => p.Mediation == nameof(AdMobAdService)).Select(p => p.Placement));
        Assert.Equal([""], preloads.OfType<PreLoadReward>().Where(p => p.Mediation == nameof(AdMobAdService)).Select(p => p.Placement));
        Assert.Equal([nameof(AppLovinAdsWrapper), nameof(AdMobWrapper)], preloads.OfType<PreLoadAOA>().Select(p => p.Mediation));
        // Every load took at least its stand-in latency, and none counted from the end of a later pass.
        Assert.All(preloads, p => Assert.InRange(p.TimeMilis, 250, 2000));
    }

    [Fact]
    public void ARemoteIntervalOfTwoSecondsIsThePreloadWaitFromThePassAfterTheFetch()
    {
        // Written before Launch so that the file is in place when the fetch reads it. The value is
        // a JSON string and is still expected to arrive as the number 2.
        File.WriteAllText(Path.Combine(host.DataPath, "remote-config.json"), """{ "interval_load_ads": "2" }""");
        Launch(offline: false);
        host.Tick();
        var launchPass = host.Time.ScaledTime;
        // The dependency check runs on a worker thread, so the fetch lands after some real time, not a set frame.
        host.RunUntil(() => root.Resolve<MiscConfig>().IsFetchSucceeded, 200);

        // Twelve seconds is enough for the four passes that three gaps need: at worst 5 s are left
        // of the running wait, then 2 + 2 + 2 s, which makes 11.
        var passes = PassTimes(12);

        Assert.Equal(2, root.Resolve<AdServicesConfig>().IntervalLoadAds);
        // The wait running at the fetch is the launch's 5 s; every pass from then on waits 2 s.
        Assert.Equal(0, Math.Round(passes[0] - launchPass, 1) % 5);
        Assert.Equal([2.0, 2.0, 2.0], passes.Zip(passes.Skip(1), (a, b) => Math.Round(b - a, 1)).Take(3));
        Assert.Equal([NoRenamesError], Errors());
    }

    [Theory]
    [InlineData("appLovin", """{ "loadLatencySeconds": "fast" }""", "appLovin.loadLatencySeconds")]
    [InlineData("googleMobileAds", """{ "fillRate": { "interstitial": 3 } }""", "googleMobileAds.fillRate.interstitial")]
    [InlineData("consent", """{ "updateError": 5 }""", "consent.updateError")]
    [InlineData("remoteConfig", "[]", "remoteConfig")]
    public void ABrokenStandInSectionIsReportedByNameAndTheStartPassRunsToTheEnd(string section, string value, string key)
    {
        // The quick section of the same name is first renamed, for example "appLovin" to
        // "unused-appLovin", so that the broken value is the only one under its key. The search
        // text includes the quotes and colon and must match the spelling in QuickStandIns. For
        // "consent", which has no quick section, nothing is replaced.
        File.WriteAllText(Path.Combine(host.DataPath, StandInSettings.FileName), $$"""{ {{QuickStandIns.Replace($"\"{section}\":", $"\"unused-{section}\":")}}, "{{section}}": {{value}} }""");
        Launch(standIns: null);

        host.RunFor(2);

        // One broken value must give exactly one error besides the known one, and it must name
        // both the file and the full key path in quotes.
        var error = Assert.Single(Errors(), e => e != NoRenamesError);
        Assert.Contains(StandInSettings.FileName, error);
        Assert.Contains($"\"{key}\"", error);
        // The consent service is the ad layer's last; the remote-config provider comes after the analytics layer.
        var lines = host.ConsoleLines.Select(l => l.Message).ToList();
        Assert.Contains(PassLine, lines);
        Assert.Contains(lines, l => l.StartsWith("tesslog: ConsentForm.LoadAndShowConsentFormIfRequired", StringComparison.Ordinal)
            || l.StartsWith("tesslog: OnConsentInfoUpdated", StringComparison.Ordinal));
        Assert.Contains("tesslog: FirebaseRemoteConfig InitFirebase", lines);
    }

    [Fact]
    public void OfflineEveryLoadFailsNothingHangsAndTheLoopGoesOn()
    {
        Launch(offline: true);
        var failed = new List<BaseAdsSignal>();
        Bus.Subscribe<InterstitialAdLoadFailedSignal>(failed.Add);
        Bus.Subscribe<RewardedAdLoadFailedSignal>(failed.Add);
        Bus.Subscribe<AppOpenLoadFailedSignal>(failed.Add);
        var requests = new List<AdRequestSignal>();
        Bus.Subscribe<AdRequestSignal>(requests.Add);
        var tracked = new List<IEvent>();
        Bus.Subscribe<EventTrackedSignal>(s => tracked.Add(s.TrackedEvent!));
        var networks = root.Resolve<IEnumerable<IAdServices>>().ToList();
        var appOpens = root.Resolve<IEnumerable<IAOAAdService>>().ToList();

        // Twelve seconds with the 5 s wait holds three passes: the launch's, then one about 5 s
        // and one about 10 s later.
        var passes = PassTimes(12);

        Assert.Equal(3, passes.Count);
        Assert.All(networks, n => Assert.False(n.IsInterstitialAdReady("Play") || n.IsRewardedAdReady("SkipLevel")));
        Assert.All(appOpens, a => Assert.False(a.IsAOAReady()));
        // Each later pass asks every placement again, and every ask fails.
        Assert.Equal(3 * (7 + 5 + 1 + 1), requests.Count);
        // MAX names the interstitial and app-open unit and the rewarded ad "empty"; AdMob's signals carry the asked placement.
        Assert.Equal(
            [
                (typeof(AppOpenLoadFailedSignal), ""), (typeof(AppOpenLoadFailedSignal), "desktop-max-aoa"),
                (typeof(InterstitialAdLoadFailedSignal), ""), (typeof(InterstitialAdLoadFailedSignal), "desktop-max-inter"),
                (typeof(RewardedAdLoadFailedSignal), ""), (typeof(RewardedAdLoadFailedSignal), "empty"),
            ],
            failed.Select(f => (f.GetType(), f.Placement)).Distinct().OrderBy(f => f.Item1.Name).ThenBy(f => f.Placement, StringComparer.Ordinal));
        // A preload event is tracked for a finished load only, so failed loads must leave none.
        Assert.Empty(tracked.OfType<PreLoadEvent>());
        Assert.Empty(tracked.OfType<AdsRevenueEvent>());
    }

    public void Dispose()
    {
        host.Dispose();
        DIExtensions.CurrentSceneContext = null;
    }

    /// <summary>
    /// Chooses the offline switch and adds the quick settings. The doubled dollar sign makes single
    /// braces literal JSON and double braces the inserted values.
    /// </summary>
    private void Launch(bool offline) => Launch($$"""{ "offline": {{(offline ? "true" : "false")}}, {{QuickStandIns}} }""");

    /// <summary>Writes the stand-ins' settings (unless none) and builds the root scope; its start pass runs on the next frame.</summary>
    private void Launch(string? standIns)
    {
        // The file must exist before the scope is built. Null means that the caller has already
        // written its own, which is then left as it is.
        if (standIns is not null)
            File.WriteAllText(Path.Combine(host.DataPath, StandInSettings.FileName), standIns);
        root = TestScopes.Root(b =>
        {
            b.RegisterCorvane(((Component)b.Owner!).Transform);
            FrameworkRecords.RegisterSoundSetting(b);
            TemplatePart.Register(b);
        }, "ProjectScope").Container!;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> and gives the scaled time of each preload pass they ran.</summary>
    private List<double> PassTimes(double seconds)
    {
        var times = new List<double>();
        // Passes logged before the call are skipped, so only new ones are timed. Times are read
        // after the tick that logged the pass, which limits their precision to one frame; two
        // passes in one frame would get the same time.
        var seen = host.ConsoleLines.Count(l => l.Message == PassLine);
        var frames = (int)Math.Ceiling(seconds / host.FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            host.Tick();
            var count = host.ConsoleLines.Count(l => l.Message == PassLine);
            for (; seen < count; seen++)
                times.Add(host.Time.ScaledTime);
        }
        return times;
    }

    private List<string> Errors() =>
        host.ConsoleLines.Where(l => l.Level is ConsoleLevel.Error or ConsoleLevel.Exception).Select(l => l.Message).ToList();

    /// <summary>
    /// Reads a log with one JSON object per line. Date parsing is turned off because Json.NET would
    /// otherwise turn date-like strings, such as an install date, into date tokens.
    /// </summary>
    private List<JObject> Calls(string fileName) =>
        File.ReadAllLines(Path.Combine(host.DataPath, "analytics", fileName))
            .Select(line => JObject.Load(new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None }))
            .ToList();

    /// <summary>
    /// Arguments are an array of name and value pairs. Single throws if the name is missing or
    /// occurs twice, so a malformed call fails the test at once.
    /// </summary>
    private static JToken ArgValue(JObject call, string name) =>
        ((JArray)call["args"]!).Single(a => (string)a["name"]! == name)["value"]!;

    private static string Arg(JObject call, string name) => (string)ArgValue(call, name)!;

    /// <summary>
    /// Null for any call other than LogEvent, which lets callers run it over a mixed log and
    /// filter.
    /// </summary>
    private static string? EventName(JObject call) => (string)call["call"]! == "LogEvent" ? Arg(call, "name") : null;
}
