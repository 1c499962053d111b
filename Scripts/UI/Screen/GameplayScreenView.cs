using Engine;
using Engine.UI;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>
/// The in-level screen's view: the level's number, the coin counter, the settings dropdown and the home, shop,
/// skip and hint buttons. It draws nothing over the play area, so a press there reaches the thief's hand.
/// </summary>
public class GameplayScreenView : BaseView
{
    [Serialized] private OrvelleCurrencyView? currencyView;
    [Serialized] private OrvelleSettingButtonView? settingButtonView;
    [Serialized] private Button? homeBtn;
    [Serialized] private Button? hintBtn;
    [Serialized] private Button? skipBtn;
    [Serialized] private Button? shopBtn;
    [Serialized] private Image? hintImg;
    [Serialized] private Image? iconAds;
    [Serialized] private Image? hintImgOff;
    [Serialized] private Text? levelTxt;
    [Serialized] private InputField? inputLevelTxt;

    public OrvelleCurrencyView CurrencyView { get => RequiredField.Of(currencyView, this, nameof(currencyView)); set => currencyView = value; }

    /// <summary>Works by itself; the presenter leaves it alone.</summary>
    public OrvelleSettingButtonView SettingButtonView { get => RequiredField.Of(settingButtonView, this, nameof(settingButtonView)); set => settingButtonView = value; }

    public Button HomeBtn { get => RequiredField.Of(homeBtn, this, nameof(homeBtn)); set => homeBtn = value; }

    public Button HintBtn { get => RequiredField.Of(hintBtn, this, nameof(hintBtn)); set => hintBtn = value; }

    public Button SkipBtn { get => RequiredField.Of(skipBtn, this, nameof(skipBtn)); set => skipBtn = value; }

    public Button ShopBtn { get => RequiredField.Of(shopBtn, this, nameof(shopBtn)); set => shopBtn = value; }

    /// <summary>The hint's picture while a hint can be had.</summary>
    public Image HintImg { get => RequiredField.Of(hintImg, this, nameof(hintImg)); set => hintImg = value; }

    /// <summary>The mark telling that the hint costs a rewarded ad.</summary>
    public Image IconAds { get => RequiredField.Of(iconAds, this, nameof(iconAds)); set => iconAds = value; }

    /// <summary>The hint's picture on the levels that offer none.</summary>
    public Image HintImgOff { get => RequiredField.Of(hintImgOff, this, nameof(hintImgOff)); set => hintImgOff = value; }

    public Text LevelTxt { get => RequiredField.Of(levelTxt, this, nameof(levelTxt)); set => levelTxt = value; }

    /// <summary>Switched off when the view is ready; nothing reads it.</summary>
    public InputField InputLevelTxt { get => RequiredField.Of(inputLevelTxt, this, nameof(inputLevelTxt)); set => inputLevelTxt = value; }
}
