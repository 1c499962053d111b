using System.Globalization;
using Engine;
using Foundation;
using Template;
using UI;

namespace Features.Racing;

/// <summary>
/// The racing popup: the time left, the five racers, and at every opening the bars and scores moving on from
/// what the popup showed last time, the player's by what was earned since and the opponents' by one step of
/// the simulation. Its animations run in unscaled time.
/// </summary>
[PopupInfo(OrvelleRacingEventScreenViewTemplate.AssetKey, isEnableBlur: true, isCloseWhenTapOutside: true, isOverlay: false)]
public class OrvelleRacingEventScreenPresenter : OrvelleBasePopupPresenter<OrvelleRacingEventScreenView>
{
    private const float AnimationSeconds = 1f;

    private readonly OrvelleEventRacingDataController racingDataController;
    private readonly AutoCooldownTimer autoCooldownTimer;
    protected readonly List<Tween> tweenList = [];

    public OrvelleRacingEventScreenPresenter(SignalBus signalBus, ILogService logger, OrvelleEventRacingDataController racingDataController,
        AutoCooldownTimer autoCooldownTimer)
        : base(signalBus, logger)
    {
        ArgumentNullException.ThrowIfNull(racingDataController);
        ArgumentNullException.ThrowIfNull(autoCooldownTimer);
        this.racingDataController = racingDataController;
        this.autoCooldownTimer = autoCooldownTimer;
    }

    public virtual void OnClickClose() => CloseView();

    /// <summary>Whether the event is complete; the chest does nothing more.</summary>
    public virtual bool CheckRacingEventComplete() => racingDataController.RacingEventComplete();

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        view.closeButton.OnClick.AddListener(OnClickClose);
        autoCooldownTimer.CountDown(racingDataController.RemainSecond, _ => ShowTimeLeft(view), null);
        // The countdown's first tick comes a whole cycle later (up to an hour); the text shows from the start.
        ShowTimeLeft(view);
        for (var i = 0; i < view.playerSliders.Count; i++)
            view.playerSliders[i].InitView(racingDataController.GetPlayerData(i), i, () => CheckRacingEventComplete());
    }

    public override Task BindData()
    {
        var view = View!;
        var oldShow = racingDataController.YourOldShowScore;
        racingDataController.UpdateUserOldShowScore();
        var newScore = racingDataController.YourNewScore;
        float max = racingDataController.RacingScoreMax;
        var progression = racingDataController.RacingMaxProgression;
        var oldProgress = oldShow / max;
        view.userCurrentAmountText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", newScore, racingDataController.RacingScoreMax);

        var playerRow = view.playerSliders[racingDataController.YourIndex];
        view.progressSlider.Value = oldProgress;
        playerRow.progressSlider.Value = Math.Clamp(oldProgress, 0f, progression);
        if (newScore / max > oldProgress)
        {
            tweenList.Add(Animate(oldProgress, newScore / max, value =>
            {
                view.progressSlider.Value = value;
                playerRow.progressSlider.Value = value;
            }));
            tweenList.Add(Count(playerRow, oldShow, newScore));
        }

        foreach (var (index, (oldScore, racerScore)) in racingDataController.SimulatePlayerScore())
        {
            var row = view.playerSliders[index];
            row.progressSlider.Value = oldScore / max;
            // A racer that moved down keeps its bar and its score where they were.
            if (racerScore / max <= oldScore / max) continue;
            tweenList.Add(Animate(oldScore / max, racerScore / max, value => row.progressSlider.Value = Math.Clamp(value, 0f, progression)));
            tweenList.Add(Count(row, oldScore, racerScore));
        }

        foreach (var row in view.playerSliders) row.CheckStatus();
        CheckRacingEventComplete();
        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (var tween in tweenList) tween.Kill();
        tweenList.Clear();
    }

    private void ShowTimeLeft(OrvelleRacingEventScreenView view) =>
        view.countDownText.Content = FormatNumberHelper.ToShortTimeString(TimeSpan.FromSeconds(racingDataController.RemainSecond));

    private static Tween Animate(float from, float to, Action<float> apply)
    {
        var value = from;
        return Tweens.To(() => value, v =>
        {
            value = v;
            apply(v);
        }, to, AnimationSeconds).SetUnscaled();
    }

    private static Tween Count(OrvelleRacingRowView row, int from, int to)
    {
        var value = from;
        return Tweens.To(() => value, v =>
        {
            value = v;
            row.scoreText.Content = v.ToString(CultureInfo.InvariantCulture);
        }, to, AnimationSeconds).SetUnscaled();
    }
}
