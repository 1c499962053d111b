/*
 * Builds the level and ad events that this game shapes differently from the base factory, and
 * holds a rename table for each tracker. Win, lose and skip all pass through LevelEnded, which
 * stamps the record with Now, while a level start and a failed rewarded show are built in place.
 * The AppsFlyer table also drops events, by type; the Firebase table only renames, and covers
 * parameters too.
 */
using Engine;
using Foundation;
using Services;
using Template.Jox;

namespace Template;

/// <summary>
/// The naming this game ships: every level outcome is one level-end record told apart by its status, a level
/// start carries its time, a failed rewarded show carries its reason, and the two trackers get the publisher's
/// renames and drops.
/// </summary>
public class PelorinAnalyticEventFactory : BaseAnalyticEventFactory
{
    /// <summary>
    /// The three status texts go into the event as written, so editing one changes the reported
    /// value.
    /// </summary>
    private const string WinStatus = "win";
    private const string LoseStatus = "lose";
    private const string SkipStatus = "skip";

    public PelorinAnalyticEventFactory(SignalBus signalBus, IAnalyticServices analyticServices)
        : base(signalBus, analyticServices)
    {
    }

    /// <summary>
    /// AdsRewardFail is on the AppsFlyer drop list below, while the Firebase table renames it to
    /// ads_Reward_fail and its Message to errormsg.
    /// </summary>
    public override IEvent RewardedVideoShowFail(string place, string msg) => new AdsRewardFail { Placement = place, Message = msg };

    /// <summary>
    /// The count is not carried: LevelLose(5, 42, 3) gives level 5, status lose and timePlay 42.
    /// </summary>
    public override IEvent LevelLose(int level, int timeSpent, int loseCount) => LevelEnded(level, LoseStatus, timeSpent);

    public override IEvent LevelStart(int level, int gold) => new LevelStart { level = level, gold = gold, worldId = 0, timeStamp = Now };

    public override IEvent LevelWin(int level, int timeSpent, int winCount) => LevelEnded(level, WinStatus, timeSpent);

    public override IEvent LevelSkipped(int level, int timeSpent) => LevelEnded(level, SkipStatus, timeSpent);

    /// <summary>
    /// Dropped events are named by typeof, so the compiler checks them; the rename keys are plain
    /// text and must be edited by hand when a name changes. The inner braces add to the collections
    /// the config already holds, and a repeated key would overwrite the earlier entry.
    /// </summary>
    public override AnalyticsEventCustomizationConfig AppsFlyerAnalyticsEventCustomizationConfig { get; } = new()
    {
        IgnoreEvents =
        {
            typeof(GameStarted), typeof(AdInterClick), typeof(AdInterFail), typeof(AdInterDownloaded), typeof(AdsRewardFail),
            typeof(AdsRewardOffer), typeof(AdsRewardedDownloaded), typeof(AdsRewardClick), typeof(LevelComplete),
        },
        CustomEventKeys =
        {
            ["BannerShown"] = "af_banner_shown",
            ["GameTutorialCompletion"] = "af_tutorial_completion",
            ["LevelAchieved"] = "af_level_achieved",
            ["AdsIntersEligible"] = "af_inters_ad_eligible",
            ["AdInterCalled"] = "af_inters_api_called",
            ["AdInterShow"] = "af_inters_displayed",
            ["AdsRewardEligible"] = "af_rewarded_ad_eligible",
            ["AdsRewardedCalled"] = "af_rewarded_api_called",
            ["AdsRewardShow"] = "af_rewarded_displayed",
            ["AdsRewardComplete"] = "af_rewarded_ad_completed",
        },
    };

    // Event and parameter names share this one table.
    public override AnalyticsEventCustomizationConfig FireBaseAnalyticsEventCustomizationConfig { get; } = new()
    {
        CustomEventKeys =
        {
            ["AdsRevenueEvent"] = "ad_impression_jox",
            ["AdsRevenueSourceId"] = "ad_platform",
            ["AdNetwork"] = "ad_source",
            ["AdUnit"] = "ad_unit_name",
            ["AdFormat"] = "ad_format",
            ["Placement"] = "placement",
            ["Currency"] = "currency",
            ["Revenue"] = "value",
            ["Message"] = "errormsg",
            ["worldId"] = "world_id",
            ["LevelStart"] = "level_start",
            ["LevelEnd"] = "level_end",
            ["BannerShown"] = "ads_Banner_show",
            ["BannerLoadFail"] = "ads_Banner_fail",
            ["InterstitialAdDisplayed"] = "ads_Inter_show",
            ["InterstitialAdDisplayedFailed"] = "ads_Inter_fail",
            ["RewardedAdDisplayed"] = "ads_Reward_show",
            ["RewardedAdCompleted"] = "ads_Reward_complete",
            ["AdsRewardFail"] = "ads_Reward_fail",
            ["AppOpenFullScreenContentFailed"] = "ads_Open_fail",
            ["AppOpenFullScreenContentOpened"] = "ads_Open_show",
            ["GameLaunched"] = "open_app",
        },
    };

    /// <summary>
    /// Whole Unix seconds in UTC, read afresh on each call, so the device's time zone does not
    /// shift them.
    /// </summary>
    private static long Now => Device.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// The stamp is the moment the record is built; timeSpent passes through unchanged and worldId
    /// is fixed at 0.
    /// </summary>
    private static LevelEnd LevelEnded(int level, string status, int timeSpent) =>
        new() { level = level, status = status, worldId = 0, timePlay = timeSpent, timerStamp = Now };
}
