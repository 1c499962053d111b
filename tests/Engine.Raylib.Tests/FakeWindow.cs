/*
 * Lets tests drive window code without a display: they set size, focus, mouse, keys and typed
 * text, and read the logged calls afterwards. EndFrame closes a frame and then hands control to
 * the test's callback, so input can be scripted frame by frame.
 */
using System.Numerics;

namespace Engine.Raylib.Tests;

/// <summary>
/// A window without a window: tests set its state, and <see cref="BetweenFrames"/> runs after each drawn frame
/// (with the number of frames drawn) to change it for the next one. Every call is logged.
/// </summary>
internal sealed class FakeWindow : IRaylibWindow
{
    private readonly Queue<int> typed = new();
    /// <summary>
    /// Button numbers run from 0 to 2; another index throws.
    /// </summary>
    private readonly bool[] buttons = new bool[3];
    private readonly HashSet<Key> keys = new();
    private int framesEnded;

    public List<string> Calls { get; } = new();

    public Action<FakeWindow, int>? BetweenFrames { get; set; }

    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    public bool IsMinimized { get; set; }

    public bool IsFocused { get; set; } = true;

    public bool CloseRequested { get; set; }

    public float MonitorDpi { get; set; }

    public Vector2 MousePosition { get; set; }

    public float WheelMove { get; set; }

    public float FrameTime { get; set; } = 1f / 60f;

    public int TargetFrameRate { get; private set; }

    public void SetButton(int button, bool down) => buttons[button] = down;

    public void SetKey(Key key, bool down)
    {
        if (down) keys.Add(key);
        else keys.Remove(key);
    }

    public void Type(string text)
    {
        // Queues whole code points, not UTF-16 units, so a surrogate pair is read back as one
        // number.
        foreach (var rune in text.EnumerateRunes()) typed.Enqueue(rune.Value);
    }

    public void Open(int width, int height, string title) => Calls.Add($"Open {width}x{height} {title}");

    public void Close() => Calls.Add("Close");

    public void SetTargetFrameRate(int framesPerSecond)
    {
        TargetFrameRate = framesPerSecond;
        Calls.Add($"TargetFps {framesPerSecond}");
    }

    public bool IsMouseButtonDown(int button) => buttons[button];

    public bool IsKeyDown(Key key) => keys.Contains(key);

    /// <summary>
    /// Zero marks the empty queue, so a caller can read until it gets 0.
    /// </summary>
    public int NextTypedCharacter() => typed.Count > 0 ? typed.Dequeue() : 0;

    public void BeginFrame() => Calls.Add("Begin");

    public void EndFrame()
    {
        Calls.Add("End");
        // Cleared before the callback runs, so a wheel movement set there lasts through the next
        // frame. The callback's first count is 1.
        WheelMove = 0f;
        BetweenFrames?.Invoke(this, ++framesEnded);
    }

    public bool SaveScreenshot(string path)
    {
        Calls.Add($"Screenshot {Path.GetFileName(path)}");
        // Leaves a one-byte file, enough for a check that it exists but not a readable image.
        File.WriteAllBytes(path, [1]);
        return true;
    }
}
