/*
 * Stands in for the real window when a test runs a DesktopLoop. It reports a fixed size, a steady
 * focus and no input, and the only things that change are the two flags a test sets from
 * BetweenFrames.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;

namespace EndToEnd.Tests;

/// <summary>A window without a window: <see cref="BetweenFrames"/> changes its state after each drawn frame.</summary>
internal sealed class ScriptedWindow : IRaylibWindow
{
    private int framesEnded;

    public Action<ScriptedWindow, int>? BetweenFrames { get; set; }

    public bool IsMinimized { get; set; }

    public bool CloseRequested { get; set; }

    public bool IsFocused => true;

    public float FrameTime => 1f / 60f;

    /// <summary>
    /// A minimised window reports 0 × 0, so the loop meets the same sizes a test of minimising
    /// needs.
    /// </summary>
    public int Width => IsMinimized ? 0 : 540;

    public int Height => IsMinimized ? 0 : 960;

    public float MonitorDpi => 0f;

    public Vector2 MousePosition => Vector2.Zero;

    public float WheelMove => 0f;

    public void Open(int width, int height, string title) { }

    public void Close() { }

    public void SetTargetFrameRate(int framesPerSecond) { }

    public bool IsMouseButtonDown(int button) => false;

    public bool IsKeyDown(Key key) => false;

    public int NextTypedCharacter() => 0;

    public void BeginFrame() { }

    /// <summary>
    /// Counts before it calls, so the first frame is 1. Without a callback the count stands still,
    /// as the null check skips the increment too.
    /// </summary>
    public void EndFrame() => BetweenFrames?.Invoke(this, ++framesEnded);

    public bool SaveScreenshot(string path) => false;

    /// <summary>Draws nothing.</summary>
    public sealed class NoDrawer : IRenderModelDrawer
    {
        public void Draw(RenderModel model) { }

        public void Dispose() { }
    }
}
