namespace Sdks.FirebaseAnalytics;

/// <summary>
/// Desktop stand-in of the event analytics SDK. Every call returns at once and is recorded twice on the current
/// host: in <see cref="RecordedCalls"/> and as one JSON line in "analytics/firebase.jsonl" of the data folder
/// (a <see cref="Parameter.Secret"/> parameter, and a parameter or property named "receipt", is written there as
/// "&lt;redacted&gt;"). Called on the main thread.
/// </summary>
public static class FirebaseAnalyticsSdk
{
    public static void SetUserId(string? userId) =>
        Record(nameof(SetUserId), new SdkArgument("userId", "string", userId));

    public static void SetUserProperty(string name, string? property)
    {
        ArgumentNullException.ThrowIfNull(name);
        Record(nameof(SetUserProperty),
            new SdkArgument("name", "string", name),
            new SdkArgument("property", "string", property) { Secret = IsReceipt(name) });
    }

    public static void LogEvent(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Record(nameof(LogEvent), new SdkArgument("name", "string", name));
    }

    public static void LogEvent(string name, string parameterName, long parameterValue) =>
        LogOne(name, parameterName, "long", parameterValue);

    public static void LogEvent(string name, string parameterName, int parameterValue) =>
        LogOne(name, parameterName, "int", parameterValue);

    public static void LogEvent(string name, string parameterName, string? parameterValue) =>
        LogOne(name, parameterName, "string", parameterValue);

    public static void LogEvent(string name, string parameterName, double parameterValue) =>
        LogOne(name, parameterName, "double", parameterValue);

    public static void LogEvent(string name, params Parameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        Record(nameof(LogEvent),
            new SdkArgument("name", "string", name),
            new SdkArgument("parameters", "Parameter[]", parameters.ToArray()));
    }

    /// <summary>The latest calls recorded on the current host, oldest first.</summary>
    public static IReadOnlyList<SdkCall> RecordedCalls => FirebaseStandIn.Current.Journal.Calls;

    /// <summary>Forgets the recorded calls of the current host (the call file keeps its lines).</summary>
    public static void ClearRecordedCalls() => FirebaseStandIn.Current.Journal.Clear();

    private static void LogOne(string name, string parameterName, string type, object? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameterName);
        Record(nameof(LogEvent),
            new SdkArgument("name", "string", name),
            new SdkArgument("parameterName", "string", parameterName),
            new SdkArgument("parameterValue", type, value) { Secret = IsReceipt(parameterName) });
    }

    private static bool IsReceipt(string? name) => name == SdkCallJournal.ReceiptName;

    private static void Record(string method, params SdkArgument[] arguments) =>
        FirebaseStandIn.Current.Journal.Record(method, arguments);
}
