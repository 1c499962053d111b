using Engine;
using Engine.UI;
using Foundation;
using Template;
using UI;

namespace Features.Popups;

/// <summary>
/// Offers one item of the item table for a rewarded ad: a completed ad makes it owned and closes the popup. The get
/// button waits for an ad of <see cref="AdPlacement"/>, while the readiness check and the ad itself use the empty
/// placement, as the reports built on them expect.
/// </summary>
[PopupInfo(nameof(OrvelleItemUnlockPopupView), isEnableBlur: true, isCloseWhenTapOutside: true, isOverlay: false)]
public class OrvelleItemUnlockPopupPresenter : OrvelleBasePopupPresenter<OrvelleItemUnlockPopupView, OrvelleItemUnlockPopupModel>
{
    private const string ShowPlacement = "";

    protected readonly IScreenManager screenManager;
    protected readonly IGameAssets gameAssets;
    protected readonly OrvelleAdServiceWrapper adServiceWrapper;
    protected readonly OrvelleItemBlueprint itemBlueprint;
    protected readonly OrvelleInventoryDataController inventoryDataController;

    public OrvelleItemUnlockPopupPresenter(SignalBus signalBus, ILogService logger, IScreenManager screenManager, IGameAssets gameAssets,
        OrvelleAdServiceWrapper adServiceWrapper, OrvelleItemBlueprint itemBlueprint, OrvelleInventoryDataController inventoryDataController)
        : base(signalBus, logger)
    {
        this.screenManager = screenManager;
        this.gameAssets = gameAssets;
        this.adServiceWrapper = adServiceWrapper;
        this.itemBlueprint = itemBlueprint;
        this.inventoryDataController = inventoryDataController;
    }

    protected virtual string AdPlacement => "unlock";

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        var get = RequiredField.Of(view.btnGet, view, nameof(view.btnGet));
        get.OnViewReady(adServiceWrapper);
        RequiredField.Of(view.btnHome, view, nameof(view.btnHome)).OnClick.AddListener(OnClickHome);
        get.OnClick.AddListener(OnClickGet);
        RequiredField.Of(view.btnSkip, view, nameof(view.btnSkip)).OnClick.AddListener(OnClickSkip);
    }

    /// <summary>An id with no item row fails the bind, and so the open, naming the id.</summary>
    public override async Task BindData(OrvelleItemUnlockPopupModel popupModel)
    {
        var view = View!;
        view.btnGet!.BindData(AdPlacement);
        var item = itemBlueprint.Values.FirstOrDefault(row => row.Id == popupModel.ItemId)
            ?? throw new InvalidOperationException($"Sequence contains no matching element: the item table has no row with Id \"{popupModel.ItemId}\".");
        RequiredField.Of(view.imgItem, view, nameof(view.imgItem)).Sprite = await gameAssets.LoadAssetAsync<Sprite>(item.ImageAddress);
    }

    protected virtual void OnClickHome() => screenManager.OpenScreen<OrvelleHomeSimpleScreenPresenter>().Forget();

    protected virtual void OnClickGet()
    {
        if (!adServiceWrapper.IsRewardedAdReady(ShowPlacement)) return;
        var itemId = Model!.ItemId;
        adServiceWrapper.ShowRewardedAd(ShowPlacement, () =>
        {
            inventoryDataController.UpdateStatusItemData(itemId, OrvelleItemData.Status.Owned);
            CloseView();
        });
    }

    protected virtual void OnClickSkip() => CloseView();

    public override void Dispose()
    {
        base.Dispose();
        View?.btnGet.Alive()?.Dispose();
    }
}
