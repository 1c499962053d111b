using Foundation;
using Services;
using Template;
using UI;

namespace Features;

/// <summary>
/// The second lose screen: a medium rectangle in the middle while it is shown, the lose sound, and a continue
/// that runs <see cref="AfterWatchAd"/> once a rewarded ad has been watched through.
/// </summary>
[ScreenInfo("OrvelleLoseOP2Screen")]
public class OrvelleLoseOp2Presenter : BaseEndGameScreenPresenter<OrvelleLoseOP2ScreenView>
{
    public OrvelleLoseOp2Presenter(SignalBus signalBus, ILogService logger, OrvelleAdServiceWrapper adServices, OrvelleSoundServices soundServices)
        : base(signalBus, logger, adServices, soundServices)
    {
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        RequiredField.Of(view.btnContinue, view, nameof(view.btnContinue)).OnClick.AddListener(OnContinue);
    }

    public override Task BindData()
    {
        AdServices.ShowMREC<OrvelleLoseOp2Presenter>(AdViewPosition.Centered);
        SoundServices.PlaySoundLose();
        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        base.Dispose();
        AdServices.HideMREC(AdViewPosition.Centered);
    }

    protected virtual void OnContinue() => AdServices.ShowRewardedAd("Lose_Continue", AfterWatchAd);

    protected virtual void AfterWatchAd() { }
}
