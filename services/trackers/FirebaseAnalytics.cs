using Newtonsoft.Json;
using Sdk = Sdks.FirebaseAnalytics.FirebaseAnalyticsSdk;
using SdkParameter = Sdks.FirebaseAnalytics.Parameter;

namespace Services;

/// <summary>
/// The event analytics tracker's only way to the SDK: maps each value type onto the SDK's typed calls. Whole
/// numbers go as long, reals as double, texts as text, anything else (absent included) as its JSON text.
/// </summary>
public static class FirebaseAnalytics
{
    // Values come from event objects: plain JSON, no type names, one fixed set of settings.
    private static readonly JsonSerializerSettings ValueTextSettings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        Formatting = Formatting.None,
    };

    public static void SetUserId(string? userId) => Sdk.SetUserId(userId);

    /// <summary>Sets each property, in map order, to the JSON text of its value (a text arrives in quotes, absent as null).</summary>
    public static void SetUserProperty(IReadOnlyDictionary<string, object?> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        foreach (var (name, value) in properties)
            Sdk.SetUserProperty(name, JsonText(value));
    }

    public static void LogEvent(string eventName) => Sdk.LogEvent(eventName);

    public static void LogEvent(string eventName, string parameter, long value) => Sdk.LogEvent(eventName, parameter, value);

    public static void LogEvent(string eventName, string parameter, int value) => Sdk.LogEvent(eventName, parameter, value);

    public static void LogEvent(string eventName, string parameter, string? value) => Sdk.LogEvent(eventName, parameter, value);

    public static void LogEvent(string eventName, string parameter, double value) => Sdk.LogEvent(eventName, parameter, value);

    public static void LogEvent(string eventName, string parameter, float value) => Sdk.LogEvent(eventName, parameter, (double)value);

    /// <summary>
    /// One SDK parameter per entry, in map order: int widened to long, float to double, other types as JSON text.
    /// The entry named <paramref name="secretParameter"/> is marked secret, so no record of the call shows it.
    /// </summary>
    public static void LogEvent(string eventName, IReadOnlyDictionary<string, object?> parameters, string? secretParameter = null)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var sdkParameters = new SdkParameter[parameters.Count];
        var index = 0;
        foreach (var (name, value) in parameters)
        {
            var parameter = value switch
            {
                long whole => new SdkParameter(name, whole),
                int whole => new SdkParameter(name, (long)whole),
                string text => new SdkParameter(name, text),
                double real => new SdkParameter(name, real),
                float real => new SdkParameter(name, (double)real),
                _ => new SdkParameter(name, JsonText(value)),
            };
            sdkParameters[index++] = name == secretParameter ? parameter.AsSecret() : parameter;
        }
        Sdk.LogEvent(eventName, sdkParameters);
    }

    /// <summary>The JSON text of a value: "\"text\"", 12, 0.5, true, null, or an object's fields.</summary>
    internal static string JsonText(object? value) => JsonConvert.SerializeObject(value, ValueTextSettings);
}
