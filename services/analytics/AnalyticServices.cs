using System.ComponentModel;
using System.Globalization;
using Engine;
using Foundation;
using Foundation.Extensions;

namespace Services;

/// <summary>
/// The analytics hub. Until it has started, tracked events wait; <see cref="Start"/> tracks
/// <see cref="GameLaunched"/>, sets up the user properties, and releases the waiting events, in call order, at the
/// next main-loop continuation turn: after the container's start pass that called it, so every tracker started
/// in that pass has subscribed and gets game_launched with every start-up property. Events tracked before that
/// turn queue behind; afterwards <see cref="Track"/> publishes at once. Main thread only.
/// </summary>
public sealed class AnalyticServices : IAnalyticServices
{
    private readonly DeviceInfo deviceInfo;
    private readonly SignalBus signalBus;
    private readonly EventTrackedSignal eventTrackedSignal;
    private readonly Completion<bool> started = new();
    private bool startCalled;

    public AnalyticServices(DeviceInfo deviceInfo, SignalBus signalBus)
    {
        this.deviceInfo = deviceInfo;
        this.signalBus = signalBus;
        eventTrackedSignal = new EventTrackedSignal();
        UserProperties = new UserProperties(this);
    }

    public UserProperties UserProperties { get; }

    public void Start()
    {
        if (startCalled || started.IsCompletedSuccessfully)
            return;
        startCalled = true;
        Track(new GameLaunched { InstallId = deviceInfo.InstallId, FirstLaunch = deviceInfo.IsFirstLaunch });
        deviceInfo.ScrapeDeviceData();
        SetUpUserProperties();
        UserProperties.PropertyChanged += OnUserPropertyChanged;
        // Released on the next turn, not inside this call: trackers started after the caller in the same
        // start pass subscribe first.
        MainLoop.Post(() => started.TrySetResult(true));
    }

    public void Track(IEvent trackedEvent)
    {
        ArgumentNullException.ThrowIfNull(trackedEvent);
        PublishWhenStarted(trackedEvent).Forget();
    }

    private async Task PublishWhenStarted(IEvent trackedEvent)
    {
        // Waiters resume in the order they began to wait, on the main thread.
        if (!started.IsCompletedSuccessfully)
            await started;
        eventTrackedSignal.TrackedEvent = trackedEvent;
        var changed = UserProperties.ChangedProps;
        eventTrackedSignal.ChangedProps = changed.Count > 0 ? changed.Copy() : null;
        try
        {
            signalBus.Fire(eventTrackedSignal);
        }
        finally
        {
            // Each change travels with exactly one event, even when a subscriber failed.
            changed.Clear();
        }
    }

    private void SetUpUserProperties()
    {
        var properties = UserProperties;
        properties.DeviceLanguage = deviceInfo.Language;
        properties.DeviceLocale = Application.SystemLanguage;
        properties.DeviceCountry = deviceInfo.Country;
        properties.DeviceModel = Device.Model;
        properties.DeviceMake = deviceInfo.Make;
        properties.DeviceFamily = deviceInfo.Family;
        properties.DeviceVendorId = deviceInfo.AndroidId;
        properties.DeviceAdvertisingId = deviceInfo.Gaid;
        properties.PlatformName = deviceInfo.Platform;
        properties.PlatformVersion = deviceInfo.OSVersion;
        properties.GameVersionName = deviceInfo.GameVersion;
        properties.GameVersionCode = deviceInfo.GameBuildNumber;
        properties.GameBundleId = deviceInfo.BundleId;
        properties.GameIsTestflight = deviceInfo.IsTestflightBuild;
        properties.GameInstallMode = Application.InstallMode.ToLowerInvariant();
        properties.InstallId = deviceInfo.InstallId;
        if (!SettingsStore.HasKey(DeviceInfo.InstallDateKey))
            return;
        var text = SettingsStore.GetString(DeviceInfo.InstallDateKey);
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var installDate))
        {
            EngineConsole.Warning(
                $"Analytics: settings key \"{DeviceInfo.InstallDateKey}\" holds \"{text}\", which is no date and time in the invariant culture; install_date, install_timestamp and install_age are not set");
            return;
        }
        properties.InstallDate = installDate.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        properties.InstallTimestamp = (installDate - TimeUtils.EpochTime).TotalMilliseconds;
        properties.InstallAge = (Device.Clock.GetUtcNow().UtcDateTime - installDate).Days;
    }

    private void OnUserPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (e.PropertyName == nameof(UserProperties.UserId))
            signalBus.Fire(new SetUserIdSignal { UserId = UserProperties.UserId });
    }
}
