namespace UI;

/// <summary>Fired by a popup presenter that closes (before its screen-close signal) or is hidden.</summary>
public sealed class PopupHiddenSignal
{
    public required IScreenPresenter ScreenPresenter { get; init; }
}
