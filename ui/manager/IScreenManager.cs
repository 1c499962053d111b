using Engine;
using R3;

namespace UI;

/// <summary>
/// The one owner of the screen stack: screens and popups are opened by presenter type, one cached presenter
/// with its view per type and scene; presenters announce their opens and closes by signals and the manager
/// follows them. Main thread only.
/// </summary>
public interface IScreenManager
{
    /// <summary>The presenter on top (null before any screen opens); subscribing delivers the current value immediately.</summary>
    ReadOnlyReactiveProperty<IScreenPresenter?> CurrentActiveScreen { get; }

    /// <summary>The first active canvas of the loaded scenes, found again once the stored one is gone; none without one.</summary>
    RootUICanvas? RootUICanvas { get; }

    /// <summary>The show root: parent of open screens and of popups that are not overlays.</summary>
    Transform? CurrentRootScreen { get; }

    /// <summary>The closed root: parent of closed views.</summary>
    Transform? CurrentHiddenRoot { get; }

    /// <summary>The overlay root: parent of overlay popups, above the screens.</summary>
    Transform? CurrentOverlayRoot { get; }

    /// <summary>The cached presenter of <typeparamref name="T"/>, or a new one made by the current scene's container with its view.</summary>
    Task<T> GetScreen<T>() where T : class, IScreenPresenter;

    /// <summary>Gets the presenter of <typeparamref name="T"/> and opens it; completes when its view has opened.</summary>
    Task<T?> OpenScreen<T>() where T : class, IScreenPresenter;

    /// <summary>Gets the presenter, places its view and opens it with <paramref name="model"/> (none reopens with its last model).</summary>
    Task<TPresenter?> OpenScreen<TPresenter, TModel>(TModel? model) where TPresenter : class, IScreenPresenter<TModel>;

    /// <summary>Closes the presenter on top and completes when its close has ended; at once on an empty stack.</summary>
    Task CloseCurrentScreen();

    /// <summary>Empties the stack and begins closing every presenter that was in it, without waiting.</summary>
    void CloseAllScreen();

    /// <summary>Like <see cref="CloseAllScreen"/>, completing when every close has ended.</summary>
    Task CloseAllScreenAsync();

    /// <summary>Forgets the stack and every cached presenter without closing anything (a scene change); open presenters are disposed.</summary>
    void CleanUpAllScreen();
}
