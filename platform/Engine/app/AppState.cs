using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The application and device model of one host, fed by the desktop backend or the headless host:
/// pause, focus and quit, URLs and deep links, product and device facts, the screen and the wall clock.
/// Pause and focus requests are delivered in the input phase of the next frame.
/// </summary>
public sealed class AppState
{
    private readonly EngineHost host;
    private readonly Queue<(bool IsPause, bool Value)> pendingEvents = new();
    private readonly List<string> openedUrls = new();
    private bool focusDelivered;
    private Vector2 screenSize;
    private Rect? safeArea;

    internal AppState(EngineHost host, Vector2 screenSize, string systemLanguage, TimeProvider clock)
    {
        this.host = host;
        this.screenSize = screenSize;
        SystemLanguage = systemLanguage;
        Clock = clock;
    }

    /// <summary>Raised in the input phase with true when the application pauses (minimised) and false when it resumes.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised in the input phase with the new focus state.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised first when the application quits, before the components hear of it.</summary>
    public event Action? Quitting;

    /// <summary>Raised when the program is opened through a deep link while running.</summary>
    public event Action<string>? DeepLinkActivated;

    public bool Paused { get; private set; }

    public bool Focused { get; private set; }

    /// <summary>True from the moment a quit was requested.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>-1 lets the platform choose (the desktop uses 60).</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The deep link the program was launched with; empty when none.</summary>
    public string AbsoluteUrl { get; internal set; } = "";

    public string ProductName => "Brisklet";

    public string Identifier => "com.tessaloomstudio.brisklet";

    public string Version { get; } = typeof(AppState).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(AppState).Assembly.GetName().Version?.ToString() ?? "0.0.0";

    public string InstallMode => "Unknown";

    /// <summary>The operating system and processor architecture.</summary>
    public string DeviceModel { get; } = $"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}";

    /// <summary>The system language as an English name ("English", "Portuguese", ..., "Unknown").</summary>
    public string SystemLanguage { get; }

    public DeviceOrientation DeviceOrientation { get; set; } = DeviceOrientation.Portrait;

    public ScreenOrientation ScreenOrientation { get; set; } = ScreenOrientation.Portrait;

    /// <summary>The wall clock (faked by the headless host).</summary>
    public TimeProvider Clock { get; }

    /// <summary>URLs given to <see cref="OpenUrl"/> (the desktop also opens them).</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>Opens the system's handler of an accepted URL; set by the desktop backend (none headless).</summary>
    public Action<string>? UrlOpener { get; set; }

    public int ScreenWidth => (int)screenSize.X;

    public int ScreenHeight => (int)screenSize.Y;

    /// <summary>Dots per inch, 0 when unknown.</summary>
    public float Dpi { get; set; }

    /// <summary>The part of the screen free of notches and bars, in pixels from the bottom left (the whole screen by default).</summary>
    public Rect SafeArea
    {
        get => safeArea ?? new Rect(0, 0, screenSize.X, screenSize.Y);
        set => safeArea = value;
    }

    /// <summary>Sets the screen size; a 0 × 0 size (a minimised window) keeps the last real one.</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        screenSize = new Vector2(width, height);
    }

    /// <summary>Opens an absolute http or https URL; anything else is refused with a warning.</summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            host.Console.Warning($"OpenUrl refused '{url}': only absolute http and https URLs are opened.");
            return;
        }
        openedUrls.Add(uri.AbsoluteUri);
        UrlOpener?.Invoke(uri.AbsoluteUri);
    }

    /// <summary>Asks the application to quit: handled in the input phase of the next frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Queues a pause (true) or resume (false); repeats of the current state are dropped.</summary>
    public void RequestPause(bool paused) => pendingEvents.Enqueue((true, paused));

    /// <summary>Queues a focus change; repeats of the current state are dropped.</summary>
    public void RequestFocus(bool focused) => pendingEvents.Enqueue((false, focused));

    /// <summary>Announces a deep link at once.</summary>
    public void ActivateDeepLink(string url)
    {
        AbsoluteUrl = url;
        DeepLinkActivated?.Invoke(url);
    }

    /// <summary>The first frame delivers focus(true); then queued pause and focus changes, in order.</summary>
    internal void DeliverPending()
    {
        if (!focusDelivered)
        {
            focusDelivered = true;
            SetFocus(true);
        }
        while (pendingEvents.Count > 0)
        {
            var (isPause, value) = pendingEvents.Dequeue();
            if (isPause) SetPause(value);
            else SetFocus(value);
        }
    }

    private void SetPause(bool value)
    {
        if (Paused == value) return;
        Paused = value;
        PauseChanged?.Invoke(value);
        host.Scheduler.Broadcast(static cb => cb.ApplicationPause, value ? static c => c.OnApplicationPause(true) : static c => c.OnApplicationPause(false));
    }

    private void SetFocus(bool value)
    {
        if (Focused == value) return;
        Focused = value;
        FocusChanged?.Invoke(value);
        host.Scheduler.Broadcast(static cb => cb.ApplicationFocus, value ? static c => c.OnApplicationFocus(true) : static c => c.OnApplicationFocus(false));
    }

    internal void RaiseQuitting()
    {
        Quitting?.Invoke();
        host.Scheduler.Broadcast(static cb => cb.ApplicationQuit, static c => c.OnApplicationQuit());
    }
}
