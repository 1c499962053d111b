namespace Engine.Raylib;

/// <summary>How the desktop loop runs.</summary>
public sealed class DesktopRunOptions
{
    /// <summary>The window's size at start (portrait 540 × 960).</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Brisklet";

    /// <summary>Quit through the engine's quit path after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG file written with what the last frame drew (the frame before quitting).</summary>
    public string? ScreenshotPath { get; init; }
}
