using System.Collections.Concurrent;
using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using Foundation.Extensions;
using R3;
using UI;

namespace Features.Ftue;

/// <summary>
/// The guide's overlay: finds the objects a path names on the current screen, lifts them above a dimming layer so
/// only they are seen clearly and take presses, points hands at them, scrolls a list until the first one is in
/// view, and reports the press that ends the step. It lives on a root object that survives scene loads and goes
/// under each new scene's overlay root; its services come through <see cref="Construct"/>. Main thread only.
/// </summary>
public sealed class HighlightController : Behaviour
{
    public const string ROOT_UI_LOCATION = "RootUICanvas";

    internal const string NotFoundMessage = "Highlight object not found";

    private const int MaxSearchAttempts = 100;
    private const int MaxScrollSteps = 1000;
    private const float ScrollStep = 0.01f;

    // Presenter classes by class name, scanned once per name: the search may ask every frame. Hosts of parallel
    // tests share it, hence the concurrent map.
    private static readonly ConcurrentDictionary<string, Type?> PresenterTypes = new(StringComparer.Ordinal);

    [Serialized] private Button? btnCompleteStep;
    [Serialized] private HighlightHand? highlightHand;
    private IScreenManager? screenManager;
    private SignalBus? signalBus;
    private readonly List<HighlightElement> highlightObjects = [];
    private readonly Queue<HighlightHand> idleHands = new();
    private readonly List<HighlightHand> activeHands = [];
    private readonly CompositeDisposable clickSubscriptions = new();

    /// <summary>Shown only for a step the highlighted buttons do not end.</summary>
    public Button BtnCompleteStep
    {
        get => btnCompleteStep ?? throw new InvalidOperationException($"The overlay '{SceneObject.Path}' has no complete-step button.");
        set => btnCompleteStep = value;
    }

    /// <summary>The template every hand is copied from.</summary>
    public HighlightHand HighlightHand
    {
        get => highlightHand ?? throw new InvalidOperationException($"The overlay '{SceneObject.Path}' has no hand template.");
        set => highlightHand = value;
    }

    /// <summary>The objects of the current highlight, in path order.</summary>
    public IReadOnlyList<HighlightElement> HighlightObjects => highlightObjects;

    public void Construct(IScreenManager screenManager, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(screenManager);
        ArgumentNullException.ThrowIfNull(signalBus);
        this.screenManager = screenManager;
        this.signalBus = signalBus;
        signalBus.Subscribe<StartLoadingNewSceneSignal>(OnStartLoadingNewScene);
        signalBus.Subscribe<FinishLoadingNewSceneSignal>(OnFinishLoadingNewScene);
    }

    /// <summary>
    /// Highlights the objects of <paramref name="path"/>; completes once they are lifted, or once the search has
    /// given up and the overlay is off. With <paramref name="canClick"/> a press on a highlighted button ends the
    /// highlight, otherwise the complete-step button does; either then runs <paramref name="onButtonDown"/>.
    /// </summary>
    public async Task SetHighlight(string path, bool canClick, Action? onButtonDown)
    {
        ArgumentNullException.ThrowIfNull(path);
        ReleaseHighlightObjects();
        await FindHighlightObjects(path);
        if (highlightObjects.Count == 0)
        {
            TurnOffHighlight();
            return;
        }
        SceneObject.SetActive(true);
        BtnCompleteStep.OnClick.RemoveAllListeners();
        HookClicks(canClick, onButtonDown);
        ScrollFirstIntoView();
    }

    /// <summary>
    /// Points hands of <paramref name="sizeDelta"/> at the highlighted objects, <paramref name="radius"/> off each,
    /// from the side <paramref name="anchor"/> names. <paramref name="parameters"/>: for
    /// <see cref="TypeConfigHand.AppearOneByOneWithDelay"/> the delay, for <see cref="TypeConfigHand.MoveOneByOneWithDelay"/>
    /// the delay and the move time, in seconds of game time.
    /// </summary>
    public void ConfigHand(TypeConfigHand type, Vector2 sizeDelta, float radius, string anchor, Vector3 rotation, params float[] parameters)
    {
        switch (type)
        {
            case TypeConfigHand.AllAppear:
                foreach (var element in highlightObjects)
                {
                    var hand = SpawnHandAt(element, sizeDelta, radius, anchor, rotation);
                    element.OnPositionChange = () => hand.Transform.Position = element.Transform.Position;
                }
                break;
            case TypeConfigHand.AppearOneByOneWithDelay:
                AppearOneByOne([.. highlightObjects], sizeDelta, radius, anchor, rotation, Parameter(parameters, 0, type, "the delay")).Forget();
                break;
            case TypeConfigHand.MoveOneByOneWithDelay:
                MoveOneByOne([.. highlightObjects], sizeDelta, radius, anchor, rotation,
                    Parameter(parameters, 0, type, "the delay"), Parameter(parameters, 1, type, "the move time")).Forget();
                break;
        }
    }

    /// <summary>Hides the overlay and removes the highlight, its click hooks and its hands.</summary>
    public void TurnOffHighlight()
    {
        SceneObject.SetActive(false);
        clickSubscriptions.Clear();
        ReleaseHighlightObjects();
        for (var i = activeHands.Count - 1; i >= 0; i--) ReturnHand(activeHands[i]);
        activeHands.Clear();
    }

    /// <summary>The same as <see cref="TurnOffHighlight"/>, for a button to call.</summary>
    public void OnButtonClick() => TurnOffHighlight();

    protected override void Awake()
    {
        DontDestroyOnLoad(SceneObject);
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        signalBus?.Unsubscribe<StartLoadingNewSceneSignal>(OnStartLoadingNewScene);
        signalBus?.Unsubscribe<FinishLoadingNewSceneSignal>(OnFinishLoadingNewScene);
        clickSubscriptions.Dispose();
    }

    // Becoming a root again puts the object back in the scene being unloaded, so it is marked to survive again.
    private void OnStartLoadingNewScene()
    {
        Transform.SetParent(null, worldPositionStays: false);
        DontDestroyOnLoad(SceneObject);
        SceneObject.SetActive(false);
    }

    private void OnFinishLoadingNewScene()
    {
        if (screenManager?.CurrentOverlayRoot.Alive() is not { } overlayRoot) return;
        Transform.SetParent(overlayRoot, worldPositionStays: false);
        Transform.SetAsLastSibling();
    }

    private async Task FindHighlightObjects(string path)
    {
        for (var attempt = 1; ; attempt++)
        {
            var segments = path.Split('|').ToList();
            var candidates = Candidates(segments);
            foreach (var name in segments.Skip(1))
                if (candidates.Find(element => element.SceneObject.Name == name) is { } found)
                    highlightObjects.Add(found);
            if (highlightObjects.Count > 0) return;
            if (attempt == MaxSearchAttempts)
            {
                EngineConsole.Error(NotFoundMessage);
                return;
            }
            await MainLoop.EndOfFrame();
        }
    }

    // A first segment that names no presenter the scene can give is also looked for by name on the active screen.
    private List<HighlightElement> Candidates(List<string> segments)
    {
        var screens = RequireScreenManager();
        if (segments[0] == ROOT_UI_LOCATION) return ActiveElementsUnder(screens.RootUICanvas.Alive()?.Transform);
        if (PresenterView(segments[0]) is { } view) return ActiveElementsUnder(view);
        segments.Add(segments[0]);
        return ActiveElementsUnder(screens.CurrentActiveScreen.CurrentValue?.CurrentTransform);
    }

    private static Transform? PresenterView(string className)
    {
        var type = PresenterTypes.GetOrAdd(className, static name => ReflectionUtils.GetAllDerivedTypes<IScreenPresenter>().FirstOrDefault(t => t.Name == name));
        if (type is null) return null;
        object resolved;
        try
        {
            resolved = DIExtensions.GetCurrentContainer().Resolve(type);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
        return resolved is IScreenPresenter presenter
            ? presenter.CurrentTransform
            : throw new InvalidOperationException($"The highlight path's presenter class {className} resolved to {resolved?.GetType().Name ?? "nothing"}, not a screen presenter.");
    }

    private static List<HighlightElement> ActiveElementsUnder(Transform? root) =>
        root.Alive() is { } alive ? alive.SceneObject.GetComponentsInChildren<HighlightElement>().FindAll(e => e.IsActiveAndEnabled) : [];

    private void HookClicks(bool canClick, Action? onButtonDown)
    {
        foreach (var element in highlightObjects)
        {
            if (HighlightedAncestor(element) is null) element.ActiveHighlight();
            if (canClick && FirstActiveButton(element) is { } button)
                clickSubscriptions.Add(button.OnPointerClickAsObservable().Subscribe(_ => EndStep(onButtonDown)));
        }
        var completeStep = BtnCompleteStep;
        completeStep.SceneObject.SetActive(!canClick);
        if (!canClick) completeStep.OnClick.AddListener(() => EndStep(onButtonDown));
    }

    private void EndStep(Action? onButtonDown)
    {
        TurnOffHighlight();
        onButtonDown?.Invoke();
    }

    private HighlightElement? HighlightedAncestor(HighlightElement element) =>
        highlightObjects.Find(other => other.SceneObject != element.SceneObject && element.Transform.IsChildOf(other.Transform));

    private static Button? FirstActiveButton(HighlightElement element) =>
        element.SceneObject.GetComponentsInChildren<Button>().Find(button => button.IsActiveAndEnabled);

    private void ScrollFirstIntoView()
    {
        var target = highlightObjects[0];
        while (HighlightedAncestor(target) is { } outer) target = outer;
        if (target.Transform is not RectTransform rect) return;
        if (target.GetComponentInParent<RectMask>() is { } mask && target.GetComponentInParent<RecyclingScrollView>() is { } scrollView)
            ScrollIntoView(rect, mask.RectTransform, scrollView);
    }

    private static void ScrollIntoView(RectTransform target, RectTransform container, RecyclingScrollView scrollView)
    {
        for (var step = 0; step < MaxScrollSteps && !IsFullyInside(target, container); step++)
        {
            scrollView.NormalizedPosition -= ScrollStep;
            scrollView.ComputeVisibilityNow();
        }
    }

    private static bool IsFullyInside(RectTransform target, RectTransform container)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        container.GetWorldCorners(corners);
        var (min, max) = (corners[0], corners[2]);
        target.GetWorldCorners(corners);
        return Inside(corners[0], min, max) && Inside(corners[2], min, max);
    }

    // The maximum counts as inside: a row exactly as wide as its list would otherwise never be in view.
    private static bool Inside(Vector3 point, Vector3 min, Vector3 max) =>
        point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;

    private async Task AppearOneByOne(List<HighlightElement> elements, Vector2 sizeDelta, float radius, string anchor, Vector3 rotation, float delay)
    {
        foreach (var element in elements)
        {
            if (element.IsDestroyed) return;
            var hand = SpawnHandAt(element, sizeDelta, radius, anchor, rotation);
            await MainLoop.Delay(delay);
            if (hand.IsDestroyed) return;
            ReturnHand(hand);
        }
    }

    private async Task MoveOneByOne(List<HighlightElement> elements, Vector2 sizeDelta, float radius, string anchor, Vector3 rotation, float delay, float moveTime)
    {
        if (elements.Count == 0) return;
        var hand = SpawnHandAt(elements[0], sizeDelta, radius, anchor, rotation);
        foreach (var element in elements.Skip(1))
        {
            await MainLoop.Delay(delay);
            if (hand.IsDestroyed || element.IsDestroyed) return;
            await hand.Transform.TweenPosition(element.Transform.Position, moveTime).SetEase(Ease.Linear).WaitForCompletion();
        }
    }

    private static float Parameter(float[] parameters, int index, TypeConfigHand type, string what) =>
        parameters is not null && index < parameters.Length
            ? parameters[index]
            : throw new ArgumentException($"Hands of type {type} need {what} as parameter {index + 1}; {parameters?.Length ?? 0} given.", nameof(parameters));

    private HighlightHand SpawnHandAt(HighlightElement element, Vector2 sizeDelta, float radius, string anchor, Vector3 rotation)
    {
        var hand = SpawnHand(sizeDelta, radius, anchor, rotation);
        hand.Transform.Position = element.Transform.Position;
        return hand;
    }

    private HighlightHand SpawnHand(Vector2 sizeDelta, float radius, string anchor, Vector3 rotation)
    {
        if (idleHands.Count == 0)
        {
            var made = Instantiate(HighlightHand, Transform);
            made.SceneObject.SetActive(false);
            idleHands.Enqueue(made);
        }
        var hand = idleHands.Dequeue();
        activeHands.Add(hand);
        hand.SceneObject.SetActive(true);
        hand.Transform.LocalPosition = Vector3.Zero;
        hand.Transform.LocalScale = Vector3.One;
        hand.Canvas.SortingLayerName = HighlightElement.CanvasSortingLayerName;
        hand.RectTransform.AnchoredPosition = Vector2.Zero;
        hand.RectTransform.SizeDelta = sizeDelta;
        hand.IconHand.AnchoredPosition = new Vector2(1f, 1f + radius);
        hand.IconHand.Rotation = Transform.FromEuler(rotation);
        // Set rather than added to, so a hand taken again from the pool does not keep its last turn.
        hand.RotateHand.LocalEulerAngles = new Vector3(0f, 0f, AnchorAngle(anchor));
        hand.IconHand.LocalRotation = Quaternion.Identity;
        return hand;
    }

    private static float AnchorAngle(string anchor) => anchor switch
    {
        "Bottom" => 0f,
        "BottomLeft" => -45f,
        "Left" => -90f,
        "TopLeft" => -135f,
        "Top" => -180f,
        "TopRight" => -225f,
        "Right" => -270f,
        "BottomRight" => -315f,
        _ => 0f,
    };

    // A hand a one-by-one run gives back after the highlight was turned off is already idle.
    private void ReturnHand(HighlightHand hand)
    {
        if (!activeHands.Remove(hand)) return;
        hand.SceneObject.SetActive(false);
        idleHands.Enqueue(hand);
    }

    private void ReleaseHighlightObjects()
    {
        foreach (var element in highlightObjects)
        {
            try
            {
                element.DeactiveHighlight();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // An element torn down with its screen has nothing left to release.
            }
        }
        highlightObjects.Clear();
    }

    private IScreenManager RequireScreenManager() =>
        screenManager ?? throw new InvalidOperationException($"The overlay '{SceneObject.Path}' was not given its services: call Construct first.");
}
