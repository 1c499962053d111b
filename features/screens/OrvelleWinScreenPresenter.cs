using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using Template;
using UI;

namespace Features;

/// <summary>
/// The template's win screen: it plays the win sound, shows the model's item filling up toward its unlock (the
/// item is owned once a fill to the end has finished), turns the light glow while shown and reveals the stars.
/// Home, replay and next lead to the simple home; the rewarded-ad button shows an ad whose reward a game adds by deriving.
/// </summary>
[ScreenInfo(nameof(OrvelleWinScreenView))]
public class OrvelleWinScreenPresenter : OrvelleBaseScreenPresenter<OrvelleWinScreenView, OrvelleWinScreenModel>
{
    private const float ProgressSeconds = 0.5f;
    private const float GlowTurnSeconds = 5f;

    protected Tween tweenSpin;

    public OrvelleWinScreenPresenter(SignalBus signalBus, ILogService logger, IScreenManager screenManager, IGameAssets gameAssets,
        OrvelleInventoryDataController inventoryDataController, OrvelleSoundServices soundServices, OrvelleAdServiceWrapper adServices)
        : base(signalBus, logger)
    {
        ScreenManager = screenManager;
        GameAssets = gameAssets;
        InventoryDataController = inventoryDataController;
        SoundServices = soundServices;
        AdServices = adServices;
    }

    protected IScreenManager ScreenManager { get; }

    protected IGameAssets GameAssets { get; }

    protected OrvelleInventoryDataController InventoryDataController { get; }

    protected OrvelleSoundServices SoundServices { get; }

    protected OrvelleAdServiceWrapper AdServices { get; }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        view.btnAds.Alive()?.OnViewReady(AdServices);
        view.btnHome.Alive()?.OnClick.AddListener(OnClickHome);
        view.btnReplay.Alive()?.OnClick.AddListener(OnClickReplay);
        view.btnNext.Alive()?.OnClick.AddListener(OnClickNext);
        view.btnAds.Alive()?.OnClick.AddListener(OnClickAds);
    }

    public override async Task BindData(OrvelleWinScreenModel screenModel)
    {
        var view = View!;
        RequiredField.Of(view.btnAds, view, nameof(view.btnAds)).BindData(AdPlacement);
        ItemUnlockProgress(screenModel.ItemId, screenModel.ItemUnlockLastValue, screenModel.ItemUnlockNewValue).Forget();
        SoundServices.PlaySoundWin();
        if (view.useLightGlow)
        {
            // A rebind while shown replaces the turn instead of adding a second one.
            tweenSpin.Kill();
            tweenSpin = RequiredField.Of(view.imgLightGlow, view, nameof(view.imgLightGlow)).Transform
                .TweenLocalRotation(new Vector3(0f, 0f, -360f), GlowTurnSeconds, RotateMode.Raw)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Yoyo);
        }
        if (view.useStarRate)
            await RequiredField.Of(view.starRateView, view, nameof(view.starRateView)).SetStarRate(screenModel.StarRate);
    }

    public override void Dispose()
    {
        base.Dispose();
        View?.btnAds.Alive()?.Dispose();
        tweenSpin.Kill();
    }

    protected virtual string AdPlacement => "x2_reward";

    protected virtual void OnClickHome() => ScreenManager.OpenScreen<OrvelleHomeSimpleScreenPresenter>().Forget();

    protected virtual void OnClickReplay() => ScreenManager.OpenScreen<OrvelleHomeSimpleScreenPresenter>().Forget();

    protected virtual void OnClickNext() => ScreenManager.OpenScreen<OrvelleHomeSimpleScreenPresenter>().Forget();

    protected virtual void OnClickAds() => AdServices.ShowRewardedAd(AdPlacement, () => { });

    protected virtual void OnItemUnlock() => InventoryDataController.UpdateStatusItemData(Model!.ItemId, OrvelleItemData.Status.Owned);

    // Every part starts from the last value at once; the counts run together once the item's picture is in, and
    // go on to their end whatever happens to the screen meanwhile.
    private async Task ItemUnlockProgress(string itemId, float lastValue, float newValue)
    {
        var view = View!;
        // Short of the end the item is under way at once; it is owned only once the fill has reached the end.
        if (newValue < 1f) InventoryDataController.UpdateStatusItemData(itemId, OrvelleItemData.Status.InProgress);
        Text? text = null;
        if (view.useItemUnlockProgressText)
        {
            text = RequiredField.Of(view.txtItemUnlockProgress, view, nameof(view.txtItemUnlockProgress));
            text.Content = Percent(lastValue);
        }
        Image? fill = null;
        if (view.useItemUnlockProgressImage)
        {
            fill = RequiredField.Of(view.imgItemUnlockProgress, view, nameof(view.imgItemUnlockProgress));
            var background = RequiredField.Of(view.imgItemUnlockProgressBackground, view, nameof(view.imgItemUnlockProgressBackground));
            var imageKey = InventoryDataController.GetItemData(itemId).ItemBlueprintRecord!.ImageAddress;
            var sprite = await GameAssets.LoadAssetAsync<Sprite>(imageKey);
            fill.Sprite = sprite;
            background.Sprite = sprite;
            fill.FillAmount = lastValue;
        }
        Slider? slider = null;
        if (view.useItemUnlockProgressSlider)
        {
            slider = RequiredField.Of(view.sliderItemUnlockProgress, view, nameof(view.sliderItemUnlockProgress));
            slider.Value = lastValue;
        }

        var sequence = Tweens.Sequence();
        if (text is not null)
        {
            var shown = lastValue;
            sequence.Join(Count(() => shown, value =>
            {
                shown = value;
                text.Content = Percent(value);
            }, newValue));
        }
        if (fill is not null) sequence.Join(Count(() => fill.FillAmount, value => fill.FillAmount = value, newValue));
        if (slider is not null) sequence.Join(Count(() => slider.Value, value => slider.Value = value, newValue));
        if (newValue >= 1f) sequence.OnComplete(OnItemUnlock);
    }

    private static Tween Count(Func<float> getter, Action<float> setter, float newValue) =>
        Tweens.To(getter, setter, newValue, ProgressSeconds).SetEase(Ease.Linear);

    private static string Percent(float value) => string.Format(CultureInfo.InvariantCulture, "{0:N0}%", value * 100f);
}
