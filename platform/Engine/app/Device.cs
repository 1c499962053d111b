namespace Engine;

/// <summary>The current host's device facts and wall clock.</summary>
public static class Device
{
    private static AppState App => EngineHost.Current.Application;

    public static string Model => App.DeviceModel;
    public static DeviceOrientation Orientation => App.DeviceOrientation;

    /// <summary>The wall clock: real on the desktop, driven by the headless host.</summary>
    public static TimeProvider Clock => App.Clock;
}
