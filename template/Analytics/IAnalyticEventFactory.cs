/*
 * Stands between the analytic handler, which hears the signals, and the hub, which takes the
 * records. The handler asks for one record per occurrence and writes user properties under the
 * names given here. An occurrence that should go unreported is answered with a custom event
 * without a name, which the handler drops.
 */
using Services;

namespace Template;

/// <summary>
/// Chooses the analytics record for each game and ad occurrence, names the user properties, and gives each
/// tracker its ignore, include and rename tables; a publisher's naming lives in one implementation.
/// </summary>
public interface IAnalyticEventFactory
{
    /// <summary>
    /// The handler asks for this record and for BannerAdLoad on the same banner-loaded signal.
    /// </summary>
    IEvent BannerAdShow();

    IEvent BannerAdLoadFail(string msg);

    IEvent BannerAdLoad();

    IEvent InterstitialEligible(string place);

    IEvent InterstitialShow(int level, string place);

    /// <summary>
    /// The handler passes 0 as the level here, not the level being played.
    /// </summary>
    IEvent InterstitialShowCompleted(int level, string place);

    IEvent InterstitialClick(string place);

    IEvent InterstitialDownloaded(string place, long loadingMilis);

    IEvent InterstitialDownloadFailed(string place, string message, long loadingMilis);

    IEvent InterstitialCalled(string place);

    IEvent RewardedInterstitialAdDisplayed(int level, string place);

    IEvent RewardedVideoEligible(string place);

    IEvent RewardedVideoOffer(string place);

    IEvent RewardedVideoDownloaded(string place, long loadingMilis);

    IEvent RewardedVideoCalled(string place);

    IEvent RewardedVideoShow(int level, string place);

    /// <summary>
    /// The handler passes an empty msg here, so a record can't show why the show failed.
    /// </summary>
    IEvent RewardedVideoShowFail(string place, string msg);

    IEvent RewardedLoadFail(string place, string msg);

    /// <summary>
    /// Serves both endings of a rewarded ad: isRewarded is true when it was completed and false
    /// when it was skipped.
    /// </summary>
    IEvent RewardedVideoShowCompleted(int level, string place, bool isRewarded);

    IEvent RewardedVideoClick(string place);

    IEvent AppOpenCalled();

    IEvent AppOpenEligible();

    IEvent AppOpenLoadFailed();

    IEvent AppOpenLoaded();

    IEvent AppOpenFullScreenContentClosed();

    IEvent AppOpenFullScreenContentFailed();

    IEvent AppOpenFullScreenContentOpened();

    IEvent AppOpenClicked();

    IEvent LevelLose(int level, int timeSpent, int loseCount);

    IEvent LevelStart(int level, int gold);

    IEvent LevelWin(int level, int timeSpent, int winCount);

    IEvent FirstWin(int level, int timeSpent);

    IEvent LevelSkipped(int level, int timeSpent);

    IEvent TutorialCompletion(bool success, string tutorialId);

    /// <summary>Called before every tracked event, so an implementation may refresh its properties first.</summary>
    void ForceUpdateAllProperties();

    /// <summary>
    /// This and the names below are keys into the hub's user properties, so two equal names would
    /// overwrite each other's value.
    /// </summary>
    string LevelMaxProperty { get; }

    string LastLevelProperty { get; }

    string LastAdsPlacementProperty { get; }

    string TotalInterstitialAdsProperty { get; }

    string TotalRewardedAdsProperty { get; }

    string TotalVirtualCurrencySpentProperty { get; }

    string TotalVirtualCurrencyEarnedProperty { get; }

    string DaysPlayedProperty { get; }

    string RetentionDayProperty { get; }

    AnalyticsEventCustomizationConfig AppsFlyerAnalyticsEventCustomizationConfig { get; }

    AnalyticsEventCustomizationConfig FireBaseAnalyticsEventCustomizationConfig { get; }
}
