using Engine;

namespace Services;

/// <summary>
/// Typed remote values by local key: the entry of the key table gives the remote key and the default. A key
/// that no list holds gets the table's error line, the provider is not asked, and the value is 0, false, 0 or "".
/// </summary>
public static class RemoteConfigHelpers
{
    public static int GetIntRemoteValue(IRemoteConfig remoteConfig, RemoteConfigSetting remoteConfigSetting, string key)
    {
        var entry = remoteConfigSetting.GetRemoteConfig(key);
        return entry is null ? 0 : remoteConfig.GetRemoteConfigIntValue(RemoteKey(entry), GetIntDefaultValue(entry));
    }

    public static bool GetBoolRemoteValue(IRemoteConfig remoteConfig, RemoteConfigSetting remoteConfigSetting, string key)
    {
        var entry = remoteConfigSetting.GetRemoteConfig(key);
        return entry is not null && remoteConfig.GetRemoteConfigBoolValue(RemoteKey(entry), GetBoolDefaultValue(entry));
    }

    public static float GetFloatRemoteValue(IRemoteConfig remoteConfig, RemoteConfigSetting remoteConfigSetting, string key)
    {
        var entry = remoteConfigSetting.GetRemoteConfig(key);
        return entry is null ? 0f : remoteConfig.GetRemoteConfigFloatValue(RemoteKey(entry), GetFloatDefaultValue(entry));
    }

    /// <summary>The provider's text, with the entry's default text unparsed.</summary>
    public static string GetStringRemoteValue(IRemoteConfig remoteConfig, RemoteConfigSetting remoteConfigSetting, string key)
    {
        var entry = remoteConfigSetting.GetRemoteConfig(key);
        return entry is null ? "" : remoteConfig.GetRemoteConfigStringValue(RemoteKey(entry), DefaultText(entry));
    }

    public static int GetIntDefaultValue(RemoteConfig remoteConfig)
    {
        if (RemoteValueText.TryParseInt(DefaultText(remoteConfig), out var value)) return value;
        EngineConsole.Error("Can not parse int value from remote config key: " + remoteConfig.key);
        return 0;
    }

    public static bool GetBoolDefaultValue(RemoteConfig remoteConfig)
    {
        if (RemoteValueText.TryParseBool(DefaultText(remoteConfig), out var value)) return value;
        EngineConsole.Error("Can not parse bool value from remote config key: " + remoteConfig.key);
        return false;
    }

    public static float GetFloatDefaultValue(RemoteConfig remoteConfig)
    {
        if (RemoteValueText.TryParseFloat(DefaultText(remoteConfig), out var value)) return value;
        EngineConsole.Error("Can not parse float value from remote config key: " + remoteConfig.key);
        return 0f;
    }

    // An entry written without a remote key or default in the asset reads them as "".
    private static string RemoteKey(RemoteConfig entry) => entry.mapping?.Id ?? "";

    private static string DefaultText(RemoteConfig entry) => entry.defaultValue?.Id ?? "";
}
