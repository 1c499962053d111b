using Engine;
using Foundation;
using Foundation.Extensions;
using R3;

namespace UI;

/// <summary>
/// Keeps the screen stack (bottom first), the active screen, one cached presenter per presenter type and at
/// most one creation under way per type. Presenters never touch the stack: the manager reacts to their show,
/// close, manual-binding and destroyed signals inside each fire. A creation that fails reaches every caller
/// awaiting it and is tried again at the next request. Main thread only.
/// </summary>
public class ScreenManager : IScreenManager, ITickable, IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly ILogService logger;
    private readonly IGameAssets gameAssets;
    private readonly List<IScreenPresenter> activeScreens;
    private readonly Dictionary<Type, IScreenPresenter> typeToLoadedScreenPresenter;
    private readonly Dictionary<Type, Task<IScreenPresenter>> typeToPendingScreen;
    private readonly ReactiveProperty<IScreenPresenter?> currentActiveScreen;
    private RootUICanvas? rootUICanvas;
    private IScreenPresenter? previousActiveScreen;

    /// <summary>Nothing sets it, so the back key does nothing.</summary>
    protected bool enableBackToClose;

    // Presenters bound by hand that found no view, and presenters whose view was destroyed: they are called no more.
    private readonly HashSet<IScreenPresenter> presentersWithoutView = new(ReferenceEqualityComparer.Instance);

    public ScreenManager(SignalBus signalBus, ILogService logger, IGameAssets gameAssets)
    {
        activeScreens = new List<IScreenPresenter>();
        typeToLoadedScreenPresenter = new Dictionary<Type, IScreenPresenter>();
        typeToPendingScreen = new Dictionary<Type, Task<IScreenPresenter>>();
        currentActiveScreen = new ReactiveProperty<IScreenPresenter?>(null);
        this.signalBus = signalBus;
        this.logger = logger;
        this.gameAssets = gameAssets;
        signalBus.Subscribe<StartLoadingNewSceneSignal>(CleanUpAllScreen);
        signalBus.Subscribe<ScreenShowSignal>(OnShowScreen);
        signalBus.Subscribe<ScreenCloseSignal>(OnCloseScreen);
        signalBus.Subscribe<ManualInitScreenSignal>(OnManualInitScreen);
        signalBus.Subscribe<ScreenSelfDestroyedSignal>(OnDestroyScreen);
        signalBus.Subscribe<PopupBlurBgShowedSignal>(OnPopupBlurBgShowed);
    }

    public virtual ReadOnlyReactiveProperty<IScreenPresenter?> CurrentActiveScreen => currentActiveScreen;

    public virtual RootUICanvas? RootUICanvas
    {
        get
        {
            if (rootUICanvas.Alive() is { } live) return live;
            rootUICanvas = EngineObject.FindFirstObjectByType<RootUICanvas>();
            return rootUICanvas;
        }
    }

    public virtual Transform? CurrentRootScreen => RootUICanvas?.RootUIShowTransform;

    public virtual Transform? CurrentHiddenRoot => RootUICanvas?.RootUIClosedTransform;

    public virtual Transform? CurrentOverlayRoot => RootUICanvas?.RootUIOverlayTransform;

    public virtual async Task<T> GetScreen<T>() where T : class, IScreenPresenter
    {
        var type = typeof(T);
        if (typeToLoadedScreenPresenter.TryGetValue(type, out var cached)) return (T)cached;
        if (!typeToPendingScreen.TryGetValue(type, out var pending))
        {
            pending = InstantiateScreen<T>();
            typeToPendingScreen[type] = pending;
        }
        try
        {
            return (T)await pending;
        }
        finally
        {
            // Success or failure, the record goes, so a failed type is tried again at the next request.
            if (typeToPendingScreen.TryGetValue(type, out var current) && current == pending) typeToPendingScreen.Remove(type);
        }
    }

    public virtual async Task<T?> OpenScreen<T>() where T : class, IScreenPresenter
    {
        var next = await GetScreen<T>();
        if (next is null)
        {
            EngineConsole.Error("The " + typeof(T).Name + " screen does not exist");
            return null;
        }
        RequireView(next);
        await next.OpenViewAsync();
        return next;
    }

    public virtual async Task<TPresenter?> OpenScreen<TPresenter, TModel>(TModel? model) where TPresenter : class, IScreenPresenter<TModel>
    {
        var next = await GetScreen<TPresenter>();
        if (next is null)
        {
            EngineConsole.Error("The " + typeof(TPresenter).Name + " screen does not exist");
            return null;
        }
        RequireView(next);
        next.SetViewParent(CheckPopupIsOverlay(next) ? CurrentOverlayRoot : CurrentRootScreen);
        await next.OpenView(model);
        return next;
    }

    public virtual Task CloseCurrentScreen() =>
        activeScreens.Count == 0 ? Task.CompletedTask : activeScreens[^1].CloseViewAsync();

    public virtual void CloseAllScreen()
    {
        var screens = TakeAllScreens();
        foreach (var screen in screens) screen.CloseViewAsync().Forget();
        ForgetActiveScreens();
    }

    public virtual async Task CloseAllScreenAsync()
    {
        var screens = TakeAllScreens();
        var closes = new List<Task>(screens.Count);
        foreach (var screen in screens) closes.Add(screen.CloseViewAsync());
        ForgetActiveScreens();
        await Task.WhenAll(closes);
    }

    public virtual void CleanUpAllScreen()
    {
        activeScreens.Clear();
        ForgetActiveScreens();
        // Presenters that closed or hid were disposed at that moment.
        foreach (var presenter in typeToLoadedScreenPresenter.Values.ToList())
            if (presenter.ScreenStatus == ScreenStatus.Opened) presenter.Dispose();
        typeToLoadedScreenPresenter.Clear();
        presentersWithoutView.Clear();
    }

    /// <summary>The back key closes the top screen, or asks before quitting on the last one; only with <see cref="enableBackToClose"/>.</summary>
    public virtual void Tick()
    {
        if (!Input.GetKeyDown(Key.Escape) || !enableBackToClose) return;
        if (activeScreens.Count > 1)
        {
            EngineConsole.Log("Close last screen");
            activeScreens[^1].CloseViewAsync().Forget();
            return;
        }
        EngineConsole.Log("Show popup confirm quit app");
        OpenScreen<NotificationPopupPresenter, NotificationPopupModel>(new NotificationPopupModel
        {
            Type = NotificationType.Option,
            Title = "Are you sure?",
            Content = "Do you really want to quit?",
            OkNoticeAction = QuitApplication,
        }).Forget();
    }

    public virtual void Initialize()
    {
    }

    public virtual void Dispose()
    {
        signalBus.Unsubscribe<StartLoadingNewSceneSignal>(CleanUpAllScreen);
        signalBus.Unsubscribe<ScreenShowSignal>(OnShowScreen);
        signalBus.Unsubscribe<ScreenCloseSignal>(OnCloseScreen);
        signalBus.Unsubscribe<ManualInitScreenSignal>(OnManualInitScreen);
        signalBus.Unsubscribe<ScreenSelfDestroyedSignal>(OnDestroyScreen);
        signalBus.Unsubscribe<PopupBlurBgShowedSignal>(OnPopupBlurBgShowed);
    }

    /// <summary>Whether the presenter's class derives from the popup presenter base.</summary>
    public static bool CheckScreenIsPopup(IScreenPresenter presenter) =>
        presenter.GetType().IsSubclassOfRawGeneric(typeof(BasePopupPresenter<>));

    /// <summary>Whether the presenter is a popup whose <see cref="PopupInfoAttribute"/> asks for the overlay root.</summary>
    public static bool CheckPopupIsOverlay(IScreenPresenter presenter) =>
        CheckScreenIsPopup(presenter) && presenter.GetCustomAttribute<PopupInfoAttribute>() is { IsOverlay: true };

    /// <summary>Ends the main loop, which closes the window.</summary>
    public void QuitApplication() => Application.Quit();

    /// <summary>Makes the top the active screen, places its view and overlaps (a popup) or hides (a screen) the one it covers.</summary>
    protected void OnShowScreen(ScreenShowSignal signal)
    {
        var shown = signal.ScreenPresenter;
        previousActiveScreen = currentActiveScreen.Value;
        currentActiveScreen.Value = shown;
        shown.SetViewParent(CheckPopupIsOverlay(shown) ? CurrentOverlayRoot : CurrentRootScreen);
        activeScreens.Remove(shown);
        activeScreens.Add(shown);
        if (previousActiveScreen is null || ReferenceEquals(previousActiveScreen, shown)) return;
        if (presentersWithoutView.Contains(previousActiveScreen))
        {
            previousActiveScreen = null;
            return;
        }
        if (shown.IsClosePrevious)
        {
            previousActiveScreen.CloseViewAsync().Forget();
            previousActiveScreen = null;
            return;
        }
        previousActiveScreen.OnOverlap();
        // Under a popup the previous one stays open and visible.
        if (!CheckScreenIsPopup(shown)) previousActiveScreen.HideView();
    }

    /// <summary>Pops the closed presenter if it is on top and shows the one below again; its view goes under the closed root.</summary>
    protected void OnCloseScreen(ScreenCloseSignal signal)
    {
        var closed = signal.ScreenPresenter;
        if (activeScreens.Count > 0 && ReferenceEquals(closed, activeScreens[^1]))
        {
            currentActiveScreen.Value = null;
            activeScreens.RemoveAt(activeScreens.Count - 1);
            if (activeScreens.Count > 0)
            {
                var top = activeScreens[^1];
                // A hidden or closed one opens again; a screen under a popup is still open and only becomes active.
                if (top.ScreenStatus != ScreenStatus.Opened) top.OpenViewAsync().Forget();
                else OnShowScreen(new ScreenShowSignal { ScreenPresenter = top });
            }
        }
        else
        {
            activeScreens.Remove(closed);
        }
        closed?.SetViewParent(CurrentHiddenRoot);
    }

    /// <summary>Caches a presenter made by a scene scope and binds it to the view the scene holds under the show root.</summary>
    protected void OnManualInitScreen(ManualInitScreenSignal signal)
    {
        var presenter = signal.ScreenPresenter;
        if (!typeToLoadedScreenPresenter.TryAdd(presenter.GetType(), presenter)) return;
        var path = presenter.GetCustomAttribute<ScreenInfoAttribute>()?.ScreenAssetPath;
        if (path is null)
        {
            logger.Error($"The presenter {presenter.GetType().FullName} bound by hand has no ScreenInfoAttribute naming its view under the RootUICanvas.");
            presentersWithoutView.Add(presenter);
            return;
        }
        var child = CurrentRootScreen.Alive()?.Find(path);
        if (child is null)
        {
            logger.Error("The " + path + " object may be not instantiated in the RootUICanvas!!!");
            presentersWithoutView.Add(presenter);
            return;
        }
        if (child.SceneObject.GetComponent<IScreenView>() is not { } view)
        {
            logger.Error($"The {path} object in the RootUICanvas has no screen view for {presenter.GetType().FullName}.");
            presentersWithoutView.Add(presenter);
            return;
        }
        presenter.SetView(view);
        if (signal.IncludingBindData) presenter.BindData().Forget();
    }

    /// <summary>Forgets a presenter whose view object was destroyed; the active screen keeps it.</summary>
    protected void OnDestroyScreen(ScreenSelfDestroyedSignal signal)
    {
        var presenter = signal.ScreenPresenter;
        if (previousActiveScreen is not null && ReferenceEquals(previousActiveScreen, presenter)) previousActiveScreen = null;
        typeToLoadedScreenPresenter.Remove(presenter.GetType());
        activeScreens.Remove(presenter);
        presentersWithoutView.Add(presenter);
    }

    /// <summary>Hides the presenter that was active before the last show (nothing fires the signal).</summary>
    protected void OnPopupBlurBgShowed()
    {
        if (previousActiveScreen is not null && previousActiveScreen.ScreenStatus != ScreenStatus.Hide) previousActiveScreen.HideView();
    }

    private async Task<IScreenPresenter> InstantiateScreen<T>() where T : class, IScreenPresenter
    {
        T presenter;
        try
        {
            presenter = DIExtensions.GetCurrentContainer().Instantiate<T>();
        }
        catch (Exception e)
        {
            throw CreationFailed<T>(KeyOf(typeof(T)), "the current scene's container could not make it: " + e.Message, e);
        }
        var key = presenter.GetCustomAttribute<ScreenInfoAttribute>()?.ScreenAssetPath
            ?? throw CreationFailed<T>(null, "it has neither a ScreenInfoAttribute nor a PopupInfoAttribute naming its view");

        SceneObject? template;
        try
        {
            template = await gameAssets.LoadAssetAsync<SceneObject>(key, isAutoUnload: true, targetScene: "");
        }
        catch (Exception e)
        {
            throw CreationFailed<T>(key, "its view did not load: " + e.Message, e);
        }
        if (template is null) throw CreationFailed<T>(key, "its key gave no object template");

        var overlay = CheckPopupIsOverlay(presenter);
        var canvas = RootUICanvas;
        var parent = (overlay ? CurrentOverlayRoot : CurrentRootScreen).Alive()
            ?? throw CreationFailed<T>(key, canvas is null
                ? "there is no active RootUICanvas in the loaded scenes"
                : $"the RootUICanvas '{canvas.SceneObject.Path}' has no live {(overlay ? "overlay" : "show")} root");
        var copy = EngineObject.Instantiate(template, parent);
        if (copy.GetComponent<IScreenView>() is not { } view)
        {
            EngineObject.Destroy(copy);
            throw CreationFailed<T>(key, $"its view template '{template.Name}' has no IScreenView component");
        }
        presenter.SetView(view);
        if (!typeToLoadedScreenPresenter.TryAdd(typeof(T), presenter))
            throw CreationFailed<T>(key, "a presenter of that type was bound by hand while its view was loading");
        return presenter;
    }

    private void RequireView(IScreenPresenter presenter)
    {
        if (!presentersWithoutView.Contains(presenter)) return;
        throw new InvalidOperationException(
            $"The screen presenter {presenter.GetType().FullName} cannot open: it has no view ('{KeyOf(presenter.GetType())}' was not found under the show root of the RootUICanvas, or was destroyed).");
    }

    private List<IScreenPresenter> TakeAllScreens()
    {
        var screens = activeScreens.ToList();
        activeScreens.Clear();
        return screens;
    }

    private void ForgetActiveScreens()
    {
        currentActiveScreen.Value = null;
        previousActiveScreen = null;
    }

    private static string? KeyOf(Type presenterType) =>
        (Attribute.GetCustomAttribute(presenterType, typeof(ScreenInfoAttribute), inherit: true) as ScreenInfoAttribute)?.ScreenAssetPath;

    private static InvalidOperationException CreationFailed<T>(string? key, string reason, Exception? inner = null) =>
        new($"The screen presenter {typeof(T).FullName} (view '{key ?? "no key"}') could not be made: {reason}.", inner);
}
