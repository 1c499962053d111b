using Engine;

namespace Template;

/// <summary>
/// The template's per-game choices (resource "GameConfigs/GameFeaturesSetting"): the feature configurations,
/// the home-screen, bottom-bar and button-feedback options and the developer-tools gesture. Read-only at run
/// time. The <c>enable...</c> switches and the symbol names only name features for the build; nothing at run
/// time reads them.
/// </summary>
public class GameFeaturesSetting : ConfigAsset
{
    public const string ResourcePath = "GameConfigs/GameFeaturesSetting";

    public const string DailyRewardSymbol = "TESSALOOM_DAILY_REWARD";
    public const string NoInternetSymbol = "TESSALOOM_NO_INTERNET";
    public const string StoreRatingSymbol = "TESSALOOM_STORE_RATING";
    public const string NotificationSymbol = "TESSALOOM_NOTIFICATION";
    public const string IAPSymbol = "TESSALOOM_IAP";
    public const string RacingEventSymbol = "TESSALOOM_RACING_EVENT";
    public const string BadgeNotifySymbol = "TESSALOOM_BADGE_NOTIFY";
    public const string QuestSystemSymbol = "TESSALOOM_QUEST_SYSTEM";
    public const string FirebaseAuthSymbol = "TESSALOOM_FIREBASE_AUTH";
    public const string DailyQueueRewardSymbol = "TESSALOOM_DAILY_QUEUE_REWARD";

    public bool enableRacingEvent;
    [Serialized] private GameEventRacingConfig racingConfig = new();
    public bool enableDailyReward;
    [Serialized] private DailyRewardConfig dailyRewardConfig = new();
    public bool enableNoInternet;
    [Serialized] private NoInternetConfig noInternetConfig = new();
    public bool enableIAP;
    [Serialized] private IAPConfig iapConfig = new();
    public bool enableRateUs;
    [Serialized] private RateUsConfig rateUsConfig = new();
    public bool enableNotification;
    public bool enableBadgeNotify;
    public bool enableQuestSystem;
    [Serialized] private QuestSystemConfig questSystemConfig = new();
    public bool enableInitHomeScreenManually = true;
    public bool showBottomBarWithBanner;
    public VibrationPresetType vibrationPresetType = VibrationPresetType.Selection;
    public string clickButtonSound = "click_button";
    public bool enableScaleAnimationOnCLicked = true;
    public bool enableFirebaseAuth;
    public bool enableDailyQueueReward;
    public TessaloomCheatActiveType cheatActiveBy = TessaloomCheatActiveType.DrawTripleCircle;

    public GameEventRacingConfig RacingConfig => racingConfig;

    public DailyRewardConfig DailyRewardConfig => dailyRewardConfig;

    public NoInternetConfig NoInternetConfig => noInternetConfig;

    public IAPConfig IAPConfig => iapConfig;

    public RateUsConfig RateUsConfig => rateUsConfig;

    public QuestSystemConfig QuestSystemConfig => questSystemConfig;

    // A number the preset list lacks would fail at every click; the asset falls back to the default preset.
    protected override void OnAfterDeserialize()
    {
        if (Enum.IsDefined(vibrationPresetType))
            return;
        EngineConsole.Error(
            $"{ResourcePath} ({Name}): vibrationPresetType {(int)vibrationPresetType} is not a preset from -1 to 8; {VibrationPresetType.Selection} is used.",
            this);
        vibrationPresetType = VibrationPresetType.Selection;
    }
}
