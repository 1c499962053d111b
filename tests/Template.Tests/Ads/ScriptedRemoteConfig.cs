using Services;

namespace Template.Tests.Ads;

/// <summary>A fetched remote configuration answering from a map of typed values by remote key, else the default.</summary>
internal sealed class ScriptedRemoteConfig : IRemoteConfig
{
    public Dictionary<string, object> Values { get; } = new();

    public bool IsConfigFetchedSucceed => true;

    public string GetRemoteConfigStringValue(string key, string defaultValue) => Answer(key, defaultValue);

    public bool GetRemoteConfigBoolValue(string key, bool defaultValue) => Answer(key, defaultValue);

    public int GetRemoteConfigIntValue(string key, int defaultValue) => Answer(key, defaultValue);

    public float GetRemoteConfigFloatValue(string key, float defaultValue) => Answer(key, defaultValue);

    private T Answer<T>(string key, T defaultValue) => Values.TryGetValue(key, out var value) ? (T)Convert.ChangeType(value, typeof(T)) : defaultValue;
}
