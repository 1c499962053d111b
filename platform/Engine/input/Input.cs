using System.Numerics;

namespace Engine;

/// <summary>The current host's input for this frame (see <see cref="InputState"/>).</summary>
public static class Input
{
    private static InputState State => EngineHost.Current.Input;

    public static int TouchCount => State.TouchCount;

    public static ReadOnlySpan<Touch> Touches => State.Touches;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>Wheel movement this frame (y: the usual wheel).</summary>
    public static Vector2 MouseScrollDelta => State.MouseScrollDelta;

    /// <summary>The characters typed this frame.</summary>
    public static string InputString => State.InputString;

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool AnyKeyDown => State.AnyKeyDown;
}
