namespace Services;

/// <summary>A provider without a server: always fetched, every typed value its default, every text "". Not registered.</summary>
public sealed class DummyRemoteConfig : IRemoteConfig
{
    public bool IsConfigFetchedSucceed => true;

    public string GetRemoteConfigStringValue(string key, string defaultValue) => "";

    public bool GetRemoteConfigBoolValue(string key, bool defaultValue) => defaultValue;

    public int GetRemoteConfigIntValue(string key, int defaultValue) => defaultValue;

    public float GetRemoteConfigFloatValue(string key, float defaultValue) => defaultValue;
}
