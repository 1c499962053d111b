namespace Engine.Raylib;

/// <summary>The window could not be opened (no display, no graphics driver); the message says which window.</summary>
public sealed class WindowOpenException : Exception
{
    public WindowOpenException(string message) : base(message) { }
}
