using Engine;
using Engine.UI;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>The lose screen's view: the picture of how the level was lost, the coins, and replay, home and skip.</summary>
public class LoseScreenView : BaseView
{
    [Serialized] private Button? replayBtn;
    [Serialized] private Button? adsSkipBtn;
    [Serialized] private Button? homeBtn;
    [Serialized] private Image? loseImage;
    [Serialized] private OrvelleCurrencyView? currencyView;

    public Button ReplayBtn { get => RequiredField.Of(replayBtn, this, nameof(replayBtn)); set => replayBtn = value; }

    /// <summary>Skips the level after a rewarded ad.</summary>
    public Button AdsSkipBtn { get => RequiredField.Of(adsSkipBtn, this, nameof(adsSkipBtn)); set => adsSkipBtn = value; }

    public Button HomeBtn { get => RequiredField.Of(homeBtn, this, nameof(homeBtn)); set => homeBtn = value; }

    public Image LoseImage { get => RequiredField.Of(loseImage, this, nameof(loseImage)); set => loseImage = value; }

    public OrvelleCurrencyView CurrencyView { get => RequiredField.Of(currencyView, this, nameof(currencyView)); set => currencyView = value; }
}
