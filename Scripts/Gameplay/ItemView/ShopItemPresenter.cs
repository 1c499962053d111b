using System.Globalization;
using Engine;
using Foundation;
using Services;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.Gameplay.ItemView;

/// <summary>
/// Drives one cell of the hand shop: an item cell shows the item's icon, price and the look of its status; a native
/// ad cell hands its ad view to the native ad service. A tap on an item cell goes to the shop, which changes the
/// item and refreshes the grid; the cell itself changes nothing.
/// </summary>
public class ShopItemPresenter : BaseUIItemPresenter<ShopItemView, ShopItemModel>
{
    private readonly OrvelleInventoryDataController inventoryDataController;
    private readonly INativeAdsService nativeAdsService;
    private readonly IScreenManager screenPresenter;

    public ShopItemPresenter(IGameAssets gameAssets, OrvelleInventoryDataController inventoryDataController, INativeAdsService nativeAdsService,
        IScreenManager screenPresenter)
        : base(gameAssets)
    {
        this.inventoryDataController = inventoryDataController;
        this.nativeAdsService = nativeAdsService;
        this.screenPresenter = screenPresenter;
    }

    public ShopItemModel? Model { get; private set; }

    public override void BindData(ShopItemModel param)
    {
        Model = param;
        var view = View!;
        view.ShopItemContent.SetActive(!param.IsNativeAds);
        view.IsAdsView.SetActive(param.IsNativeAds);
        if (!param.IsNativeAds)
        {
            BindDataItem();
            return;
        }
        // A recycled view must not keep the tap of the item it showed before.
        view.OnSelect = null;
        view.NativeAdsView.BindVisibleScreen(screenPresenter.CurrentActiveScreen.CurrentValue);
        view.NativeAdsView.Init(nativeAdsService);
    }

    public void BindDataItem()
    {
        var view = View!;
        var itemData = Model!.ItemData!;
        view.ImgIcon.Sprite = GameAssets.LoadAssetAsync<Sprite>(itemData.ItemBlueprintRecord!.ImageAddress, isAutoUnload: true, targetScene: "")
            .WaitForCompletion();
        view.TxtPrice.Content = string.Format(CultureInfo.InvariantCulture, "{0}", itemData.ShopBlueprintRecord!.Price);
        SetViewItem();
        SetButtonStatusAndBorderStatus();
    }

    public void SetViewItem()
    {
        var model = Model!;
        View!.OnSelect = () => model.OnSelect?.Invoke(model);
    }

    public void SetButtonStatusAndBorderStatus()
    {
        var view = View!;
        var model = Model!;
        var used = model.ItemIndex == model.IndexItemUsed;
        var status = model.ItemData!.CurrentStatus;
        var unlockType = model.ItemData.ShopBlueprintRecord!.UnlockType;
        var forSale = status == OrvelleItemData.Status.Unlocked;
        view.BgrUsed.SetActive(used);
        view.StatusOwn.SetActive(used);
        view.BgrBought.SetActive(!used && !forSale);
        view.Price.SetActive(forSale && unlockType == OrvelleItemData.UnlockType.SoftCurrency);
        view.BgrNormal.SetActive(forSale && unlockType == OrvelleItemData.UnlockType.SoftCurrency);
        view.BgrAds.SetActive(forSale && unlockType == OrvelleItemData.UnlockType.Ads);
        view.StatusAds.SetActive(forSale && unlockType == OrvelleItemData.UnlockType.Ads);
    }
}
