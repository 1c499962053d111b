using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using Template;
using UI;

namespace Features.Navigation;

/// <summary>
/// The base of a bottom tab bar. It slides in while the screen on top is one that wants the bar and out
/// otherwise, selects the tab of each registered screen that is shown, and sizes itself to share the bottom of
/// the screen with the banner ad: the banner goes while the bar is in and comes back when it leaves, unless the
/// settings keep both. A game derives its bar to say which screens belong to which tab, which screen wants the
/// bar, the tab selected at start and what a tab opens. Main thread only.
/// </summary>
public abstract class OrvelleBottomNavigatorBarView : Behaviour
{
    private const float SlideSeconds = 0.5f;
    private const float ResizeSeconds = 0.3f;
    private const int BannerWidth = 320;
    private const int BannerHeight = 50;

    public Transform? buttonParent;
    public List<BottomBarNavigatorTabButtonView> Buttons = [];
    public int CurrentActiveIndex = -1;
    public bool IsShowingBar = true;

    /// <summary>While set, the next selection is the default tab's at start-up, which opens nothing.</summary>
    public bool IsFirstTimeOpenDefaultTab = true;

    protected SignalBus signalBus = null!;
    protected OrvelleAdServiceWrapper adServiceWrapper = null!;
    protected IScreenManager screenManager = null!;
    protected IVibrationService vibrationService = null!;
    protected GameFeaturesSetting gameFeaturesSetting = null!;
    protected IAudioService audioService = null!;
    private bool isListening;

    /// <summary>The tab of each screen presenter type that has one.</summary>
    public virtual Dictionary<Type, int> AllcurrentScreen { get; } = [];

    /// <summary>Follows ad removal and the screen stack, then lets the derived bar register its screens.</summary>
    public virtual void Init()
    {
        signalBus.Subscribe<OnRemoveAdsSucceedSignal>(OnRemoveAdsHandler);
        signalBus.Subscribe<ScreenShowSignal>(OnScreenShow);
        signalBus.Subscribe<ScreenCloseSignal>(OnScreenClose);
        isListening = true;
        RegisterScreens();
    }

    public abstract void RegisterScreens();

    /// <summary>The banner makes way for the bar, unless the settings keep them together.</summary>
    public virtual void OnChangeBarState(bool isShowing)
    {
        if (gameFeaturesSetting.showBottomBarWithBanner) return;
        if (isShowing) adServiceWrapper.HideBannerAd();
        else adServiceWrapper.ShowBannerAd(BannerWidth, BannerHeight);
    }

    /// <summary>Without ads the bar has the bottom to itself; it takes that height even while hidden.</summary>
    public virtual void OnRemoveAdsHandler()
    {
        Tweens.Kill(Rect);
        Rect.TweenSizeDelta(new Vector2(0f, Height), ResizeSeconds);
    }

    protected override void Awake()
    {
        var container = this.GetCurrentContainer();
        signalBus = container.Resolve<SignalBus>();
        adServiceWrapper = container.Resolve<OrvelleAdServiceWrapper>();
        screenManager = container.Resolve<IScreenManager>();
        vibrationService = container.Resolve<IVibrationService>();
        gameFeaturesSetting = container.Resolve<GameFeaturesSetting>();
        audioService = container.Resolve<IAudioService>();
        OnChangeFocusScreen();
        Buttons = RequiredField.Of(buttonParent, this, nameof(buttonParent)).GetComponentsInChildren<BottomBarNavigatorTabButtonView>();
        for (var i = 0; i < Buttons.Count; i++)
        {
            var tab = Buttons[i];
            var index = i;
            tab.Init();
            RequiredField.Of(tab.Button, tab, nameof(tab.Button)).OnClick.AddListener(() => OnTabClicked(index));
        }
        OnClickBottomBarButton(DefaultActiveIndex);
        Init();
    }

    /// <summary>Opens what the tab at <paramref name="index"/> stands for.</summary>
    public abstract void OnCLickButton(int index);

    public abstract int DefaultActiveIndex { get; }

    public virtual float HasBannerHeight => 480f;

    public virtual float NoBannerHeight => 250f;

    public virtual float HiddenHeight => -200f;

    /// <summary>Whether the screen now on top wants the bar.</summary>
    public abstract bool IsShouldShowBar { get; }

    /// <summary>The shown bar's height: lower when it has the bottom to itself.</summary>
    public float Height => adServiceWrapper.IsRemovedAds || !gameFeaturesSetting.showBottomBarWithBanner ? NoBannerHeight : HasBannerHeight;

    /// <summary>Selects the tab at <paramref name="index"/>; every selection after the start-up one opens its screen.</summary>
    public void OnClickBottomBarButton(int index)
    {
        CurrentActiveIndex = index;
        for (var i = 0; i < Buttons.Count; i++) Buttons[i].SetActive(i == index);
        if (IsFirstTimeOpenDefaultTab)
        {
            IsFirstTimeOpenDefaultTab = false;
            return;
        }
        OnCLickButton(index);
    }

    protected override void OnDestroy()
    {
        // A bar may go before its scope does; its handlers must not outlive it.
        if (!isListening) return;
        isListening = false;
        signalBus.Unsubscribe<OnRemoveAdsSucceedSignal>(OnRemoveAdsHandler);
        signalBus.Unsubscribe<ScreenShowSignal>(OnScreenShow);
        signalBus.Unsubscribe<ScreenCloseSignal>(OnScreenClose);
    }

    private RectTransform Rect => (RectTransform)Transform;

    private void OnTabClicked(int index)
    {
        OnClickBottomBarButton(index);
        vibrationService.PlayPresetType(gameFeaturesSetting.vibrationPresetType);
        var sound = gameFeaturesSetting.clickButtonSound;
        if (!string.IsNullOrEmpty(sound)) audioService.PlaySound(sound, false, 1f, 1f, false);
    }

    private void OnScreenShow(ScreenShowSignal signal)
    {
        var shown = screenManager.CurrentActiveScreen.CurrentValue?.GetType();
        var hasTab = false;
        if (shown is not null && AllcurrentScreen.TryGetValue(shown, out var tab))
        {
            CurrentActiveIndex = tab;
            hasTab = true;
        }
        OnChangeFocusScreen();
        if (hasTab) OnClickBottomBarButton(CurrentActiveIndex);
    }

    private void OnScreenClose(ScreenCloseSignal signal) => OnChangeFocusScreen();

    private void OnChangeFocusScreen()
    {
        var wanted = IsShouldShowBar;
        if (wanted == IsShowingBar) return;
        IsShowingBar = wanted;
        Tweens.Kill(Rect);
        Rect.TweenSizeDelta(new Vector2(0f, wanted ? Height : HiddenHeight), SlideSeconds).SetEase(wanted ? Ease.OutBack : Ease.InBack).SetUnscaled();
        OnChangeBarState(wanted);
    }
}
