/*
 * Static access to the application model of whichever host is current. It stores nothing: each
 * member looks up EngineHost.Current when used, so results follow a change of host. Rules such as
 * URL checks and event timing live in AppState.
 */
namespace Engine;

/// <summary>The current host's application model (see <see cref="AppState"/>).</summary>
public static class Application
{
    private static AppState App => EngineHost.Current.Application;

    public static bool IsPaused => App.Paused;
    public static bool IsFocused => App.Focused;
    public static int TargetFrameRate { get => App.TargetFrameRate; set => App.TargetFrameRate = value; }
    public static string AbsoluteUrl => App.AbsoluteUrl;
    public static string ProductName => App.ProductName;
    public static string Identifier => App.Identifier;
    public static string Version => App.Version;
    public static string InstallMode => App.InstallMode;
    public static string SystemLanguage => App.SystemLanguage;
    public static string PersistentDataPath => EngineHost.Current.DataPath;

    /// <summary>The content folder (Resources/, StreamingAssets/, catalog.json).</summary>
    public static string ContentPath => EngineHost.Current.ContentPath;

    /// <summary>Files shipped with the program and read as they are: "&lt;content&gt;/StreamingAssets".</summary>
    public static string StreamingAssetsPath => System.IO.Path.Combine(EngineHost.Current.ContentPath, "StreamingAssets");

    public static void OpenUrl(string url) => App.OpenUrl(url);

    /// <summary>
    /// Only sets QuitRequested, so the code after this call still runs.
    /// </summary>
    public static void Quit() => App.Quit();

    /// <summary>
    /// Handlers attach to the AppState that is current at that moment. Unsubscribe while the same
    /// host is current, or the removal goes to another AppState and the handler stays attached to
    /// the first.
    /// </summary>
    public static event Action<bool>? PauseChanged { add => App.PauseChanged += value; remove => App.PauseChanged -= value; }
    public static event Action<bool>? FocusChanged { add => App.FocusChanged += value; remove => App.FocusChanged -= value; }
    public static event Action? Quitting { add => App.Quitting += value; remove => App.Quitting -= value; }
    public static event Action<string>? DeepLinkActivated { add => App.DeepLinkActivated += value; remove => App.DeepLinkActivated -= value; }
}
