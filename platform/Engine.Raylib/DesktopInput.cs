using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Feeds the engine's input model from the window once per frame, before the frame runs: the left button is
/// the primary pointer (touch 0, mouse button 0), right and middle are buttons 1 and 2, then the wheel, the
/// keys (Escape is the back key) and the characters typed. Window positions (top-left, y down) become
/// screen points (bottom-left, y up).
/// </summary>
internal static class DesktopInput
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public static void Feed(IRaylibWindow window, InputState input, int screenHeight)
    {
        var mouse = window.MousePosition;
        var position = new Vector2(mouse.X, screenHeight - mouse.Y);
        input.FeedPointer(window.IsMouseButtonDown(0), position);
        input.FeedMouseButton(1, window.IsMouseButtonDown(1));
        input.FeedMouseButton(2, window.IsMouseButtonDown(2));
        var wheel = window.WheelMove;
        if (wheel != 0f) input.FeedScroll(new Vector2(0f, wheel));
        foreach (var key in Keys) input.FeedKey(key, window.IsKeyDown(key));
        for (var c = window.NextTypedCharacter(); c != 0; c = window.NextTypedCharacter()) input.FeedCharacter(c);
    }
}
