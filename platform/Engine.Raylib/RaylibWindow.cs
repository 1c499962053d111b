using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The real window: every call goes to the window library.</summary>
public sealed class RaylibWindow : IRaylibWindow
{
    private readonly ConsoleLog console;
    private readonly bool verbose;
    private bool open;

    /// <param name="console">Receives the library's trace log.</param>
    /// <param name="verbose">Also pass the library's information lines, not only warnings and errors.</param>
    public RaylibWindow(ConsoleLog console, bool verbose = false)
    {
        this.console = console;
        this.verbose = verbose;
    }

    public void Open(int width, int height, string title)
    {
        // The library crashes instead of failing when it finds no display, so look first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowOpenException($"The window \"{title}\" cannot be opened: neither DISPLAY nor WAYLAND_DISPLAY is set (use --headless, or xvfb-run).");
        TraceLogBridge.Attach(console, verbose);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        Rl.InitWindow(width, height, title);
        if (!Rl.IsWindowReady())
            throw new WindowOpenException($"The window \"{title}\" could not be opened (is a display available?); see the raylib lines above.");
        // Escape is the game's back key; only the close button ends the program.
        Rl.SetExitKey(KeyboardKey.Null);
        open = true;
    }

    public void Close()
    {
        if (!open) return;
        open = false;
        Rl.CloseWindow();
        TraceLogBridge.Detach();
    }

    public void SetTargetFrameRate(int framesPerSecond) => Rl.SetTargetFPS(framesPerSecond);

    public float FrameTime => Rl.GetFrameTime();

    public bool CloseRequested => Rl.WindowShouldClose();

    public bool IsMinimized => Rl.IsWindowMinimized();

    public bool IsFocused => Rl.IsWindowFocused();

    public int Width => Rl.GetScreenWidth();

    public int Height => Rl.GetScreenHeight();

    public float MonitorDpi
    {
        get
        {
            var monitor = Rl.GetCurrentMonitor();
            var heightMm = Rl.GetMonitorPhysicalHeight(monitor);
            var heightPx = Rl.GetMonitorHeight(monitor);
            return heightMm > 0 && heightPx > 0 ? heightPx / (heightMm / 25.4f) : 0f;
        }
    }

    public Vector2 MousePosition => Rl.GetMousePosition();

    public bool IsMouseButtonDown(int button) => Rl.IsMouseButtonDown((MouseButton)button);

    public float WheelMove => Rl.GetMouseWheelMove();

    public bool IsKeyDown(Key key) => key != Key.None && Rl.IsKeyDown(KeyMap.ToRaylib(key));

    public int NextTypedCharacter() => Rl.GetCharPressed();

    public void BeginFrame() => Rl.BeginDrawing();

    public void EndFrame() => Rl.EndDrawing();

    public bool SaveScreenshot(string path)
    {
        // Draw what is batched so far, then read the frame before it is shown.
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            return Rl.ExportImage(image, path);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
