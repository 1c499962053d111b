using System.Globalization;
using Engine;
using Foundation;
using Template;
using static Template.OrvelleItemData;

namespace Features.CollectionNew;

/// <summary>
/// Binds collection cells: the picture, the price, the click callbacks, and which buttons and frames a cell shows
/// for its item's state. One instance serves every cell; a game changes the look of its cells by deriving from it.
/// </summary>
public class OrvelleCollectionItemViewHelper
{
    protected readonly IGameAssets gameAssets;
    protected readonly OrvelleInventoryDataController inventoryDataController;

    public OrvelleCollectionItemViewHelper(IGameAssets gameAssets, OrvelleInventoryDataController inventoryDataController)
    {
        this.gameAssets = gameAssets;
        this.inventoryDataController = inventoryDataController;
    }

    public virtual async Task BindDataItem(ItemCollectionItemModel model, ItemCollectionItemView view)
    {
        var sprite = await gameAssets.LoadAssetAsync<Sprite>(model.ItemBlueprintRecord.ImageAddress, true, "");
        RequiredField.Of(view.imgIcon, view, nameof(view.imgIcon)).Sprite = sprite;
        RequiredField.Of(view.txtPrice, view, nameof(view.txtPrice)).Content = string.Format(CultureInfo.InvariantCulture, "{0}", model.ShopBlueprintRecord.Price);
        SetViewItem(model, view);
    }

    public virtual void DisposeItem(ItemCollectionItemView view)
    {
    }

    /// <summary>Every buy button leads to the one buy callback; the screen tells the ways apart by the unlock type.</summary>
    public virtual void SetViewItem(ItemCollectionItemModel model, ItemCollectionItemView view)
    {
        Action buy = () => model.OnBuyItem?.Invoke(model);
        view.OnBuyAds = buy;
        view.OnBuyCoin = buy;
        view.OnBuyIap = buy;
        view.OnBuyDailyReward = buy;
        view.OnBuyLuckySpin = buy;
        view.OnBuyStartPack = buy;
        view.OnSelect = () => model.OnSelectItem?.Invoke(model);
        view.OnUse = () => model.OnUseItem?.Invoke(model);
        SetButtonStatusAndBorderStatus(model, view);
    }

    /// <summary>Unlock types compare exactly: a row with several ways of unlocking shows none of the buy buttons.</summary>
    public virtual void SetButtonStatusAndBorderStatus(ItemCollectionItemModel model, ItemCollectionItemView view)
    {
        var status = model.ItemData.CurrentStatus;
        var unlockType = model.ShopBlueprintRecord.UnlockType;
        var index = model.ItemIndex;
        var used = model.IndexItemUsed;
        var selected = model.IndexItemSelected;
        var unlocked = status == Status.Unlocked;
        var starterPack = status != Status.Owned && unlockType == UnlockType.StartedPack;
        Show(view.btnBuyCoin, unlocked && unlockType == UnlockType.SoftCurrency, view, nameof(view.btnBuyCoin));
        Show(view.imgLockBuyCoin, !IsItemBuyCoinAble(model), view, nameof(view.imgLockBuyCoin));
        Show(view.btnUse, status == Status.Owned && index != used, view, nameof(view.btnUse));
        Show(view.btnSelect, status != Status.Locked, view, nameof(view.btnSelect));
        Show(view.btnBuyAds, unlocked && unlockType == UnlockType.Ads, view, nameof(view.btnBuyAds));
        Show(view.btnBuyIap, unlocked && unlockType == UnlockType.IAP, view, nameof(view.btnBuyIap));
        Show(view.btnDailyReward, unlocked && unlockType == UnlockType.DailyReward, view, nameof(view.btnDailyReward));
        Show(view.btnLuckySpin, unlocked && unlockType == UnlockType.LuckySpin, view, nameof(view.btnLuckySpin));
        Show(view.btnStartPack, unlocked && unlockType == UnlockType.StartedPack, view, nameof(view.btnStartPack));
        Show(view.objUsed, index == used, view, nameof(view.objUsed));
        Show(view.objChoose, !starterPack && index == selected && index != used, view, nameof(view.objChoose));
        Show(view.objChooseStaredPack, starterPack && index == selected && index != used, view, nameof(view.objChooseStaredPack));
        Show(view.objNormal, !starterPack && index != selected, view, nameof(view.objNormal));
        Show(view.objStaredPack, starterPack && index != used, view, nameof(view.objStaredPack));
    }

    /// <summary>True for an item without a currency; otherwise whether the balance reaches the price.</summary>
    public virtual bool IsItemBuyCoinAble(ItemCollectionItemModel model)
    {
        var shop = model.ShopBlueprintRecord;
        return string.IsNullOrEmpty(shop.CurrencyID) || inventoryDataController.GetCurrencyValue(shop.CurrencyID) >= shop.Price;
    }

    private static void Show(Component? part, bool active, ItemCollectionItemView view, string field) =>
        RequiredField.Of(part, view, field).SceneObject.SetActive(active);

    private static void Show(SceneObject? part, bool active, ItemCollectionItemView view, string field) =>
        RequiredField.Of(part, view, field).SetActive(active);
}
