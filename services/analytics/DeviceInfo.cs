using System.Globalization;
using Engine;

namespace Services;

/// <summary>
/// The device and install facts. On the desktop only <see cref="Platform"/> is filled; the install id, install
/// date and first-launch mark are kept in the settings store, so they last as long as the installation.
/// </summary>
public sealed class DeviceInfo
{
    public string? BundleId { get; }
    public string? GameVersion { get; }
    public string? GameBuildNumber { get; }
    public string? Language { get; }
    public string? Country { get; }
    public string? OSVersion { get; }
    public string? Family { get; }
    public string? Make { get; }
    public string? Platform { get; set; }
    public string? Gaid { get; }
    public string? AndroidId { get; }
    public string? Idfa { get; }
    public string? Idfv { get; }
    public bool IsTestflightBuild { get; }
    public string? ASHWID { get; }
    public string? UWPAdvertisingId { get; }
    public string? UWPDeviceManufacturer { get; }
    public string? UWPLanguage { get; }
    public string? UWPCountry { get; }
    public string? UWPOSVersion { get; }
    public string? UWPFamily { get; }

    public const string Store = "unknown";
    public const string FirstLaunchKey = "sdk.game_previously_lanched";
    public const string InstallIdKey = "sdk.install_id";
    public const string InstallDateKey = "sdk.install_date";

    /// <summary>Fills the facts this platform knows: the platform name only.</summary>
    public void ScrapeDeviceData() => Platform = "Android";

    /// <summary>
    /// The installation's id. The first read in an installation makes a new one and stores it together with the
    /// install date (now, UTC, in the invariant culture's general format).
    /// </summary>
    public string InstallId
    {
        get
        {
            if (!SettingsStore.HasKey(InstallIdKey))
            {
                SettingsStore.SetString(InstallIdKey, Guid.NewGuid().ToString());
                SettingsStore.SetString(InstallDateKey, Device.Clock.GetUtcNow().UtcDateTime.ToString(CultureInfo.InvariantCulture));
            }
            return SettingsStore.GetString(InstallIdKey);
        }
    }

    /// <summary>True on the first read in an installation only: the read itself marks the launch as seen.</summary>
    public bool IsFirstLaunch
    {
        get
        {
            if (SettingsStore.HasKey(FirstLaunchKey))
                return false;
            SettingsStore.SetInt(FirstLaunchKey, 1);
            return true;
        }
    }
}
