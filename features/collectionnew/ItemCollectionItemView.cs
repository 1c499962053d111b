using Engine;
using Engine.UI;
using Template;
using UI;

namespace Features.CollectionNew;

/// <summary>
/// The cell of one collection item: its frames, picture, price with the lock shown when it cannot be afforded, and
/// one button per way of getting or using it, each reporting its click through the callback of the same role.
/// </summary>
public class ItemCollectionItemView : TViewComponent
{
    public SceneObject? objChoose;
    public SceneObject? objNormal;
    public SceneObject? objUsed;
    public SceneObject? objStaredPack;
    public SceneObject? objChooseStaredPack;
    public Image? imgIcon;
    public Image? imgLockBuyCoin;
    public Text? txtPrice;
    public Button? btnBuyCoin;
    public Button? btnBuyAds;
    public Button? btnBuyIap;
    public Button? btnDailyReward;
    public Button? btnLuckySpin;
    public Button? btnSelect;
    public Button? btnUse;
    public Button? btnStartPack;

    public Action? OnBuyCoin;
    public Action? OnBuyAds;
    public Action? OnBuyIap;
    public Action? OnSelect;
    public Action? OnUse;
    public Action? OnBuyDailyReward;
    public Action? OnBuyLuckySpin;
    public Action? OnBuyStartPack;

    protected override void Awake()
    {
        Listen(btnBuyCoin, nameof(btnBuyCoin), () => OnBuyCoin?.Invoke());
        Listen(btnBuyAds, nameof(btnBuyAds), () => OnBuyAds?.Invoke());
        Listen(btnBuyIap, nameof(btnBuyIap), () => OnBuyIap?.Invoke());
        Listen(btnSelect, nameof(btnSelect), () => OnSelect?.Invoke());
        Listen(btnUse, nameof(btnUse), () => OnUse?.Invoke());
        Listen(btnDailyReward, nameof(btnDailyReward), () => OnBuyDailyReward?.Invoke());
        Listen(btnLuckySpin, nameof(btnLuckySpin), () => OnBuyLuckySpin?.Invoke());
        Listen(btnStartPack, nameof(btnStartPack), () => OnBuyStartPack?.Invoke());
    }

    private void Listen(Button? button, string field, Action onClick) => RequiredField.Of(button, this, field).OnClick.AddListener(onClick);
}
