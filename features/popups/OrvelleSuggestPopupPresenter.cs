/*
 * Shows one suggested item and trades it for a rewarded ad. BindData fills the view from the
 * model, and the claim button passes OnClaimSuccess to the ad service as the callback. Subclasses
 * change the outcome by overriding the virtual click and success methods.
 */
using Engine;
using Engine.UI;
using Foundation;
using Template;
using UI;

namespace Features.Popups;

/// <summary>
/// Suggests an item that a rewarded ad pays for. The popup stays open after the ad; granting the item is a game's
/// <see cref="OnClaimSuccess"/>.
/// </summary>
[PopupInfo(nameof(OrvelleSuggestPopupView), isEnableBlur: true, isCloseWhenTapOutside: true, isOverlay: false)]
public class OrvelleSuggestPopupPresenter : OrvelleBasePopupPresenter<OrvelleSuggestPopupView, OrvelleSuggestPopupModel>
{
    private const string AdPlacement = "Suggest";

    protected readonly IGameAssets gameAssets;
    protected readonly OrvelleAdServiceWrapper adServiceWrapper;

    public OrvelleSuggestPopupPresenter(SignalBus signalBus, ILogService logger, IGameAssets gameAssets, OrvelleAdServiceWrapper adServiceWrapper)
        : base(signalBus, logger)
    {
        this.gameAssets = gameAssets;
        this.adServiceWrapper = adServiceWrapper;
    }

    /// <summary>
    /// Null until BindData runs, then the model of the latest bind, which an OnClaimSuccess
    /// override can read to learn what to grant.
    /// </summary>
    public OrvelleSuggestPopupModel? PopupModel { get; protected set; }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        RequiredField.Of(view.buttonClaim, view, nameof(view.buttonClaim)).OnClick.AddListener(OnClaimButtonClicked);
        RequiredField.Of(view.buttonClose, view, nameof(view.buttonClose)).OnClick.AddListener(OnCloseButtonClicked);
    }

    public override async Task BindData(OrvelleSuggestPopupModel popupModel)
    {
        PopupModel = popupModel;
        var view = View!;
        // Set before the await, so the name is in place while the icon loads. If the load throws,
        // the name stays changed and the icon is not assigned.
        view.ItemName = popupModel.ItemName;
        view.ItemIcon = await gameAssets.LoadAssetAsync<Sprite>(popupModel.ItemIcon);
    }

    protected virtual void OnCloseButtonClicked() => CloseView();

    protected virtual void OnClaimButtonClicked() => adServiceWrapper.ShowRewardedAd(AdPlacement, OnClaimSuccess);

    /// <summary>
    /// Does nothing here; an override that wants the popup gone must also call CloseView.
    /// </summary>
    protected virtual void OnClaimSuccess() { }
}
