namespace UI;

/// <summary>Fired by a popup presenter right after its screen-show signal.</summary>
public sealed class PopupShowedSignal
{
    public required IScreenPresenter ScreenPresenter { get; init; }
}
