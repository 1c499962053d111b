using Engine.UI;

namespace UI;

/// <summary>What a screen or popup presenter sees of its view.</summary>
public interface IScreenView : IUIView
{
    /// <summary>The rect transform of the view's object.</summary>
    RectTransform RectTransform { get; }

    /// <summary>True once the view has finished its creation steps.</summary>
    bool IsReadyToUse { get; }

    /// <summary>Shows the view and plays its intro; completes when the intro has ended.</summary>
    Task Open();

    /// <summary>Plays the outro and hides the view; completes when it is hidden.</summary>
    Task Close();

    /// <summary>Hides at once: invisible, touches pass through.</summary>
    void Hide();

    /// <summary>Raised when the view's object is destroyed.</summary>
    event Action? ViewDidDestroy;
}
