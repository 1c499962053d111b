/*
 * Runs a star prompt in which lastStarCount links the star clicks to the Yes button. OnViewReady
 * wires the buttons and starts the pulse, while BindData resets the count and hides the star
 * pictures. Each star click then stores its count and animates the pictures to match.
 */
using System.Numerics;
using Engine;
using Foundation;
using Template;
using UI;

namespace Features.Popups;

/// <summary>
/// The five-star rating prompt: the chosen stars fill in, and Yes opens the store's rating only when every star is
/// chosen. Yes and Later both close it.
/// </summary>
[PopupInfo(nameof(OrvelleRateGamePopupView), isEnableBlur: true, isCloseWhenTapOutside: true, isOverlay: false)]
public class OrvelleRateGamePopupPresenter : OrvelleBasePopupPresenter<OrvelleRateGamePopupView>
{
    private const float PulseScale = 1.1f;
    private const float PulseSeconds = 1f;
    private const float StarInSeconds = 0.5f;
    private const float StarOutSeconds = 0.3f;

    protected readonly IScreenManager screenManager;
    protected readonly OrvelleStoreRatingHandler storeRatingHandler;

    protected int lastStarCount;

    public OrvelleRateGamePopupPresenter(SignalBus signalBus, ILogService logger, IScreenManager screenManager, OrvelleStoreRatingHandler storeRatingHandler)
        : base(signalBus, logger)
    {
        this.screenManager = screenManager;
        this.storeRatingHandler = storeRatingHandler;
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        var yes = RequiredField.Of(view.YesButton, view, nameof(view.YesButton));
        yes.OnClick.AddListener(OnClickYes);
        RequiredField.Of(view.LaterButton, view, nameof(view.LaterButton)).OnClick.AddListener(OnClickLater);
        for (var i = 0; i < view.StarButtons.Count; i++)
        {
            // Each pass needs its own variable because the lambda captures it: with i + 1 inside,
            // all five stars would report 6.
            var count = i + 1;
            view.StarButtons[i].OnClick.AddListener(() => OnClickStar(count));
        }
        // The yoyo swings between the starting scale and PulseScale, so the start is set first; -1
        // repeats it without end.
        yes.Transform.LocalScale = Vector3.One;
        yes.Transform.TweenLocalScale(PulseScale, PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    public override Task BindData()
    {
        lastStarCount = 0;
        foreach (var star in View!.StarImages) star.Transform.LocalScale = Vector3.Zero;
        return Task.CompletedTask;
    }

    /// <summary>Fills the first <paramref name="count"/> stars and empties the rest; a picture beyond the list is skipped.</summary>
    public void OnClickStar(int count)
    {
        lastStarCount = count;
        var stars = View!.StarImages;
        for (var i = 0; i < stars.Count; i++)
        {
            var star = stars[i].Transform;
            // With count 3 and five pictures, indexes 0 to 2 grow to full size while 3 and 4
            // shrink away.
            if (i < count) star.TweenLocalScale(1f, StarInSeconds).SetEase(Ease.OutElastic);
            else star.TweenLocalScale(0f, StarOutSeconds).SetEase(Ease.OutCirc);
        }
    }

    protected virtual void OnClickYes()
    {
        // The count is compared with the buttons, not the pictures: of five, 5 launches the
        // rating, 4 only closes.
        if (lastStarCount == View!.StarButtons.Count) storeRatingHandler.LaunchStoreRating();
        CloseView();
    }

    protected virtual void OnClickLater() => CloseView();
}
