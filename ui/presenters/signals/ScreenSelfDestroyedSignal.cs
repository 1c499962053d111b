namespace UI;

/// <summary>Fired by a presenter whose view object was destroyed.</summary>
public sealed class ScreenSelfDestroyedSignal
{
    public required IScreenPresenter ScreenPresenter { get; init; }
}
