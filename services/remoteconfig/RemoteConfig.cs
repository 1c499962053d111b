namespace Services;

/// <summary>One entry of the remote key table: the local key, the remote key asked of the provider, and the default as text.</summary>
[Serializable]
public class RemoteConfig
{
    public string key = "";
    public AdId mapping = new();
    public AdId defaultValue = new();

    /// <summary>For reading from assets and for copies.</summary>
    public RemoteConfig()
    {
    }

    /// <summary>An entry whose remote key and default are the same on every platform.</summary>
    public RemoteConfig(string key, string mapping, string defaultValue)
    {
        this.key = key;
        this.mapping = new AdId(mapping, mapping);
        this.defaultValue = new AdId(defaultValue, defaultValue);
    }
}
