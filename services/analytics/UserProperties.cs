using System.ComponentModel;
using Engine;
using Foundation.Extensions;

namespace Services;

/// <summary>
/// The user properties, stored under the snake case of their names, with the changes not yet sent: each change
/// travels with the next tracked event. Absent values and values equal to the stored one change nothing.
/// Main thread only.
/// </summary>
public sealed class UserProperties : INotifyPropertyChanged
{
    // The hub that made this store; kept, not used.
    private readonly IAnalyticServices analyticServices;

    /// <summary>Raised after a stored change, with the property name as the caller gave it (not snake case).</summary>
    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>The changes not yet attached to an event, by snake-case key; the hub empties it after each event.</summary>
    public Dictionary<string, object> ChangedProps { get; } = new();

    private readonly Dictionary<string, object> store = new();

    public UserProperties(IAnalyticServices analyticServices) => this.analyticServices = analyticServices;

    public string? DeviceLanguage { get => get<string>(nameof(DeviceLanguage)); set => set(value, nameof(DeviceLanguage)); }
    public string? DeviceLocale { get => get<string>(nameof(DeviceLocale)); set => set(value, nameof(DeviceLocale)); }
    public string? DeviceCountry { get => get<string>(nameof(DeviceCountry)); set => set(value, nameof(DeviceCountry)); }
    public string? DeviceModel { get => get<string>(nameof(DeviceModel)); set => set(value, nameof(DeviceModel)); }
    public string? DeviceMake { get => get<string>(nameof(DeviceMake)); set => set(value, nameof(DeviceMake)); }
    public string? DeviceFamily { get => get<string>(nameof(DeviceFamily)); set => set(value, nameof(DeviceFamily)); }
    public string? DeviceVendorId { get => get<string>(nameof(DeviceVendorId)); set => set(value, nameof(DeviceVendorId)); }
    public string? DeviceAdvertisingId { get => get<string>(nameof(DeviceAdvertisingId)); set => set(value, nameof(DeviceAdvertisingId)); }
    public string? PlatformName { get => get<string>(nameof(PlatformName)); set => set(value, nameof(PlatformName)); }
    public string? PlatformVersion { get => get<string>(nameof(PlatformVersion)); set => set(value, nameof(PlatformVersion)); }
    public string? GameVersionName { get => get<string>(nameof(GameVersionName)); set => set(value, nameof(GameVersionName)); }
    public string? GameVersionCode { get => get<string>(nameof(GameVersionCode)); set => set(value, nameof(GameVersionCode)); }
    public string? GameBundleId { get => get<string>(nameof(GameBundleId)); set => set(value, nameof(GameBundleId)); }
    public bool GameIsTestflight { get => get<bool>(nameof(GameIsTestflight)); set => set(value, nameof(GameIsTestflight)); }
    public string? GameInstallMode { get => get<string>(nameof(GameInstallMode)); set => set(value, nameof(GameInstallMode)); }
    public string? InstallId { get => get<string>(nameof(InstallId)); set => set(value, nameof(InstallId)); }
    public string? InstallDate { get => get<string>(nameof(InstallDate)); set => set(value, nameof(InstallDate)); }
    public double InstallTimestamp { get => get<double>(nameof(InstallTimestamp)); set => set(value, nameof(InstallTimestamp)); }
    public int InstallAge { get => get<int>(nameof(InstallAge)); set => set(value, nameof(InstallAge)); }
    public string? UserId => get<string>(nameof(UserId));

    /// <summary>Stores any value under any name; the name is given as the caller writes it and stored in snake case.</summary>
    public object? this[string key]
    {
        set => set(value, key);
    }

    /// <summary>
    /// Stores <paramref name="value"/> under the snake case of <paramref name="key"/> and records the change;
    /// false when nothing was stored (an absent value, or one equal to the stored value).
    /// </summary>
    public bool set<T>(T value, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var snakeKey = key.ToSnakeCase();
        if (value is null)
            return false;
        if (store.TryGetValue(snakeKey, out var stored) && Equals(stored, value))
            return false;
        store[snakeKey] = value;
        NotifyOfPropChange(snakeKey, key, value);
        return true;
    }

    /// <summary>The value under the snake case of <paramref name="key"/>, or T's default when there is none or it has another type.</summary>
    public T? get<T>(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var snakeKey = key.ToSnakeCase();
        if (!store.TryGetValue(snakeKey, out var stored))
            return default;
        if (stored is T typed)
            return typed;
        EngineConsole.Error(string.Format("attempted to get {0} by wrong type {1}", snakeKey, typeof(T).Name));
        return default;
    }

    /// <summary>Records the change under <paramref name="key"/> (replacing an unsent one) and tells the subscribers <paramref name="origKey"/>.</summary>
    public void NotifyOfPropChange(string key, string origKey, object value)
    {
        ChangedProps[key] = value;
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(origKey));
    }
}
