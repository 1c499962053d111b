using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// The input model of one host. A device (the desktop backend or the headless host's script) feeds the
/// raw state; once per frame, in the input phase, it is sampled and stays fixed for the whole frame.
/// The primary pointer is both touch 0 and mouse button 0; mouse buttons 1 and 2, the wheel and typed
/// characters are fed separately. A press that an overlay takes (see <see cref="Overlays"/>) never reaches
/// this model: until its release the game sees the pointer as up.
/// </summary>
public sealed class InputState
{
    private const int MouseButtonCount = 3;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] rawKeys = new bool[KeyCount];
    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] previousKeys = new bool[KeyCount];
    private readonly bool[] rawButtons = new bool[MouseButtonCount];
    private readonly bool[] buttons = new bool[MouseButtonCount];
    private readonly bool[] previousButtons = new bool[MouseButtonCount];
    private readonly Touch[] touchBuffer = new Touch[1];
    private readonly StringBuilder rawTyped = new();
    private bool rawPointerDown;
    private Vector2 rawPointerPosition;
    private Vector2 rawScroll;
    private bool pointerDown;
    private bool previousPointerDown;
    private Vector2 previousPointerPosition;
    private bool sampledRawDown;
    private bool pressCaptured;

    internal InputState() { }

    /// <summary>Sees each new primary press before the game does and may take it (the overlay layer).</summary>
    internal IPointerInterceptor? Interceptor { get; set; }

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

    /// <summary>Feeds mouse button 1 (right) or 2 (middle); button 0 is the primary pointer (<see cref="FeedPointer"/>).</summary>
    public void FeedMouseButton(int button, bool down)
    {
        if (button is < 1 or >= MouseButtonCount)
            throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons 1 and 2 are fed here; button 0 is the primary pointer (FeedPointer).");
        rawButtons[button] = down;
    }

    /// <summary>Adds wheel movement (y: the usual wheel, positive away from the user) until the next sampling.</summary>
    public void FeedScroll(Vector2 delta) => rawScroll += delta;

    /// <summary>Adds a typed character (a Unicode codepoint) until the next sampling; control characters are ignored.</summary>
    public void FeedCharacter(int codepoint)
    {
        if (codepoint < 0x20 || codepoint == 0x7F || codepoint > 0x10FFFF || codepoint is >= 0xD800 and <= 0xDFFF) return;
        rawTyped.Append(char.ConvertFromUtf32(codepoint));
    }

    /// <summary>True while the device holds the primary pointer down (before this frame's sampling).</summary>
    public bool RawPointerDown => rawPointerDown;

    public Vector2 RawPointerPosition => rawPointerPosition;

    /// <summary>Called by the host at the start of each frame's input phase.</summary>
    internal void Sample()
    {
        previousPointerDown = pointerDown;
        previousPointerPosition = MousePosition;
        MousePosition = rawPointerPosition;
        pointerDown = FilterPrimary();
        Array.Copy(keys, previousKeys, KeyCount);
        Array.Copy(rawKeys, keys, KeyCount);
        Array.Copy(buttons, previousButtons, MouseButtonCount);
        Array.Copy(rawButtons, buttons, MouseButtonCount);
        MouseScrollDelta = rawScroll;
        rawScroll = Vector2.Zero;
        InputString = rawTyped.Length == 0 ? "" : rawTyped.ToString();
        rawTyped.Clear();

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

    /// <summary>The primary pointer as the game may see it: a press the interceptor took stays hidden until released.</summary>
    private bool FilterPrimary()
    {
        var wasDown = sampledRawDown;
        sampledRawDown = rawPointerDown;
        if (pressCaptured)
        {
            if (rawPointerDown)
            {
                Interceptor?.CapturedMove(rawPointerPosition);
                return false;
            }
            pressCaptured = false;
            Interceptor?.CapturedRelease(rawPointerPosition);
            return false;
        }
        if (rawPointerDown && !wasDown && !pointerDown && Interceptor is { } interceptor && interceptor.OfferPress(rawPointerPosition))
        {
            pressCaptured = true;
            return false;
        }
        return rawPointerDown;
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

    /// <summary>Wheel movement this frame (y: the usual wheel).</summary>
    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>The characters typed this frame, in order (empty when none); editing keys come as <see cref="Key"/> presses.</summary>
    public string InputString { get; private set; } = "";

    /// <summary>True while a press taken by an overlay is held: the game sees the pointer as up.</summary>
    public bool PointerCaptured => pressCaptured;

    /// <summary>Button 0 is the primary pointer, 1 the right button, 2 the middle one.</summary>
    public bool GetMouseButton(int button) => button switch
    {
        0 => pointerDown,
        1 or 2 => buttons[button],
        _ => false,
    };

    public bool GetMouseButtonDown(int button) => button switch
    {
        0 => pointerDown && !previousPointerDown,
        1 or 2 => buttons[button] && !previousButtons[button],
        _ => false,
    };

    public bool GetMouseButtonUp(int button) => button switch
    {
        0 => !pointerDown && previousPointerDown,
        1 or 2 => !buttons[button] && previousButtons[button],
        _ => false,
    };

    public bool GetKey(Key key) => keys[(int)key];

    public bool GetKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !keys[(int)key] && previousKeys[(int)key];

    /// <summary>True when any key or mouse button went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < KeyCount; i++)
                if (keys[i] && !previousKeys[i]) return true;
            for (var b = 0; b < MouseButtonCount; b++)
                if (GetMouseButtonDown(b)) return true;
            return false;
        }
    }
}
