using System.Globalization;
using Engine;
using Foundation;
using Sdks.AppsFlyer;

namespace Services;

/// <summary>
/// Sends the analytics events to the attribution SDK with every value as invariant text; purchases become its
/// purchase event and ad revenue goes to its ad-revenue call. Without an app id or a dev key it logs why, stays
/// silent for the rest of the run and lets the services after it start.
/// </summary>
public class AppsflyerTracker : BaseTracker
{
    /// <summary>The revenue source id of the ad network sold with the game engine (no adapter here produces it).</summary>
    public const string EngineAdsSourceId = "engine_ads_sdk";

    private const string PurchaseEventName = "af_purchase";

    // Source ids to mediation networks, first exact hit wins; anything else is Custom.
    private static readonly (string SourceId, MediationNetwork Network)[] MediationBySource =
    [
        ("applovin_max_sdk", MediationNetwork.ApplovinMax),
        ("ironsource_sdk", MediationNetwork.IronSource),
        ("admob_sdk", MediationNetwork.GoogleAdMob),
        (EngineAdsSourceId, MediationNetwork.EngineAds),
        ("yandex_sdk", MediationNetwork.Yandex),
    ];

    private readonly ILogService logger;
    private readonly AnalyticsEventCustomizationConfig customizationConfig;
    private readonly Completion<bool> trackerReady = new();
    private readonly Dictionary<Type, EventDelegate> customEventDelegates;

    public AppsflyerTracker(ILogService logger, SignalBus signalBus, AnalyticConfig? analyticConfig, AnalyticsEventCustomizationConfig customizationConfig)
        : base(signalBus, analyticConfig)
    {
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(customizationConfig);
        this.logger = logger;
        this.customizationConfig = customizationConfig;
        customEventDelegates = new Dictionary<Type, EventDelegate>
        {
            [typeof(IapTransactionDidSucceed)] = TrackIAP,
            [typeof(AdsRevenueEvent)] = TrackAdsRevenue,
        };
        // Still works without renames: every name is sent in snake case.
        if (customizationConfig.CustomEventKeys is null or { Count: 0 })
            logger.Error("CustomEventKeys is empty, please Init in your ProjectInstaller");
    }

    protected override Completion<bool> TrackerReady => trackerReady;

    protected override HashSet<Type>? IgnoreEvents => customizationConfig.IgnoreEvents;

    protected override HashSet<string>? IncludeEvents => customizationConfig.IncludeEvents;

    protected override Dictionary<string, string>? CustomEventKeys => customizationConfig.CustomEventKeys;

    /// <summary>Purchases to <see cref="TrackIAP"/>, ad revenue to <see cref="TrackAdsRevenue"/>.</summary>
    protected override Dictionary<Type, EventDelegate>? CustomEventDelegates => customEventDelegates;

    // "!" only widens the map's value type to the converter's.
    protected override void OnChangedProps(Dictionary<string, object> changedProps) =>
        AppsFlyerSdk.setAdditionalData(ToText(changedProps!));

    protected override void OnEvent(string name, Dictionary<string, object?>? data)
    {
        logger.Log("Appsflyer: On Event " + name);
        AppsFlyerSdk.sendEvent(name, data is null ? new Dictionary<string, string?>() : ToText(data));
    }

    /// <summary>
    /// Starts the SDK with the dev key and the app id. When either is missing (or there is no config) it logs the
    /// reason as an error and cancels the readiness, so the tracker never subscribes and never calls the SDK.
    /// </summary>
    protected override Task TrackerSetup()
    {
        if (trackerReady.IsCompleted)
            return Task.CompletedTask;
        logger.Log("setting up appsflyer tracker");
        var appId = analyticConfig?.AppsflyerAppId;
        if (string.IsNullOrEmpty(appId))
            return GiveUp("Appsflyer can't be initialized, Appsflyer AppId not found");
        var devKey = analyticConfig!.appsflyerDevKeyAndroid;
        if (string.IsNullOrEmpty(devKey))
            return GiveUp("Appsflyer can't be initialized, Appsflyer DevKey not found");
        AppsFlyerSdk.initSDK(devKey, appId);
        AppsFlyerSdk.startSDK();
        trackerReady.TrySetResult(true);
        return trackerReady.AsTask();
    }

    protected override void SetUserId(string? userId) => AppsFlyerSdk.setCustomerUserId(userId);

    /// <summary>Sends a purchase as the SDK's purchase event: currency, the price three times, and the product; never the receipt.</summary>
    public void TrackIAP(IEvent? trackedEvent, Dictionary<string, object>? data)
    {
        if (trackedEvent is null || trackedEvent.GetType() != typeof(IapTransactionDidSucceed))
        {
            logger.Error("trackedEvent in TrackIAP is not of correct type");
            return;
        }
        var purchase = (IapTransactionDidSucceed)trackedEvent;
        var price = purchase.Price.ToString(CultureInfo.InvariantCulture);
        AppsFlyerSdk.sendEvent(PurchaseEventName, new Dictionary<string, string?>
        {
            ["af_currency"] = purchase.CurrencyCode,
            ["af_price"] = price,
            ["af_purchase"] = price,
            ["af_revenue"] = price,
            ["af_content_id"] = purchase.OfferSku,
        });
    }

    /// <summary>Sends one ad impression's revenue with its unit, format and placement, under the mediation network of its source.</summary>
    public void TrackAdsRevenue(IEvent? trackedEvent, Dictionary<string, object>? data)
    {
        if (trackedEvent is not AdsRevenueEvent revenue)
        {
            logger.Error("trackedEvent in AdsRevenue is not of correct type");
            return;
        }
        var values = new Dictionary<string, string?>
        {
            ["ad_unit"] = revenue.AdUnit,
            ["ad_type"] = revenue.AdFormat,
            ["placement"] = revenue.Placement,
            ["af_quantity"] = "1",
        };
        var record = new AFAdRevenueData(revenue.AdNetwork, MediationOf(revenue.AdsRevenueSourceId), revenue.Currency, revenue.Revenue);
        AppsFlyerSdk.logAdRevenue(record, values);
    }

    private static MediationNetwork MediationOf(string? sourceId)
    {
        foreach (var (known, network) in MediationBySource)
        {
            if (sourceId == known)
                return network;
        }
        return MediationNetwork.Custom;
    }

    private Task GiveUp(string reason)
    {
        logger.Error(reason);
        trackerReady.TrySetCanceled();
        return trackerReady.AsTask();
    }

    // Invariant text, so a decimal comma in the player's culture never reaches the wire; absent stays absent.
    private static Dictionary<string, string?> ToText(IReadOnlyDictionary<string, object?> data)
    {
        var text = new Dictionary<string, string?>(data.Count);
        foreach (var (key, value) in data)
            text[key] = value is null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);
        return text;
    }
}
