using Engine;

namespace UI;

/// <summary>What the screen manager and the deferred action queue see of any screen or popup presenter.</summary>
public interface IScreenPresenter : IUIPresenter, IDisposable
{
    /// <summary>The scene name, "/" and the view's class name, fixed when the view is bound; null before.</summary>
    string? ScreenId { get; }

    bool IsClosePrevious { get; }

    ScreenStatus ScreenStatus { get; }

    /// <summary>Moves the view's object under <paramref name="parent"/>, keeping its world position.</summary>
    void SetViewParent(Transform? parent);

    /// <summary>The view's rect transform.</summary>
    Transform CurrentTransform { get; }

    Task BindData();

    Task OpenViewAsync();

    Task CloseViewAsync();

    void HideView();

    /// <summary>Tells the active presenter that a screen or popup now covers it.</summary>
    void OnOverlap();
}
