using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;

namespace Template;

/// <summary>
/// The counter of one currency, where flying items of that currency land: it shows the amount held and, when a
/// change of its currency has finished flying in, pulses its icon and counts to the new amount, green for a
/// gain and red for a loss. Main thread only.
/// </summary>
public class OrvelleCurrencyView : OrvelleFlyingAnimationView
{
    private static readonly Color Gain = new(0f, 1f, 0f, 1f);
    private static readonly Color Loss = new(1f, 0f, 0f, 1f);

    private SignalBus? signalBus;
    private OrvelleInventoryDataController? inventoryDataController;

    public Text? currencyValueText;

    /// <summary>The currency shown.</summary>
    public string currencyId = "";

    public float animDuration = 1.5f;

    /// <summary>The currency's icon; flying items aim at its rectangle.</summary>
    public SceneObject? CurrencyIcon;

    private Tween updateCurrencyTween;
    private Color defaultColor = new(1f, 1f, 1f, 1f);

    public override string CurrencyKey => currencyId;

    /// <summary>Shows the amount now held and follows the changes of <see cref="currencyId"/> until destroyed.</summary>
    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        signalBus = container.Resolve<SignalBus>();
        inventoryDataController = container.Resolve<OrvelleInventoryDataController>();
        signalBus.Subscribe<OnFinishCurrencyAnimationSignal>(OnUpdateCurrency);
        UpdateData(inventoryDataController.GetCurrencyValue(currencyId));
        defaultColor = Label.Color;
        ResetView();
    }

    /// <summary>Shows <paramref name="newValue"/> in plain digits.</summary>
    public void UpdateData(int newValue) => Label.Content = newValue.ToString(CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        // A count still running would write to a label that is gone.
        updateCurrencyTween.Kill(complete: false);
        signalBus?.Unsubscribe<OnFinishCurrencyAnimationSignal>(OnUpdateCurrency);
    }

    private Text Label => RequiredField.Of(currencyValueText, this, nameof(currencyValueText));

    private Transform Icon => RequiredField.Of(CurrencyIcon, this, nameof(CurrencyIcon)).Transform;

    private void OnUpdateCurrency(OnFinishCurrencyAnimationSignal signal)
    {
        if (!string.Equals(signal.Id, currencyId, StringComparison.Ordinal)) return;
        Icon.TweenLocalScale(Vector3.One * 1.2f, 0.25f * animDuration).SetLoops(4, LoopType.Yoyo).SetUnscaled();
        updateCurrencyTween.Kill(complete: false);
        Label.Color = signal.Amount >= 0 ? Gain : Loss;
        var shown = signal.FinalValue - signal.Amount;
        var finalValue = signal.FinalValue;
        updateCurrencyTween = Tweens.To(() => shown, value =>
            {
                shown = value;
                UpdateData(value);
            }, finalValue, animDuration)
            .SetUnscaled()
            .OnComplete(() =>
            {
                UpdateData(finalValue);
                ResetView();
            });
    }

    private void ResetView()
    {
        Icon.LocalScale = Vector3.One;
        updateCurrencyTween.Kill(complete: false);
        Label.Color = defaultColor;
    }
}
