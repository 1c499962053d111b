using Engine;

namespace Sdks.AppsFlyer;

/// <summary>
/// Desktop stand-in of the attribution SDK. Every call returns at once and is recorded twice on the current host:
/// in <see cref="RecordedCalls"/> and as one JSON line in "analytics/appsflyer.jsonl" of the data folder. The dev
/// key and any map entry named "receipt" are written there as "&lt;redacted&gt;". Calls other than
/// <see cref="initSDK"/> made before <see cref="startSDK"/> are dropped, with one console warning. Main thread.
/// </summary>
public static class AppsFlyerSdk
{
    /// <summary>Whether <see cref="startSDK"/> was called on the current host.</summary>
    public static bool IsStarted => AppsFlyerStandIn.Current.Started;

    public static void initSDK(string devKey, string appId)
    {
        ArgumentNullException.ThrowIfNull(devKey);
        ArgumentNullException.ThrowIfNull(appId);
        AppsFlyerStandIn.Current.Journal.Record(nameof(initSDK),
            new SdkArgument("devKey", "string", devKey) { Secret = true },
            new SdkArgument("appId", "string", appId));
    }

    public static void startSDK()
    {
        var standIn = AppsFlyerStandIn.Current;
        standIn.Started = true;
        standIn.Journal.Record(nameof(startSDK));
    }

    public static void setCustomerUserId(string? id) =>
        RecordStarted(nameof(setCustomerUserId), new SdkArgument("id", "string", id));

    public static void setAdditionalData(Dictionary<string, string?>? customData) =>
        RecordStarted(nameof(setAdditionalData), new SdkArgument("customData", "map", Copy(customData)));

    public static void sendEvent(string eventName, Dictionary<string, string?>? eventValues)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        RecordStarted(nameof(sendEvent),
            new SdkArgument("eventName", "string", eventName),
            new SdkArgument("eventValues", "map", Copy(eventValues)));
    }

    public static void logAdRevenue(AFAdRevenueData adRevenueData, Dictionary<string, string?>? additionalParameters)
    {
        ArgumentNullException.ThrowIfNull(adRevenueData);
        RecordStarted(nameof(logAdRevenue),
            new SdkArgument("adRevenueData", nameof(AFAdRevenueData), adRevenueData),
            new SdkArgument("additionalParameters", "map", Copy(additionalParameters)));
    }

    /// <summary>Writes a line to the SDK's own log.</summary>
    public static void AFLog(string methodName, string? text)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        RecordStarted(nameof(AFLog),
            new SdkArgument("methodName", "string", methodName),
            new SdkArgument("text", "string", text));
    }

    /// <summary>The latest calls recorded on the current host, oldest first (dropped calls are not among them).</summary>
    public static IReadOnlyList<SdkCall> RecordedCalls => AppsFlyerStandIn.Current.Journal.Calls;

    /// <summary>Forgets the recorded calls of the current host (the call file keeps its lines).</summary>
    public static void ClearRecordedCalls() => AppsFlyerStandIn.Current.Journal.Clear();

    // The caller's map may change after the call; the record keeps what was sent.
    private static IReadOnlyDictionary<string, string?>? Copy(Dictionary<string, string?>? map) =>
        map is null ? null : new Dictionary<string, string?>(map);

    private static void RecordStarted(string method, params SdkArgument[] arguments)
    {
        var standIn = AppsFlyerStandIn.Current;
        if (!standIn.Started)
        {
            if (!standIn.WarnedNotStarted)
            {
                standIn.WarnedNotStarted = true;
                EngineConsole.Warning($"AppsFlyer stand-in: {method} was called before startSDK; calls are dropped until the SDK is started.");
            }
            return;
        }
        standIn.Journal.Record(method, arguments);
    }
}
