using System.Numerics;

namespace Engine;

/// <summary>
/// The input model of one host. A device (the desktop backend or the headless host's script) feeds the
/// raw state; once per frame, in the input phase, it is sampled and stays fixed for the whole frame.
/// The primary pointer is both touch 0 and mouse button 0.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] rawKeys = new bool[KeyCount];
    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] previousKeys = new bool[KeyCount];
    private readonly Touch[] touchBuffer = new Touch[1];
    private bool rawPointerDown;
    private Vector2 rawPointerPosition;
    private bool pointerDown;
    private bool previousPointerDown;
    private Vector2 previousPointerPosition;

    internal InputState() { }

    // ---- device side ----

    /// <summary>Feeds the primary pointer (left mouse button or the first finger).</summary>
    public void FeedPointer(bool down, Vector2 position)
    {
        rawPointerDown = down;
        rawPointerPosition = position;
    }

    /// <summary>Feeds the pointer position without changing the button.</summary>
    public void FeedPointerPosition(Vector2 position) => rawPointerPosition = position;

    public void FeedKey(Key key, bool down) => rawKeys[(int)key] = down;

    /// <summary>True while the device holds the primary pointer down (before this frame's sampling).</summary>
    public bool RawPointerDown => rawPointerDown;

    public Vector2 RawPointerPosition => rawPointerPosition;

    /// <summary>Called by the host at the start of each frame's input phase.</summary>
    internal void Sample()
    {
        previousPointerDown = pointerDown;
        previousPointerPosition = MousePosition;
        pointerDown = rawPointerDown;
        MousePosition = rawPointerPosition;
        Array.Copy(keys, previousKeys, KeyCount);
        Array.Copy(rawKeys, keys, KeyCount);

        if (pointerDown || previousPointerDown)
        {
            var delta = previousPointerDown ? MousePosition - previousPointerPosition : Vector2.Zero;
            var phase = !previousPointerDown ? TouchPhase.Began
                : !pointerDown ? TouchPhase.Ended
                : delta != Vector2.Zero ? TouchPhase.Moved
                : TouchPhase.Stationary;
            touchBuffer[0] = new Touch(0, MousePosition, delta, phase);
            TouchCount = 1;
        }
        else
        {
            TouchCount = 0;
        }
    }

    // ---- frame view ----

    /// <summary>1 from the frame a touch begins to the frame it ends, else 0.</summary>
    public int TouchCount { get; private set; }

    /// <summary>The touches of this frame (at most the primary one on the desktop).</summary>
    public ReadOnlySpan<Touch> Touches => touchBuffer.AsSpan(0, TouchCount);

    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= TouchCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {TouchCount} touches this frame.");
        return touchBuffer[index];
    }

    /// <summary>Pointer position in screen pixels from the bottom left.</summary>
    public Vector2 MousePosition { get; private set; }

    public bool GetMouseButton(int button) => button == 0 && pointerDown;

    public bool GetMouseButtonDown(int button) => button == 0 && pointerDown && !previousPointerDown;

    public bool GetMouseButtonUp(int button) => button == 0 && !pointerDown && previousPointerDown;

    public bool GetKey(Key key) => keys[(int)key];

    public bool GetKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !keys[(int)key] && previousKeys[(int)key];

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < KeyCount; i++)
                if (keys[i] && !previousKeys[i]) return true;
            return GetMouseButtonDown(0);
        }
    }
}
