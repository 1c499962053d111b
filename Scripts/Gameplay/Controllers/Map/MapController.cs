using System.Numerics;
using Engine;
using Foundation;
using TessaloomStudio.Brisklet.Gameplay.Helper;
using TessaloomStudio.Brisklet.Gameplay.Manager;
using TessaloomStudio.Brisklet.Gameplay.Signals;
using Template;

namespace TessaloomStudio.Brisklet.Gameplay.Controllers.Map;

/// <summary>
/// The level's root. It keeps the tutorials of the first two levels up until the steal, shows the hint when
/// the player asks for it, and at the very end shrinks and lifts the whole level out of the end screen's way.
/// Main thread only.
/// </summary>
public class MapController : Behaviour
{
    private const float ZoomOutScale = 0.7f;
    private const float ZoomOutY = 2f;
    private const float ZoomOutSeconds = 0.5f;

    /// <summary>The rope tutorial; optional.</summary>
    public SceneObject? lineTutorial;

    /// <summary>The hand tutorial; optional.</summary>
    public SceneObject? handTutorial;

    /// <summary>The level's hint.</summary>
    public HintController? hint;

    private bool started;

    public SignalBus SignalBus { get; private set; } = null!;

    public OrvelleLevelDataController LevelDataController { get; private set; } = null!;

    public HintHelper HintHelper { get; private set; } = null!;

    protected override void Awake()
    {
        var container = this.GetCurrentContainer();
        SignalBus = container.Resolve<SignalBus>();
        LevelDataController = container.Resolve<OrvelleLevelDataController>();
        HintHelper = container.Resolve<HintHelper>();
    }

    protected override void Start()
    {
        // Only the first two levels teach.
        if (LevelDataController.CurrentLevel is not (1 or 2)) HideTutorials();
        SignalBus.Subscribe<MapZoomOutSignal>(ZoomOut);
        SignalBus.Subscribe<StealingSignal>(OnStealing);
        HintHelper.OnHintResult += EnableHint;
        started = true;
    }

    public void ZoomOut()
    {
        Transform.TweenLocalScale(Vector3.One * ZoomOutScale, ZoomOutSeconds).SetEase(Ease.Linear);
        Transform.TweenPositionY(ZoomOutY, ZoomOutSeconds).SetEase(Ease.Linear);
    }

    public void OnStealing() => HideTutorials();

    public void EnableHint(bool isActive) => hint?.EnableHint(isActive);

    protected override void OnDestroy()
    {
        if (!started) return;
        SignalBus.Unsubscribe<MapZoomOutSignal>(ZoomOut);
        SignalBus.Unsubscribe<StealingSignal>(OnStealing);
        HintHelper.OnHintResult -= EnableHint;
    }

    private void HideTutorials()
    {
        lineTutorial?.SetActive(false);
        handTutorial?.SetActive(false);
    }
}
