/*
 * Checks the Firebase and AppsFlyer trackers when they are registered in a container next to the
 * analytics service. Each test writes a game config into a content folder, starts a headless host
 * on it, builds the container with Root and ticks, so that the start pass runs before events go
 * out through IAnalyticServices. After a second tick the results are read from the static
 * RecordedCalls of the two SDK classes, from the host's console lines and from the jsonl files
 * under the host's data path.
 */
using Engine;
using Foundation;
using Foundation.Models;
using Injection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Sdks.AppsFlyer;
using Sdks.FirebaseAnalytics;
using Services.Tests.Analytics;
using TestSupport;

namespace Services.Tests.Trackers;

/// <summary>
/// RecordedCalls is static on both SDK classes and the assertions compare whole lists, so a test
/// running in parallel could add calls to them; classes of one xUnit collection run one after
/// another.
/// </summary>
[Collection("ProcessStatics")]
public sealed class TrackerRegistrationTests
{
    public TrackerRegistrationTests() => TestModules.Use();

    /// <summary>
    /// With no entries the join gives an empty string and the config holds an empty gameConfigs
    /// array, which is the second MissingSettings case.
    /// </summary>
    private static ContentFolder Content(params string[] entries) => new ContentFolder().Resource("GameConfigs/TivkoConfig.json",
        $$"""{ "gameName": "Fixture", "gameConfigs": [ {{string.Join(", ", entries)}} ] }""");

    /// <summary>
    /// The key goes into the JSON unescaped, so it must not hold quotes or backslashes.
    /// </summary>
    private static string AnalyticEntry(string devKey) =>
        $$"""{ "$type": "Services.AnalyticConfig, Services", "isAppsflyerEnabled": true, "appsflyerDevKeyAndroid": "{{devKey}}" }""";

    /// <summary>The analytics layer with both trackers, as the template registers them, and a service after them.</summary>
    private static ContainerScope Root(EventLog log) => TestScopes.Root(b =>
    {
        AnalyticsFixture.Framework(b);
        b.Register<LogService>(Lifetime.Singleton).AsImplementedInterfaces();
        b.RegisterResource<TivkoConfig>("GameConfigs/TivkoConfig", Lifetime.Singleton);
        b.RegisterAnalyticService();
        // The test keeps the same EventLog instance, so it can read what the probe wrote without
        // resolving anything.
        b.RegisterInstance(log);
        b.RegisterInstance(new AnalyticsEventCustomizationConfig { CustomEventKeys = { ["GameStarted"] = "game_start" } });
        b.Register<HubStarter>(Lifetime.Singleton).AsImplementedInterfaces();
        b.Register<FirebaseAnalyticTracker>(Lifetime.Singleton).AsImplementedInterfaces();
        b.Register<AppsflyerTracker>(Lifetime.Singleton).AsImplementedInterfaces();
        // Registered after the trackers so that its "probe started" line shows the start pass got
        // past them, even when AppsFlyer could not initialize.
        b.Register<StartedProbe>(Lifetime.Singleton).AsImplementedInterfaces();
    }).Container!;

    public static TheoryData<string[], string> MissingSettings => new()
    {
        { [AnalyticEntry("")], "Appsflyer can't be initialized, Appsflyer DevKey not found" },
        // No analytic config at all: nothing to read an app id from.
        { [], "Appsflyer can't be initialized, Appsflyer AppId not found" },
    };

    [Theory]
    [MemberData(nameof(MissingSettings))]
    public void WithoutItsSettingsTheAttributionTrackerLogsWhyStaysSilentAndTheStartPassGoesOn(string[] entries, string error)
    {
        using var content = Content(entries);
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = content.Root });
        var log = new EventLog();
        var root = Root(log);
        host.Tick();

        var hub = root.Resolve<IAnalyticServices>();
        hub.Track(new FocusOut());
        // The purchase, the ad revenue and the user id below each lead to an AppsFlyer call when
        // the key is present, as the other test shows, so silence here comes from the missing
        // settings.
        hub.Track(new IapTransactionDidSucceed { OfferSku = "remove_ads", CurrencyCode = "USD", Price = 0.99 });
        hub.Track(new AdsRevenueEvent { AdsRevenueSourceId = "admob_sdk", Revenue = 0.01 });
        hub.UserProperties["UserId"] = "player-1";
        host.Tick();

        // Contains on a sequence compares whole messages, so the text must match exactly, while
        // further errors would not fail the test.
        Assert.Contains(error, host.ConsoleLines.Where(l => l.Level == ConsoleLevel.Error).Select(l => l.Message));
        Assert.Empty(AppsFlyerSdk.RecordedCalls);
        // The stand-in would warn of any call made before its start: the tracker made none.
        Assert.DoesNotContain(host.ConsoleLines, l => l.Message.StartsWith("AppsFlyer stand-in", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(host.DataPath, "analytics", "appsflyer.jsonl")));
        Assert.Equal(["probe started"], log.Lines);
        // The test itself sends the last three events; game_launched and session_started come from
        // the start. Firebase gets all five in order, so one silent tracker does not hold back the
        // other.
        Assert.Equal(["game_launched", "session_started", "focus_out", "iap_transaction_did_succeed", "ads_revenue_event"],
            FirebaseAnalyticsSdk.RecordedCalls.Where(c => c.Method == "LogEvent").Select(c => c["name"]));
        // The recorded value is cast to string so that == compares text and not object references.
        Assert.Contains(FirebaseAnalyticsSdk.RecordedCalls, c => c.Method == "SetUserId" && (string?)c["userId"] == "player-1");
    }

    [Fact]
    public void AHeadlessRunWritesBothCallFilesOneJsonObjectPerLineThatReadBack()
    {
        using var content = Content(AnalyticEntry("desktop-standin"));
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = content.Root });
        var log = new EventLog();
        var root = Root(log);
        host.Tick();

        var hub = root.Resolve<IAnalyticServices>();
        // The receipt is set only to be searched for in the written files further down.
        hub.Track(new IapTransactionDidSucceed { OfferSku = "remove_ads", Receipt = "secret-receipt", CurrencyCode = "USD", Price = 0.99 });
        hub.Track(new AdsRevenueEvent { AdsRevenueSourceId = "applovin_max_sdk", AdNetwork = "AppLovin", Currency = "USD", Revenue = 0.02 });
        hub.UserProperties["UserId"] = "player-1";
        host.Tick();

        var firebase = ReadBack(host, "firebase.jsonl");
        var appsflyer = ReadBack(host, "appsflyer.jsonl");
        // Equal compares order and length too, so a call that was recorded but not written, or
        // written twice, fails here.
        Assert.Equal(FirebaseAnalyticsSdk.RecordedCalls.Select(c => c.Method), firebase.Select(l => (string)l["call"]!));
        Assert.Equal(AppsFlyerSdk.RecordedCalls.Select(c => c.Method), appsflyer.Select(l => (string)l["call"]!));
        Assert.Equal(["initSDK", "startSDK", "setAdditionalData", "sendEvent", "sendEvent", "sendEvent", "logAdRevenue", "setCustomerUserId"],
            appsflyer.Select(l => (string)l["call"]!));
        Assert.Equal(["game_launched", "session_started", "af_purchase"], AppsFlyerSdk.RecordedCalls.Where(c => c.Method == "sendEvent").Select(c => c["eventName"]));
        // Index 6 is logAdRevenue in the list above, counted from zero; a new call before it
        // shifts the index.
        Assert.Equal(MediationNetwork.ApplovinMax, ((AFAdRevenueData)AppsFlyerSdk.RecordedCalls[6]["adRevenueData"]!).MediationNetwork);
        var files = File.ReadAllText(Path.Combine(host.DataPath, "analytics", "firebase.jsonl"))
            + File.ReadAllText(Path.Combine(host.DataPath, "analytics", "appsflyer.jsonl"));
        Assert.DoesNotContain("secret-receipt", files);
        Assert.DoesNotContain("desktop-standin", files);
        Assert.DoesNotContain(host.ConsoleLines, l => l.Message.Contains("desktop-standin", StringComparison.Ordinal));
        Assert.Equal(["probe started"], log.Lines);
    }

    /// <summary>
    /// Parses each line on its own, so an object spread over several lines throws. Date parsing is
    /// off so that strings that look like dates stay strings. The NotEmpty check keeps an empty
    /// file from passing as an empty array.
    /// </summary>
    private static JObject[] ReadBack(HeadlessHost host, string fileName)
    {
        var lines = File.ReadAllLines(Path.Combine(host.DataPath, "analytics", fileName));
        Assert.NotEmpty(lines);
        return lines.Select(line => JObject.Load(new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None })).ToArray();
    }
}
