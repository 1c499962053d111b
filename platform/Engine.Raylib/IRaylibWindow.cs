using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The window, mouse, keyboard and monitor calls the desktop loop makes, behind one seam so its input and
/// window-event logic runs without a window in tests. <see cref="RaylibWindow"/> is the real one.
/// Positions are window pixels from the top-left, as the window system gives them.
/// </summary>
public interface IRaylibWindow
{
    /// <summary>Opens the resizable window; the escape key never closes it.</summary>
    /// <exception cref="WindowOpenException">No window could be opened.</exception>
    void Open(int width, int height, string title);

    /// <summary>Closes the window (after its textures and fonts were freed).</summary>
    void Close();

    /// <summary>Paces the loop to this many frames per second.</summary>
    void SetTargetFrameRate(int framesPerSecond);

    /// <summary>Seconds the last frame took.</summary>
    float FrameTime { get; }

    /// <summary>True once the window's close button was pressed.</summary>
    bool CloseRequested { get; }

    bool IsMinimized { get; }

    bool IsFocused { get; }

    /// <summary>Window size in pixels (0 × 0 while minimised on some systems).</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>The monitor's dots per inch from its physical size, 0 when the monitor reports none.</summary>
    float MonitorDpi { get; }

    Vector2 MousePosition { get; }

    /// <summary>Button 0 left, 1 right, 2 middle.</summary>
    bool IsMouseButtonDown(int button);

    /// <summary>Wheel notches since the last frame (positive away from the user).</summary>
    float WheelMove { get; }

    bool IsKeyDown(Key key);

    /// <summary>The next character typed since the last frame (a Unicode codepoint), 0 when there is none left.</summary>
    int NextTypedCharacter();

    /// <summary>Starts drawing a frame.</summary>
    void BeginFrame();

    /// <summary>Shows the frame and polls the window system's events.</summary>
    void EndFrame();

    /// <summary>Writes what was drawn so far this frame to a PNG file; false when it could not be written.</summary>
    bool SaveScreenshot(string path);
}
