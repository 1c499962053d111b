/*
 * Holds the references through which other code reaches the parts of the shop screen, and has no
 * behaviour of its own. ShopScreenViewTemplate.Build adds the component to the screen's root and
 * then assigns each part through the internal setters. Reads go through RequiredField.Of, so a
 * part has to be assigned before its property is read.
 */
using Engine;
using Engine.UI;
using TessaloomStudio.Brisklet.Gameplay.GridAdapter;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>
/// The hand shop's view: the home button, the coin counter, the two tabs (each with a normal and a chosen button,
/// and a background) and, under the hand tab the grid of hands, under the skin tab a coming-soon label.
/// </summary>
public class ShopScreenView : BaseView
{
    /// <summary>
    /// Nullable because the component exists before its parts do: Build adds it first, then fills
    /// these fields.
    /// </summary>
    [Serialized] private Button? homeBtn;
    [Serialized] private OrvelleCurrencyView? currencyView;
    [Serialized] private ShopGridAdapter? shopGridAdapter;
    /// <summary>
    /// The right background lies under the skin tab, the left one under the hand tab.
    /// </summary>
    [Serialized] private SceneObject? imgShopRight;
    [Serialized] private SceneObject? imgShopLeft;
    [Serialized] private Button? btnHandNormal;
    [Serialized] private Button? btnHandChoosed;
    [Serialized] private Button? btnSkinNormal;
    [Serialized] private Button? btnSkinChoosed;
    [Serialized] private Text? comingSoonTxt;

    /// <summary>
    /// The getter gives RequiredField.Of the view and the field's name along with the value; the
    /// setter stores without a check and is open only to this assembly.
    /// </summary>
    public Button HomeBtn { get => RequiredField.Of(homeBtn, this, nameof(homeBtn)); internal set => homeBtn = value; }
    public OrvelleCurrencyView CurrencyView { get => RequiredField.Of(currencyView, this, nameof(currencyView)); internal set => currencyView = value; }
    public ShopGridAdapter ShopGridAdapter { get => RequiredField.Of(shopGridAdapter, this, nameof(shopGridAdapter)); internal set => shopGridAdapter = value; }
    public SceneObject ImgShopRight { get => RequiredField.Of(imgShopRight, this, nameof(imgShopRight)); internal set => imgShopRight = value; }
    public SceneObject ImgShopLeft { get => RequiredField.Of(imgShopLeft, this, nameof(imgShopLeft)); internal set => imgShopLeft = value; }
    public Button BtnHandNormal { get => RequiredField.Of(btnHandNormal, this, nameof(btnHandNormal)); internal set => btnHandNormal = value; }
    public Button BtnHandChoosed { get => RequiredField.Of(btnHandChoosed, this, nameof(btnHandChoosed)); internal set => btnHandChoosed = value; }
    public Button BtnSkinNormal { get => RequiredField.Of(btnSkinNormal, this, nameof(btnSkinNormal)); internal set => btnSkinNormal = value; }
    public Button BtnSkinChoosed { get => RequiredField.Of(btnSkinChoosed, this, nameof(btnSkinChoosed)); internal set => btnSkinChoosed = value; }
    public Text ComingSoonTxt { get => RequiredField.Of(comingSoonTxt, this, nameof(comingSoonTxt)); internal set => comingSoonTxt = value; }
}
