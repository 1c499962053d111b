namespace Engine.Raylib;

/// <summary>
/// Runs a host in a window: each iteration feeds the input model and the window's events, runs the engine's
/// frame with the window's frame time as the raw delta, brings the audio device in line with the frame's voices
/// and draws the render model. It ends when the host has quit (the close button, Ctrl-C or SIGTERM,
/// <c>Application.Quit</c>, or the frame budget), then unloads the audio and closes its device, frees what the
/// drawer holds and closes the window. Without an audio device the voices are playheads only.
/// </summary>
public sealed class DesktopLoop
{
    private readonly EngineHost host;
    private readonly IRaylibWindow window;
    private readonly IRenderModelDrawer drawer;
    private readonly DesktopRunOptions options;
    private readonly RaylibAudioOutput? audio;
    private readonly WindowEvents events = new();
    private int appliedFrameRate = int.MinValue;

    public DesktopLoop(EngineHost host, IRaylibWindow window, IRenderModelDrawer drawer, DesktopRunOptions? options = null,
        IRaylibAudioDevice? audioDevice = null)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        this.window = window ?? throw new ArgumentNullException(nameof(window));
        this.drawer = drawer ?? throw new ArgumentNullException(nameof(drawer));
        this.options = options ?? new DesktopRunOptions();
        if (this.options.Frames is < 1)
            throw new ArgumentOutOfRangeException(nameof(options), this.options.Frames, "The frame budget must be at least 1.");
        if (audioDevice is not null) audio = new RaylibAudioOutput(host, audioDevice);
    }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Opens the window and runs until the host quits; false when a screenshot was asked for and could not be written.</summary>
    public bool Run()
    {
        host.Bind();
        using var signals = new QuitSignals();
        window.Open(options.Width, options.Height, options.Title);
        var screenshotWritten = options.ScreenshotPath is null;
        try
        {
            host.Application.Dpi = window.MonitorDpi;
            host.Application.UrlOpener = url => XdgOpen.Open(url, host.Console);
            audio?.Start();
            while (true)
            {
                if (signals.Received) host.Application.Quit();
                ApplyFrameRate();
                events.Update(window, host.Application);
                DesktopInput.Feed(window, host.Input, host.Application.ScreenHeight);
                host.RunFrame(window.FrameTime);
                if (host.HasQuit) break;
                audio?.Update();

                window.BeginFrame();
                drawer.Draw(RenderWorld.Of(host).Model);
                FramesDrawn++;
                var last = options.Frames is { } budget && FramesDrawn >= budget;
                if (last && options.ScreenshotPath is { } path) screenshotWritten = Screenshot(path);
                window.EndFrame();
                if (last) host.Application.Quit();
            }
        }
        finally
        {
            audio?.Dispose();
            drawer.Dispose();
            window.Close();
        }
        return screenshotWritten;
    }

    private void ApplyFrameRate()
    {
        var wanted = host.Application.TargetFrameRate;
        var rate = wanted <= 0 ? 60 : wanted;
        if (rate == appliedFrameRate) return;
        appliedFrameRate = rate;
        window.SetTargetFrameRate(rate);
    }

    private bool Screenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (window.SaveScreenshot(path)) return true;
            host.Console.Error($"Could not write the screenshot '{path}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            host.Console.Error($"Could not write the screenshot '{path}': {e.Message}");
        }
        return false;
    }
}
