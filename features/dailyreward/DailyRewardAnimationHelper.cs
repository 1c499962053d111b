namespace Features.DailyReward;

/// <summary>The animations around a claim, none here; a game plays its own by deriving from this class.</summary>
public class DailyRewardAnimationHelper
{
    /// <summary>Runs before the rewards are granted.</summary>
    public virtual Task PlayPreClaimRewardAnimation(OrvelleDailyRewardPopupPresenter popupPresenter) => Task.CompletedTask;

    /// <summary>Runs once the rewards are granted, before the cells show the claim.</summary>
    public virtual Task PlayPostClaimRewardAnimation(OrvelleDailyRewardPopupPresenter popupPresenter) => Task.CompletedTask;
}
