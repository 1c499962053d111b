using Engine.UI;
using Template;
using UI;

namespace Features;

/// <summary>
/// The win screen: home, replay, next and rewarded-ad buttons, the coin counter, and optional parts that each
/// switch turns on: the item-unlock progress as a percent text, as the item's picture filling up over its faded
/// copy, and as a slider; a turning light glow; a star rating.
/// </summary>
public class OrvelleWinScreenView : BaseView
{
    public Button? btnHome;
    public Button? btnReplay;
    public Button? btnNext;
    public OrvelleAdsButton? btnAds;
    public OrvelleCurrencyView? currencyView;

    public bool useItemUnlockProgressText;
    public Text? txtItemUnlockProgress;

    public bool useItemUnlockProgressImage;
    public Image? imgItemUnlockProgress;
    public Image? imgItemUnlockProgressBackground;

    public bool useItemUnlockProgressSlider;
    public Slider? sliderItemUnlockProgress;

    public bool useLightGlow;
    public Image? imgLightGlow;

    public bool useStarRate;
    public OrvelleStarRateView? starRateView;
}
