using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// Common base of the screen and popup views: a canvas group for opacity and touch blocking, intro and outro
/// played by its <see cref="UIScreenTransition"/>, and the opened, closed and destroyed events. A view
/// starts invisible, letting touches through, however its template was authored. Derived views add their own
/// steps in the three hooks.
/// </summary>
public class BaseView : Behaviour, IScreenView
{
    [Serialized] private CanvasGroup? viewRoot;
    [Serialized] private UIScreenTransition? screenTransition;

    private RectTransform? rectTransform;

    /// <summary>The rect transform of the view's object, taken at creation.</summary>
    public RectTransform RectTransform => rectTransform ?? throw new InvalidOperationException(
        $"The view {GetType().Name} on '{SceneObject.Name}' has no RectTransform: it is not created yet or its object is not a UI object.");

    /// <summary>True once the creation steps have run.</summary>
    public bool IsReadyToUse { get; private set; }

    public UIScreenTransition? ScreenTransition => screenTransition;

    public event Action? ViewDidDestroy;

    public event Action? ViewDidClose;

    public event Action? ViewDidOpen;

    /// <summary>The canvas group that carries the whole view's opacity and touch blocking.</summary>
    public virtual CanvasGroup? ViewRoot
    {
        get => viewRoot;
        set => viewRoot = value;
    }

    /// <summary>Opacity 0 at once; touches pass through. An intro still playing is stopped; no other sequence, no event.</summary>
    public void Hide()
    {
        StopIntro();
        UpdateAlpha(0f);
    }

    /// <summary>Runs at creation, before the view counts as ready.</summary>
    protected virtual void CreatedHook() { }

    /// <summary>Runs on the view's first frame.</summary>
    protected virtual void StartedHook() { }

    /// <summary>Runs when the view's object is destroyed, before <see cref="ViewDidDestroy"/>.</summary>
    protected virtual void DestroyingHook() { }

    /// <summary>Visible and blocking touches, then the intro; completes when the intro has stopped.</summary>
    public virtual async Task Open()
    {
        UpdateAlpha(1f);
        await PlayIntro();
        EngineConsole.Log("open screen view " + SceneObject.Name);
        ViewDidOpen?.Invoke();
    }

    /// <summary>
    /// The outro, then invisible and letting touches through. During the intro the outro is not played and
    /// the intro is stopped, so the pending open ends first and the view ends closed.
    /// </summary>
    public virtual async Task Close()
    {
        var outro = PlayOutro();
        StopIntro();
        await outro;
        EngineConsole.Log("Close screen view " + SceneObject.Name);
        UpdateAlpha(0f);
        ViewDidClose?.Invoke();
    }

    /// <summary>Opacity 1 at once; touches blocked. No sequence, no event.</summary>
    public virtual void Show() => UpdateAlpha(1f);

    public virtual void DestroySelf() => Destroy(SceneObject);

    /// <summary>Sets the view's opacity; the view blocks touches exactly when <paramref name="value"/> is 1 or more.</summary>
    public void UpdateAlpha(float value)
    {
        if (ViewRoot.Alive() is not { } group) return;
        group.Alpha = value;
        group.BlocksRaycasts = value >= 1f;
    }

    protected sealed override void Awake()
    {
        if (ViewRoot.Alive() is null) ViewRoot = GetComponent<CanvasGroup>() ?? AddMissingCanvasGroup();
        if (screenTransition.Alive() is null) screenTransition = GetComponent<UIScreenTransition>();
        if (screenTransition is null)
            EngineConsole.Error("Can not find UIScreenTransition component in " + SceneObject.Name + " screen", this);
        rectTransform = GetComponent<RectTransform>();
        UpdateAlpha(0f);
        CreatedHook();
        IsReadyToUse = true;
    }

    protected sealed override void Start() => StartedHook();

    protected sealed override void OnDestroy()
    {
        DestroyingHook();
        ViewDidDestroy?.Invoke();
    }

    // Without a transition the view opens and closes at once.
    private Task PlayIntro() => screenTransition.Alive()?.PlayIntroAnim() ?? Task.CompletedTask;

    private Task PlayOutro() => screenTransition.Alive()?.PlayOutroAnim() ?? Task.CompletedTask;

    private void StopIntro() => screenTransition.Alive()?.StopIntroAnim();

    private CanvasGroup AddMissingCanvasGroup()
    {
        EngineConsole.Error($"The view '{SceneObject.Path}' has no CanvasGroup; one is added so that it can be hidden and let touches through.", this);
        return SceneObject.AddComponent<CanvasGroup>();
    }
}
