namespace Engine.Raylib;

/// <summary>
/// Turns the window's state into the engine's application events, once per frame before the frame runs:
/// minimised and restored transitions pause and resume, focus transitions change focus (losing focus alone
/// never pauses), the close button quits through the engine's quit path, and the screen takes the window's
/// size (a minimised 0 × 0 window keeps the last real size). The safe area is the whole window.
/// </summary>
internal sealed class WindowEvents
{
    private bool minimized;
    private bool focused = true;

    public void Update(IRaylibWindow window, AppState app)
    {
        app.SetScreenSize(window.Width, window.Height);

        var nowMinimized = window.IsMinimized;
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            app.RequestPause(nowMinimized);
        }

        var nowFocused = window.IsFocused;
        if (nowFocused != focused)
        {
            focused = nowFocused;
            app.RequestFocus(nowFocused);
        }

        if (window.CloseRequested) app.Quit();
    }
}
