namespace Engine.UI;

/// <summary>A recycling scroll view was asked for something it cannot do in its current state.</summary>
public sealed class ScrollViewException : InvalidOperationException
{
    public ScrollViewException(string message) : base(message) { }
}
