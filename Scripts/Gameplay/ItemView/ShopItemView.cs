/*
 * Holds the scene parts of one shop cell and leaves the decisions about them to ShopItemPresenter,
 * which switches them through the properties on every bind. The button is wired once in Awake,
 * while the presenter replaces or clears OnSelect as the view is reused for another model. The
 * cell therefore keeps one click listener however often it is rebound.
 */
using Engine;
using Engine.UI;
using Services;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.Gameplay.ItemView;

/// <summary>
/// A cell of the hand shop: the item's content (its icon, price tag, status badges and the background of each
/// look) or a native ad. A tap anywhere on the cell runs <see cref="OnSelect"/>.
/// </summary>
public class ShopItemView : TViewComponent
{
    /// <summary>
    /// Backgrounds and badges work in pairs: bgrNormal goes with price for a soft-currency item on
    /// sale, bgrAds with statusAds for one unlocked by an ad, bgrUsed with statusOwn for the hand
    /// worn now. bgrBought shows alone, for an item neither worn nor on sale.
    /// </summary>
    [Serialized] private SceneObject? bgrNormal;
    [Serialized] private SceneObject? bgrUsed;
    [Serialized] private SceneObject? bgrAds;
    [Serialized] private SceneObject? bgrBought;
    [Serialized] private SceneObject? statusAds;
    [Serialized] private SceneObject? statusOwn;
    [Serialized] private SceneObject? price;
    [Serialized] private Image? imgIcon;
    [Serialized] private Text? txtPrice;
    [Serialized] private Button? btnSelect;
    [Serialized] private SceneObject? shopItemView;
    [Serialized] private SceneObject? isAdsView;
    [Serialized] private NativeAdsView? nativeAdsView;

    /// <summary>
    /// The getters pass the field's own name to RequiredField.Of, so renaming a field carries
    /// through to that argument.
    /// </summary>
    public SceneObject BgrNormal { get => RequiredField.Of(bgrNormal, this, nameof(bgrNormal)); internal set => bgrNormal = value; }
    public SceneObject BgrUsed { get => RequiredField.Of(bgrUsed, this, nameof(bgrUsed)); internal set => bgrUsed = value; }
    public SceneObject BgrAds { get => RequiredField.Of(bgrAds, this, nameof(bgrAds)); internal set => bgrAds = value; }
    public SceneObject BgrBought { get => RequiredField.Of(bgrBought, this, nameof(bgrBought)); internal set => bgrBought = value; }
    public SceneObject StatusAds { get => RequiredField.Of(statusAds, this, nameof(statusAds)); internal set => statusAds = value; }
    public SceneObject StatusOwn { get => RequiredField.Of(statusOwn, this, nameof(statusOwn)); internal set => statusOwn = value; }
    public SceneObject Price { get => RequiredField.Of(price, this, nameof(price)); internal set => price = value; }
    public Image ImgIcon { get => RequiredField.Of(imgIcon, this, nameof(imgIcon)); internal set => imgIcon = value; }
    public Text TxtPrice { get => RequiredField.Of(txtPrice, this, nameof(txtPrice)); internal set => txtPrice = value; }
    public Button BtnSelect { get => RequiredField.Of(btnSelect, this, nameof(btnSelect)); internal set => btnSelect = value; }
    /// <summary>
    /// Exposes the shopItemView field under another name; the presenter activates it exactly when
    /// IsAdsView is inactive.
    /// </summary>
    public SceneObject ShopItemContent { get => RequiredField.Of(shopItemView, this, nameof(shopItemView)); internal set => shopItemView = value; }
    /// <summary>
    /// A scene object despite its name; the flag that decides its visibility is IsNativeAds on the
    /// model.
    /// </summary>
    public SceneObject IsAdsView { get => RequiredField.Of(isAdsView, this, nameof(isAdsView)); internal set => isAdsView = value; }
    public NativeAdsView NativeAdsView { get => RequiredField.Of(nativeAdsView, this, nameof(nativeAdsView)); internal set => nativeAdsView = value; }

    /// <summary>What a tap on the cell does; nothing when unset.</summary>
    public Action? OnSelect { get; set; }

    /// <summary>
    /// The lambda reads OnSelect at the moment of the click, so a handler set after Awake still
    /// runs, and a null one, as in an ad cell, makes the tap do nothing.
    /// </summary>
    protected override void Awake() => BtnSelect.OnClick.AddListener(() => OnSelect?.Invoke());
}
