/*
 * Sells the configured remove-ads product from a popup. OnViewReady connects the two buttons,
 * BindData writes the price label, and a buy click gives the IAP service the product id and a
 * callback. That callback is where ads are switched off and the view is closed.
 */
using Engine;
using Foundation;
using Template;
using UI;

namespace Features.Popups;

/// <summary>
/// Offers the remove-ads product at the store's price. A completed purchase (the purchase glue has granted the pack by
/// then) removes the ads and closes the popup; a failed or cancelled one leaves it open.
/// </summary>
[PopupInfo(nameof(OrvelleRemoveAdPopupView), isEnableBlur: true, isCloseWhenTapOutside: true, isOverlay: false)]
public class OrvelleRemoveAdPopupPresenter : OrvelleBasePopupPresenter<OrvelleRemoveAdPopupView>
{
    /// <summary>
    /// Handed to GetPriceById along with the product id as its default; the popup does not itself
    /// choose between this text and a store price.
    /// </summary>
    private const string DefaultPrice = "0.99$";

    protected readonly OrvelleIapServices iapServices;
    protected readonly GameFeaturesSetting gameFeaturesSetting;
    protected readonly OrvelleAdServiceWrapper adServiceWrapper;

    public OrvelleRemoveAdPopupPresenter(SignalBus signalBus, ILogService logger, OrvelleIapServices iapServices,
        GameFeaturesSetting gameFeaturesSetting, OrvelleAdServiceWrapper adServiceWrapper)
        : base(signalBus, logger)
    {
        this.iapServices = iapServices;
        this.gameFeaturesSetting = gameFeaturesSetting;
        this.adServiceWrapper = adServiceWrapper;
    }

    /// <summary>
    /// Read from the settings on each access, so the price lookup and the purchase use the same
    /// config entry and neither keeps its own copy.
    /// </summary>
    private string ProductId => gameFeaturesSetting.IAPConfig.removeAdsProductId;

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        RequiredField.Of(view.btnRemoveAds, view, nameof(view.btnRemoveAds)).OnClick.AddListener(OnRemoveAdsClicked);
        RequiredField.Of(view.btnClose, view, nameof(view.btnClose)).OnClick.AddListener(OnClickCloseButton);
    }

    public override Task BindData()
    {
        var view = View!;
        RequiredField.Of(view.priceText, view, nameof(view.priceText)).Content = iapServices.GetPriceById(ProductId, DefaultPrice);
        return Task.CompletedTask;
    }

    public virtual void OnClickCloseButton() => CloseView();

    /// <summary>
    /// Reached only through the listener added in OnViewReady, after View and btnRemoveAds were
    /// used there, which is what the null-forgiving operators rely on.
    /// </summary>
    private void OnRemoveAdsClicked() => iapServices.BuyProduct(View!.btnRemoveAds!.SceneObject, ProductId, _ =>
    {
        adServiceWrapper.RemoveAds();
        CloseView();
    });
}
