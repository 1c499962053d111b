namespace UI;

/// <summary>Asks the screen manager to bind a presenter to a view the scene already holds.</summary>
public sealed class ManualInitScreenSignal
{
    public required IScreenPresenter ScreenPresenter { get; init; }

    /// <summary>Whether the presenter's data binding begins right after the binding.</summary>
    public bool IncludingBindData { get; init; }
}
