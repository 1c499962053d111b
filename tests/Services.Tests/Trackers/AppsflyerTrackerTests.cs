/*
 * Drives AppsflyerTracker through the analytics fixture and compares the calls that AppsFlyerSdk
 * records. A typical test starts a fixture, gets an initialized tracker from the Tracker helper,
 * tracks events on the fixture's hub or calls a handler directly, then checks Calls and Errors.
 * Calls turns each recorded call into one line of text, so expected values depend on the format
 * chosen in Describe and Show. The recorded calls are static state, which is why the helper clears
 * them once set-up is done.
 */
using Engine;
using Foundation;
using Sdks;
using Sdks.AppsFlyer;
using Services.Tests.Analytics;

namespace Services.Tests.Trackers;

public sealed class AppsflyerTrackerTests
{
    /// <summary>
    /// One entry is enough to keep the tracker's complaint about empty CustomEventKeys out of
    /// Errors; a test that wants the complaint passes an empty config.
    /// </summary>
    private static AnalyticsEventCustomizationConfig Renames() => new() { CustomEventKeys = { ["GameStarted"] = "game_start" } };

    private static AnalyticConfig Config(string devKey = "test-dev-key") => new() { appsflyerDevKeyAndroid = devKey };

    /// <summary>
    /// Clearing after Initialize drops initSDK and startSDK, so Calls holds just what the test
    /// itself causes.
    /// </summary>
    private static AppsflyerTracker Tracker(AnalyticsFixture f, AnalyticsEventCustomizationConfig? tables = null)
    {
        var tracker = new AppsflyerTracker(new LogService(), f.Bus, Config(), tables ?? Renames());
        tracker.Initialize();
        AppsFlyerSdk.ClearRecordedCalls();
        return tracker;
    }

    private static AnalyticsFixture Started() => new AnalyticsFixture().Started();

    private static string[] Calls() => AppsFlyerSdk.RecordedCalls.Select(Describe).ToArray();

    /// <summary>
    /// Prints argument values in order and leaves out their names, as in
    /// "setCustomerUserId(player-1)".
    /// </summary>
    private static string Describe(SdkCall call) =>
        $"{call.Method}({string.Join(", ", call.Arguments.Select(a => Show(a.Value)))})";

    /// <summary>
    /// Maps and revenue data need their own cases because their contents are what the tests
    /// compare. The mediation network prints as its number, so an AdMob banner shows as
    /// AdMob/1/USD/0.0125. Revenue is formatted here in the current culture, whereas map values are
    /// already text.
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "null",
        IReadOnlyDictionary<string, string?> map => "{" + string.Join(", ", map.Select(e => $"{e.Key}={e.Value ?? "null"}")) + "}",
        AFAdRevenueData revenue => $"{revenue.MonetizationNetwork}/{(int)revenue.MediationNetwork}/{revenue.CurrencyCode}/{revenue.Revenue}",
        _ => value.ToString()!,
    };

    private static string[] Errors(AnalyticsFixture f) => f.ConsoleMessages(ConsoleLevel.Error).ToArray();

    [Fact]
    public void SetUpStartsTheSdkWithTheDevKeyAndTheApplicationIdentifier()
    {
        using var f = Started();

        // Built by hand because the Tracker helper would clear the very calls checked here.
        new AppsflyerTracker(new LogService(), f.Bus, Config(), Renames()).Initialize();

        Assert.Equal(["initSDK(test-dev-key, com.tessaloomstudio.brisklet)", "startSDK()"], Calls());
        Assert.Contains("setting up appsflyer tracker", f.ConsoleMessages(ConsoleLevel.Info));
        Assert.Empty(Errors(f));
    }

    [Fact]
    public void WithoutRenamesItSaysSoAndStillSendsSnakeCaseNames()
    {
        using var f = Started();

        Tracker(f, new AnalyticsEventCustomizationConfig());
        f.Hub.Track(new GameStarted());

        Assert.Equal(["CustomEventKeys is empty, please Init in your ProjectInstaller"], Errors(f));
        Assert.Equal(["sendEvent(game_started, {})"], Calls());
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void APurchaseIsThePurchaseEventWithInvariantPricesAndNoReceipt(string culture)
    {
        using var f = Started();
        Tracker(f);
        // Set after the tracker is ready, so just the tracking runs under it. German and French
        // write 0.99 as 0,99, which would show in the map if prices followed the current culture.
        using var _ = new CultureScope(culture);

        f.Hub.Track(new IapTransactionDidSucceed { OfferSku = "remove_ads", Receipt = "secret-receipt", CurrencyCode = "USD", Price = 0.99 });

        Assert.Equal(["sendEvent(af_purchase, {af_currency=USD, af_price=0.99, af_purchase=0.99, af_revenue=0.99, af_content_id=remove_ads})"], Calls());
        // Ordinary events write this line, so its absence shows that a purchase takes a path of
        // its own.
        Assert.DoesNotContain("Appsflyer: On Event iap_transaction_did_succeed", f.ConsoleMessages(ConsoleLevel.Info));
        Assert.DoesNotContain("secret-receipt", File.ReadAllText(Path.Combine(f.Host.DataPath, "analytics", "appsflyer.jsonl")));
    }

    /// <summary>
    /// Source ids match by exact case: "admob_sdk" gives 1, but "ADMOB_SDK" gives 13, as do
    /// unknown, empty and null ids.
    /// </summary>
    [Theory]
    [InlineData("admob_sdk", 1)]
    [InlineData("ironsource_sdk", 2)]
    [InlineData("applovin_max_sdk", 3)]
    [InlineData("yandex_sdk", 9)]
    [InlineData(AppsflyerTracker.EngineAdsSourceId, 11)]
    [InlineData("ADMOB_SDK", 13)]
    [InlineData("some_other_sdk", 13)]
    [InlineData("", 13)]
    [InlineData(null, 13)]
    public void AdRevenueGoesUnderTheMediationNetworkOfItsSource(string? sourceId, int mediation)
    {
        using var f = Started();
        Tracker(f);

        f.Hub.Track(new AdsRevenueEvent
        {
            AdsRevenueSourceId = sourceId, AdNetwork = "AdMob", AdUnit = "unit-7", AdFormat = "BANNER",
            NetworkPlacement = "network-spot", Placement = "home", Currency = "USD", Revenue = 0.0125,
        });

        // The placement sent is "home" from Placement; the "network-spot" of NetworkPlacement does
        // not appear.
        Assert.Equal([$"logAdRevenue(AdMob/{mediation}/USD/0.0125, {{ad_unit=unit-7, ad_type=BANNER, placement=home, af_quantity=1}})"], Calls());
    }

    [Fact]
    public void EventValuesAndUserPropertiesGoAsInvariantTextAndAbsentValuesStayAbsent()
    {
        using var f = Started();
        Tracker(f);
        using var _ = new CultureScope("de-DE");

        f.Properties["Volume"] = 0.5;
        f.Hub.Track(new CustomEvent { EventName = "Picked", EventProperties = new() { ["count"] = 3, ["ratio"] = 1.5, ["fast"] = true, ["zone"] = null } });
        f.Hub.Track(new CustomEvent { EventName = "no_values", EventProperties = null });
        f.Properties["UserId"] = "player-1";

        // Volume goes out as additional data under its snake-case name, while UserId has a call of
        // its own. A null value stays in the map as null, and a null map is sent as an empty one.
        Assert.Equal(
        [
            "setAdditionalData({volume=0.5})",
            "sendEvent(Picked, {count=3, ratio=1.5, fast=True, zone=null})",
            "sendEvent(no_values, {})",
            "setCustomerUserId(player-1)",
        ], Calls());
        Assert.Equal(["Appsflyer: On Event Picked", "Appsflyer: On Event no_values"],
            f.ConsoleMessages(ConsoleLevel.Info).Where(m => m.StartsWith("Appsflyer", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The restored purchase derives from the succeeded one and is still refused, so the handler
    /// compares the exact type; null is refused with the same error line.
    /// </summary>
    public static TheoryData<IEvent?, bool> PurchaseEvents => new()
    {
        { new IapTransactionDidSucceed(), true },
        { new RestoredPurchase(), false },
        { new IapTransactionDidFail(), false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(PurchaseEvents))]
    public void ThePurchaseHandlerTakesExactlyASucceededPurchase(IEvent? trackedEvent, bool sent)
    {
        using var f = Started();
        var tracker = Tracker(f);

        tracker.TrackIAP(trackedEvent, null);

        Assert.Equal(sent ? 1 : 0, AppsFlyerSdk.RecordedCalls.Count);
        Assert.Equal(sent ? [] : ["trackedEvent in TrackIAP is not of correct type"], Errors(f));
    }

    /// <summary>
    /// Unlike the purchase handler, this one accepts a subclass: BonusRevenue is sent, and just an
    /// unrelated event or null is refused.
    /// </summary>
    public static TheoryData<IEvent?, bool> RevenueEvents => new()
    {
        { new AdsRevenueEvent(), true },
        { new BonusRevenue(), true },
        { new FocusIn(), false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(RevenueEvents))]
    public void TheRevenueHandlerTakesARevenueEventOrASubclass(IEvent? trackedEvent, bool sent)
    {
        using var f = Started();
        var tracker = Tracker(f);

        tracker.TrackAdsRevenue(trackedEvent, null);

        Assert.Equal(sent ? 1 : 0, AppsFlyerSdk.RecordedCalls.Count);
        Assert.Equal(sent ? [] : ["trackedEvent in AdsRevenue is not of correct type"], Errors(f));
    }

    [Fact]
    public void TheCallbackComponentWritesToTheSdkLogAndSurvivesSceneLoads()
    {
        using var f = Started();
        Tracker(f);
        SceneManager.Register("Other", _ => { });

        var callback = AppsflyerCallbackComponent.Create();
        SceneManager.LoadScene("Other");
        // Lets frames pass after the scene change, so that the check for a destroyed component is
        // made once the load has had time to run.
        f.Host.Tick(2);
        callback.didReceivePurchaseRevenueValidationInfo("validated");

        Assert.False(callback.IsDestroyed);
        Assert.Equal(["AFLog(didReceivePurchaseRevenueValidationInfo, validated)"], Calls());
    }

    /// <summary>
    /// Adds nothing to its base, so its runtime type is the sole reason for the refusal.
    /// </summary>
    public sealed class RestoredPurchase : IapTransactionDidSucceed;

    public sealed class BonusRevenue : AdsRevenueEvent;
}
