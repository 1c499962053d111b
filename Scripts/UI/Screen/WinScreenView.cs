using Engine;
using Engine.UI;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>
/// The win screen's view: the won level's picture with the win effects, the coins, the reward paid on going on,
/// and next, claim more, home and replay. The item-progress parts are there but nothing drives them.
/// </summary>
public class WinScreenView : BaseView
{
    [Serialized] private Button? replayBtn;
    [Serialized] private Button? claimMoreRewardButton;
    [Serialized] private Button? nextBtn;
    [Serialized] private Button? homeBtn;
    [Serialized] private Text? coinPlusAmount;
    [Serialized] private Text? progressPercent;
    [Serialized] private Image? progressUnlockAmount;
    [Serialized] private Image? itemImage;
    [Serialized] private Image? winImage;
    [Serialized] private OrvelleCurrencyView? currencyView;
    [Serialized] private SceneObject? fxWinObj;

    public Button ReplayBtn { get => RequiredField.Of(replayBtn, this, nameof(replayBtn)); set => replayBtn = value; }

    public Button ClaimMoreRewardButton { get => RequiredField.Of(claimMoreRewardButton, this, nameof(claimMoreRewardButton)); set => claimMoreRewardButton = value; }

    public Button NextBtn { get => RequiredField.Of(nextBtn, this, nameof(nextBtn)); set => nextBtn = value; }

    public Button HomeBtn { get => RequiredField.Of(homeBtn, this, nameof(homeBtn)); set => homeBtn = value; }

    /// <summary>The coins that going on pays.</summary>
    public Text CoinPlusAmount { get => RequiredField.Of(coinPlusAmount, this, nameof(coinPlusAmount)); set => coinPlusAmount = value; }

    public Text ProgressPercent { get => RequiredField.Of(progressPercent, this, nameof(progressPercent)); set => progressPercent = value; }

    /// <summary>A filled image.</summary>
    public Image ProgressUnlockAmount { get => RequiredField.Of(progressUnlockAmount, this, nameof(progressUnlockAmount)); set => progressUnlockAmount = value; }

    public Image ItemImage { get => RequiredField.Of(itemImage, this, nameof(itemImage)); set => itemImage = value; }

    public Image WinImage { get => RequiredField.Of(winImage, this, nameof(winImage)); set => winImage = value; }

    public OrvelleCurrencyView CurrencyView { get => RequiredField.Of(currencyView, this, nameof(currencyView)); set => currencyView = value; }

    /// <summary>Holds the win effects.</summary>
    public SceneObject FxWinObj { get => RequiredField.Of(fxWinObj, this, nameof(fxWinObj)); set => fxWinObj = value; }
}
