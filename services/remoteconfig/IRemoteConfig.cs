using Engine;

namespace Services;

/// <summary>
/// Remote values by key, falling back to a default the caller gives. Bools, ints and floats are the server's only
/// after this run's fetch succeeded; strings are the server's as soon as the SDK knows the key.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>Whether this run's fetch has succeeded and its values are active.</summary>
    bool IsConfigFetchedSucceed { get; }

    string GetRemoteConfigStringValue(string key, string defaultValue);

    bool GetRemoteConfigBoolValue(string key, bool defaultValue);

    /// <summary>
    /// Returns at once; once a fetch has succeeded (tested once per frame in the update phase, never inside this
    /// call) calls <paramref name="setter"/> once with <see cref="GetRemoteConfigBoolValue"/>. If this run never
    /// has a successful fetch, the setter is not called at all. Main thread only.
    /// </summary>
    void GetRemoteConfigBoolValueAsync(string key, Action<bool> setter, bool defaultValue)
    {
        ArgumentNullException.ThrowIfNull(setter);
        SetWhenFetched(this, key, setter, defaultValue).Forget();
    }

    int GetRemoteConfigIntValue(string key, int defaultValue);

    float GetRemoteConfigFloatValue(string key, float defaultValue);

    private static async Task SetWhenFetched(IRemoteConfig remoteConfig, string key, Action<bool> setter, bool defaultValue)
    {
        await MainLoop.WaitUntil(() => remoteConfig.IsConfigFetchedSucceed, FrameTiming.Update);
        setter(remoteConfig.GetRemoteConfigBoolValue(key, defaultValue));
    }
}
