using Engine;
using Engine.UI;
using Foundation;
using R3;
using UI;

namespace Services;

/// <summary>
/// The place in a scene where a native ad is drawn. <see cref="Init"/> binds the native-ad service and shows the
/// ad holder; from then on, while shown, the view asks the service once a second of game time to fill its images
/// and texts. After <see cref="BindVisibleScreen"/> the ad holder is hidden whenever that screen is not the active
/// screen. Main thread only.
/// </summary>
public sealed class NativeAdsView : Behaviour
{
    private const double RedrawIntervalSeconds = 1;

    [Serialized] private SceneObject? nonAdsHolder;
    [Serialized] private SceneObject? adsHolder;
    [Serialized] private RawImage? iconImage;
    [Serialized] private RawImage? adChoicesImage;
    [Serialized] private Text? headlineText;
    [Serialized] private Text? advertiserText;
    [Serialized] private Text? callToActionText;

    private INativeAdsService? nativeAdsService;
    private BoxCollider3D[]? colliders;
    private bool isEnable;
    private bool isInit;
    private IDisposable? changeScreenDisposable;
    private IScreenPresenter? visibleScreen;
    private IScreenManager? screenManager;

    // Unset parts are reported once, at the first use of the view.
    private bool partsChecked;

    /// <summary>What shows while there is no ad.</summary>
    public SceneObject? NonAdsHolder { get => nonAdsHolder; set => nonAdsHolder = value; }

    /// <summary>What shows with an ad: the images and texts below.</summary>
    public SceneObject? AdsHolder { get => adsHolder; set => adsHolder = value; }

    public RawImage? IconImage { get => iconImage; set => iconImage = value; }

    public RawImage? AdChoicesImage { get => adChoicesImage; set => adChoicesImage = value; }

    public Text? HeadlineText { get => headlineText; set => headlineText = value; }

    public Text? AdvertiserText { get => advertiserText; set => advertiserText = value; }

    public Text? CallToActionText { get => callToActionText; set => callToActionText = value; }

    /// <summary>
    /// Binds the service (none draws nothing, and the view still redraws on schedule), hides the icon and
    /// ad-choices images until the service fills them, starts the once-a-second redraw and shows the ad holder.
    /// </summary>
    public void Init(INativeAdsService? nativeAdsService)
    {
        CheckParts();
        this.nativeAdsService = nativeAdsService;
        iconImage.Alive()?.SceneObject.SetActive(false);
        adChoicesImage.Alive()?.SceneObject.SetActive(false);
        isEnable = true;
        isInit = true;
        RedrawPass().Forget();
        ShowAds(true);
    }

    /// <summary>
    /// Shows the ad holder or the other one, and enables the colliders under the view exactly when showing.
    /// Showing an initialised view that was hidden starts a new redraw chain; hiding ends the running one at its next pass.
    /// </summary>
    public void ShowAds(bool isShow)
    {
        CheckParts();
        Show(isShow);
    }

    /// <summary>Ties the view to a screen: from the next change of active screen, the ad shows only while that screen is active.</summary>
    public void BindVisibleScreen(IScreenPresenter? screenPresenter) => visibleScreen = screenPresenter;

    /// <summary>The box colliders on this object and on its active children, gathered the first time they are asked for.</summary>
    public IReadOnlyList<BoxCollider3D> Colliders => colliders ??= [.. GetComponentsInChildren<BoxCollider3D>()];

    protected override void Awake()
    {
        screenManager = DIExtensions.GetCurrentContainer().Resolve<IScreenManager>();
        changeScreenDisposable = screenManager.CurrentActiveScreen.Subscribe(OnChangeScreen);
    }

    protected override void OnDestroy()
    {
        Show(false);
        changeScreenDisposable?.Dispose();
        changeScreenDisposable = null;
    }

    private void Show(bool isShow)
    {
        nonAdsHolder.Alive()?.SetActive(!isShow);
        adsHolder.Alive()?.SetActive(isShow);
        if (isShow && isInit && !isEnable)
        {
            isEnable = true;
            RedrawPass().Forget();
        }
        isEnable = isShow;
        foreach (var collider in Colliders)
        {
            if (collider.Alive() is { } live)
                live.Enabled = isShow;
        }
    }

    private void OnChangeScreen(IScreenPresenter? activeScreen)
    {
        if (visibleScreen is null)
            return;
        ShowAds(ReferenceEquals(activeScreen, visibleScreen));
    }

    // One pass of a redraw chain: each pass launches the next, and the first that finds the view hidden or gone ends it.
    private async Task RedrawPass()
    {
        await MainLoop.SwitchToMainThread();
        if (!isEnable || IsDestroyed)
            return;
        nativeAdsService?.DrawNativeAds(this);
        await MainLoop.Delay(RedrawIntervalSeconds, TimeKind.Scaled);
        RedrawPass().Forget();
    }

    private void CheckParts()
    {
        if (partsChecked)
            return;
        partsChecked = true;
        ReportIfUnset(nonAdsHolder, nameof(nonAdsHolder));
        ReportIfUnset(adsHolder, nameof(adsHolder));
        ReportIfUnset(iconImage, nameof(iconImage));
        ReportIfUnset(adChoicesImage, nameof(adChoicesImage));
        ReportIfUnset(headlineText, nameof(headlineText));
        ReportIfUnset(advertiserText, nameof(advertiserText));
        ReportIfUnset(callToActionText, nameof(callToActionText));
    }

    private void ReportIfUnset(EngineObject? part, string field)
    {
        if (part is null)
            EngineConsole.Error($"The native ad view '{SceneObject.Path}' has no {field}: its prefab must assign it.");
    }
}
