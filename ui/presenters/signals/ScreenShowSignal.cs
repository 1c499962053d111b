namespace UI;

/// <summary>Fired by a presenter that opens, once its status is opened and before its view opens.</summary>
public sealed class ScreenShowSignal
{
    public required IScreenPresenter ScreenPresenter { get; init; }
}
