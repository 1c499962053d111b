/*
 * Answers remote-config questions from a map and logs each question first, so a test can check
 * both the value given and the key and default that the caller passed; the four getters share one
 * generic method.
 */
namespace Services.Tests.Remote;

/// <summary>A provider answering from a map of typed values (else the default), recording every question.</summary>
public sealed class RecordingRemoteConfig : IRemoteConfig
{
    public Dictionary<string, object> Values { get; } = new();

    public List<(string Getter, string Key, object Default)> Asked { get; } = new();

    public bool IsConfigFetchedSucceed { get; set; }

    public string GetRemoteConfigStringValue(string key, string defaultValue) => Answer("string", key, defaultValue);

    public bool GetRemoteConfigBoolValue(string key, bool defaultValue) => Answer("bool", key, defaultValue);

    public int GetRemoteConfigIntValue(string key, int defaultValue) => Answer("int", key, defaultValue);

    public float GetRemoteConfigFloatValue(string key, float defaultValue) => Answer("float", key, defaultValue);

    private T Answer<T>(string getter, string key, T defaultValue) where T : notnull
    {
        Asked.Add((getter, key, defaultValue));
        // A stored value must have the getter's exact type: an int stored under a key asked as
        // float fails this unboxing cast.
        return Values.TryGetValue(key, out var value) ? (T)value : defaultValue;
    }
}
