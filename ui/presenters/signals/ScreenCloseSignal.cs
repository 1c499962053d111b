namespace UI;

/// <summary>Fired by a presenter after its view has closed.</summary>
public sealed class ScreenCloseSignal
{
    public required IScreenPresenter ScreenPresenter { get; init; }
}
