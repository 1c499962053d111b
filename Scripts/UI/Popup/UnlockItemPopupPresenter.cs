using Engine;
using Foundation;
using Services;
using TessaloomStudio.Brisklet.Models;
using TessaloomStudio.Brisklet.StateMachines.Game;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>
/// Offers the reward item of a reward bar that a skip has filled: a rewarded ad makes it the player's and puts it in
/// use, or the player goes on without it (behind the interstitial gate), to the next level when the skip is what
/// opened the popup.
/// </summary>
[PopupInfo(nameof(UnlockItemPopupView), isEnableBlur: false, isCloseWhenTapOutside: false, isOverlay: true)]
public class UnlockItemPopupPresenter : OrvelleBasePopupPresenter<UnlockItemPopupView, UnlockItemModel>
{
    private readonly OrvelleInventoryDataController inventoryDataController;
    private readonly OrvelleAdServiceWrapper adServiceWrapper;
    private readonly IGameAssets gameAssets;
    private readonly GameStateMachine gameStateMachine;
    private readonly IScreenManager screenManager;
    private readonly IDependencyContainer diContainer;
    private readonly UserLocalData userLocalData;

    public UnlockItemPopupPresenter(SignalBus signalBus, ILogService logger, OrvelleInventoryDataController inventoryDataController,
        OrvelleAdServiceWrapper adServiceWrapper, IGameAssets gameAssets, GameStateMachine gameStateMachine, IScreenManager screenManager,
        IDependencyContainer diContainer, UserLocalData userLocalData)
        : base(signalBus, logger)
    {
        this.inventoryDataController = inventoryDataController;
        this.adServiceWrapper = adServiceWrapper;
        this.gameAssets = gameAssets;
        this.gameStateMachine = gameStateMachine;
        this.screenManager = screenManager;
        this.diContainer = diContainer;
        this.userLocalData = userLocalData;
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        view.ClaimBtn.OnClick.AddListener(OnClaimButtonClick);
        view.NextBtn.OnClick.AddListener(OnNextButtonClick);
    }

    public override Task BindData(UnlockItemModel popupModel)
    {
        var view = View!;
        OrvelleItemRecord item;
        try
        {
            item = inventoryDataController.GetItemData(popupModel.Id).ItemBlueprintRecord!;
        }
        catch (InvalidDataException error)
        {
            // The popup still opens, so the player can go on without the item.
            Logger.Error($"The unlock-item popup has no item '{popupModel.Id}' to offer: {error.Message}");
            return Task.CompletedTask;
        }
        view.UnlockTitle.Content = "unlock " + item.Category + "!";
        view.ItemImage.Sprite = gameAssets.LoadAssetAsync<Sprite>(item.ImageAddress, isAutoUnload: true, targetScene: "").WaitForCompletion();
        adServiceWrapper.ShowMREC<UnlockItemPopupPresenter>(AdViewPosition.BottomCenter);
        return Task.CompletedTask;
    }

    protected void OnClaimButtonClick() =>
        adServiceWrapper.ShowRewardedAd(StaticValue.RewardedAdAdPlacement.UnlockItem, () => ClaimItem().Forget());

    protected void OnNextButtonClick() =>
        InterstitialGate.Run(adServiceWrapper, userLocalData, StaticValue.InterstitialAdPlacement.NotGetItem, () => ContinueAfterPopup().Forget());

    private async Task ClaimItem()
    {
        var itemData = inventoryDataController.GetItemData(Model!.Id);
        inventoryDataController.SetOwnedItemData(itemData, isSelected: false);
        inventoryDataController.UpdateCurrentSelectedItem(itemData.ItemBlueprintRecord!.Category, itemData.Id);
        await screenManager.CloseCurrentScreen();
    }

    // The popup leaves the stack first: the play state's screens open over the one beneath it, not over the popup.
    private async Task ContinueAfterPopup()
    {
        var isSkipping = gameStateMachine.CurrentState is GameSkipState;
        await screenManager.CloseCurrentScreen();
        if (isSkipping) gameStateMachine.TransitionTo<GamePlayState>();
    }
}
