namespace Engine;

/// <summary>The current host's settings store (see <see cref="SettingsData"/>): string, int and float values by key.</summary>
public static class SettingsStore
{
    private static SettingsData Data => EngineHost.Current.Settings;

    public static string GetString(string key, string defaultValue = "") => Data.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Data.SetString(key, value);
    public static int GetInt(string key, int defaultValue = 0) => Data.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Data.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Data.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Data.SetFloat(key, value);
    public static bool HasKey(string key) => Data.HasKey(key);
    public static void DeleteKey(string key) => Data.DeleteKey(key);
    public static void DeleteAll() => Data.DeleteAll();

    /// <summary>Writes the file now (atomically); throws the <see cref="IOException"/> when it cannot.</summary>
    public static void Save() => Data.Save();
}
