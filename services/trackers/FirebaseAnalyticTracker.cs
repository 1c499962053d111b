using System.Globalization;
using Engine;
using Foundation;

namespace Services;

/// <summary>
/// Sends the analytics events to the event analytics SDK within its naming rules: an event with a bad name, a bad
/// parameter name or a too long value is dropped with one error line. Ready as soon as it is initialised. A
/// purchase receipt, whatever its wire name, is never written to the log in the clear, and reaches the SDK marked
/// secret.
/// </summary>
public class FirebaseAnalyticTracker : BaseTracker
{
    private const string RedactedText = "<redacted>";

    private readonly AnalyticsEventCustomizationConfig customizationConfig;
    private readonly Completion<bool> trackerReady = new();

    public FirebaseAnalyticTracker(SignalBus signalBus, AnalyticConfig? analyticConfig, AnalyticsEventCustomizationConfig customizationConfig)
        : base(signalBus, analyticConfig)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(customizationConfig);
        this.customizationConfig = customizationConfig;
    }

    protected override Completion<bool> TrackerReady => trackerReady;

    protected override HashSet<Type>? IgnoreEvents => customizationConfig.IgnoreEvents;

    protected override HashSet<string>? IncludeEvents => customizationConfig.IncludeEvents;

    protected override Dictionary<string, string>? CustomEventKeys => customizationConfig.CustomEventKeys;

    /// <summary>None: every event goes through <see cref="OnEvent"/>.</summary>
    protected override Dictionary<Type, EventDelegate>? CustomEventDelegates => null;

    // The forwarder also takes absent values; "!" only widens the map's value type.
    protected override void OnChangedProps(Dictionary<string, object> changedProps) =>
        FirebaseAnalytics.SetUserProperty(changedProps!);

    protected override void OnEvent(string name, Dictionary<string, object?>? data)
    {
        var nameCheck = FirebaseExtension.IsNameValid(name);
        if (nameCheck != FirebaseExtension.Valid)
        {
            EngineConsole.Error("Firebase: Event name error: " + name + " " + nameCheck);
            return;
        }
        if (data is null)
        {
            FirebaseAnalytics.LogEvent(name);
            EngineConsole.Log("Firebase: OnEvent - " + name);
            return;
        }
        if (!CheckConventions(data))
            return;
        EngineConsole.Log("Firebase: OnEvent - " + name + " - " + FirebaseAnalytics.JsonText(Redacted(data)));

        if (data.Count >= 2)
        {
            FirebaseAnalytics.LogEvent(name, data, ReceiptWireName);
        }
        else if (data.Count == 1)
        {
            var (key, value) = data.First();
            switch (value)
            {
                case long whole:
                    FirebaseAnalytics.LogEvent(name, key, whole);
                    break;
                case int whole:
                    FirebaseAnalytics.LogEvent(name, key, whole);
                    break;
                case string text:
                    FirebaseAnalytics.LogEvent(name, key, text);
                    break;
                case double real:
                    FirebaseAnalytics.LogEvent(name, key, real);
                    break;
                case float real:
                    FirebaseAnalytics.LogEvent(name, key, real);
                    break;
                default:
                    // A bool, any other type, or absent: its JSON text.
                    FirebaseAnalytics.LogEvent(name, key, FirebaseAnalytics.JsonText(value));
                    break;
            }
        }
        else
        {
            FirebaseAnalytics.LogEvent(name);
        }
    }

    /// <summary>Ready at once: the SDK needs no start of its own here.</summary>
    protected override Task TrackerSetup()
    {
        if (trackerReady.IsCompleted)
            return Task.CompletedTask;
        trackerReady.TrySetResult(true);
        return trackerReady.AsTask();
    }

    protected override void SetUserId(string? userId) => FirebaseAnalytics.SetUserId(userId);

    /// <summary>
    /// Whether every parameter name and value keeps the SDK's rules; at the first one that does not, logs one
    /// error naming it and the rule, and returns false.
    /// </summary>
    public bool CheckConventions(Dictionary<string, object?> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var receiptName = ReceiptWireName;
        foreach (var (key, value) in data)
        {
            var shown = key == receiptName ? RedactedText : Convert.ToString(value, CultureInfo.InvariantCulture);
            var nameCheck = FirebaseExtension.IsNameValid(key);
            if (nameCheck != FirebaseExtension.Valid)
            {
                EngineConsole.Error(string.Format(CultureInfo.InvariantCulture, "Parameter name error: {0} {1}", $"[{key}, {shown}]", nameCheck));
                return false;
            }
            var valueCheck = FirebaseExtension.IsParameterValueValid(value);
            if (valueCheck != FirebaseExtension.Valid)
            {
                EngineConsole.Error(string.Format(CultureInfo.InvariantCulture, "Parameter value error: {0} {1}", shown, valueCheck));
                return false;
            }
        }
        return true;
    }

    // The purchase receipt travels under the wire name of its field, renames included.
    private string ReceiptWireName => GetCorrectName(nameof(IapTransactionDidSucceed.Receipt));

    private Dictionary<string, object?> Redacted(Dictionary<string, object?> data)
    {
        var receiptName = ReceiptWireName;
        if (!data.ContainsKey(receiptName))
            return data;
        return new Dictionary<string, object?>(data) { [receiptName] = RedactedText };
    }
}
