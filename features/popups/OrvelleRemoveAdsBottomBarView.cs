using Engine;
using Engine.UI;
using Foundation;
using Template;
using UI;

namespace Features.Popups;

/// <summary>
/// The remove-ads button of a scene's bottom bar: shown exactly while a banner shows, gone once ads are removed, and
/// opening the remove-ads offer when pressed.
/// </summary>
public class OrvelleRemoveAdsBottomBarView : Behaviour
{
    public SceneObject? removeAdsObj;
    public Button? btnRemoveAds;

    private SignalBus? signalBus;
    private IScreenManager? screenManager;

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        signalBus = container.Resolve<SignalBus>();
        screenManager = container.Resolve<IScreenManager>();
        // Resolved with the others so a scene without the ad policy fails here, not at the first press.
        container.Resolve<OrvelleAdServiceWrapper>();
        signalBus.Subscribe<OnRemoveAdsSucceedSignal>(OnRemoveAdsSucceed);
        signalBus.Subscribe<OrvelleOnUpdateBannerStateSignal>(OnUpdateBannerState);
        RequiredField.Of(btnRemoveAds, this, nameof(btnRemoveAds)).OnClick.AddListener(OnClickRemoveAdsButton);
    }

    protected override void OnEnable() => RemoveAdsObject.SetActive(false);

    // A bar destroyed before its scene ends must not leave its callbacks on the bus.
    protected override void OnDestroy()
    {
        signalBus?.TryUnsubscribe<OnRemoveAdsSucceedSignal>(OnRemoveAdsSucceed);
        signalBus?.TryUnsubscribe<OrvelleOnUpdateBannerStateSignal>(OnUpdateBannerState);
    }

    protected virtual void OnClickRemoveAdsButton() => screenManager!.OpenScreen<OrvelleRemoveAdPopupPresenter>().Forget();

    private SceneObject RemoveAdsObject => RequiredField.Of(removeAdsObj, this, nameof(removeAdsObj));

    private void OnRemoveAdsSucceed(OnRemoveAdsSucceedSignal signal) => RemoveAdsObject.SetActive(false);

    private void OnUpdateBannerState(OrvelleOnUpdateBannerStateSignal signal) => RemoveAdsObject.SetActive(signal.IsActive);
}
