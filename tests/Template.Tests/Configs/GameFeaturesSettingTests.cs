/*
 * Checks how GameFeaturesSetting is read from its JSON resource: defaults for absent members, the
 * fallback for a bad vibration preset, and the errors for unreadable or missing files. Tests go
 * through Load, which writes the file into a content folder, builds a headless host on it,
 * registers the resource and resolves it. Load keeps the host and scope in fields, so a test can
 * inspect the console lines afterwards and Dispose can release them. Host may therefore be read
 * only after Load.
 */
using Template;
using Engine;
using Foundation;
using Injection;
using TestSupport;

namespace Template.Tests.Configs;

/// <summary>
/// xUnit makes a new instance for each test case, so the folder, host and scope are not shared
/// between cases.
/// </summary>
public sealed class GameFeaturesSettingTests : IDisposable
{
    private readonly ContentFolder content = new();
    private HeadlessHost? host;
    private ContainerScope? scope;

    [Fact]
    public void MembersTheFileLacksKeepTheirDefaults()
    {
        // Dictionaries are written as two parallel arrays: keys [1, 2] with values [true, false]
        // give 1 → true and 2 → false.
        var setting = Load("""
            {
              "enableIAP": true,
              "noInternetConfig": { "SessionToShow": 5 },
              "dailyRewardConfig": { "preReceiveConfig": { "keys": [1, 2], "values": [true, false] } },
              "racingConfig": { "RewardValue": { "keys": ["Coin"], "values": [500] } },
              "iapConfig": { "productIds": { "keys": ["remove_ads"], "values": ["com.brisklet.remove_ads"] } }
            }
            """);

        Assert.True(setting.enableIAP);
        // Only SessionToShow comes from the file; the other four values are defaults, so a partly
        // written section keeps the rest of its members.
        Assert.Equal((5, 3, 30f, 1f, false), (setting.NoInternetConfig.SessionToShow, setting.NoInternetConfig.ContinuesFailToShow,
            setting.NoInternetConfig.DelayToCheck, setting.NoInternetConfig.CheckInterval, setting.NoInternetConfig.isCustomScreenTrigger));
        Assert.Equal(new Dictionary<int, bool> { [1] = true, [2] = false }, setting.DailyRewardConfig.preReceiveConfig);
        Assert.Equal(("DailyReward", "daily_reward", PreReceiveDailyRewardStrategy.None),
            (setting.DailyRewardConfig.dailyRewardAdPlacementId, setting.DailyRewardConfig.notificationId, setting.DailyRewardConfig.preReceiveDailyRewardStrategy));
        Assert.Equal(500, setting.RacingConfig.RewardValue["Coin"]);
        Assert.Equal((1000, 0.8f, 7), (setting.RacingConfig.RacingScoreMax, setting.RacingConfig.RacingMaxProgressionPercent, setting.RacingConfig.RacingDay));
        Assert.Equal("com.brisklet.remove_ads", setting.IAPConfig.productIds["remove_ads"]);
        Assert.Equal((true, 2, 60), (setting.RateUsConfig.isUsingCommonLogic, setting.RateUsConfig.SessionToShow, setting.RateUsConfig.DelayInSecondsTillShow));
        Assert.Equal((0, false), (setting.QuestSystemConfig.showNotificationAfterSession, setting.QuestSystemConfig.enableQuestClaimSound));
        Assert.Equal((true, false, VibrationPresetType.Selection, "click_button", true, TessaloomCheatActiveType.DrawTripleCircle),
            (setting.enableInitHomeScreenManually, setting.showBottomBarWithBanner, setting.vibrationPresetType, setting.clickButtonSound,
                setting.enableScaleAnimationOnCLicked, setting.cheatActiveBy));
        // One assertion covers nine switches, so a failure does not say which was on. Giving a
        // dailyRewardConfig or racingConfig section must not turn its feature on.
        Assert.False(setting.enableRacingEvent || setting.enableDailyReward || setting.enableNoInternet || setting.enableRateUs
            || setting.enableNotification || setting.enableBadgeNotify || setting.enableQuestSystem || setting.enableFirebaseAuth
            || setting.enableDailyQueueReward);
        Assert.Empty(Host.ConsoleLines);
    }

    /// <summary>
    /// A preset may be given by name, with its JSON quotes inside the test value, or by number. -1
    /// and 8 are accepted here while -2 and 9 are rejected below, which marks both ends of the
    /// range.
    /// </summary>
    [Theory]
    [InlineData("\"SoftImpact\"", VibrationPresetType.SoftImpact)]
    [InlineData("-1", VibrationPresetType.None)]
    [InlineData("8", VibrationPresetType.SoftImpact)]
    public void AKnownPresetIsKept(string value, VibrationPresetType expected)
    {
        // With two dollar signs only double braces insert a value, so the single braces stay JSON.
        Assert.Equal(expected, Load($$"""{ "vibrationPresetType": {{value}} }""").vibrationPresetType);
        Assert.Empty(Host.ConsoleLines);
    }

    /// <summary>
    /// A bad preset does not stop the load: the setting is still returned, with one error line
    /// naming the file and the rejected value.
    /// </summary>
    [Theory]
    [InlineData("9")]
    [InlineData("-2")]
    public void APresetOutsideTheListFallsBackToSelectionWithAnError(string value)
    {
        var setting = Load($$"""{ "vibrationPresetType": {{value}} }""");

        Assert.Equal(VibrationPresetType.Selection, setting.vibrationPresetType);
        var line = Assert.Single(Host.ConsoleLines);
        Assert.Equal(ConsoleLevel.Error, line.Level);
        Assert.Contains("GameConfigs/GameFeaturesSetting", line.Message);
        Assert.Contains("vibrationPresetType " + value, line.Message);
    }

    /// <summary>
    /// The cases are an unknown member at the top level, an unknown member inside a section, and a
    /// broken literal.
    /// </summary>
    [Theory]
    [InlineData("""{ "enableIAP": true, "enableTorch": true }""", "enableTorch")]
    [InlineData("""{ "racingConfig": { "RacingDays": 3 } }""", "racingConfig.RacingDays")]
    [InlineData("""{ "enableIAP": tru }""", "enableIAP")]
    public void AFileTheClassCannotReadFailsNamingTheFileAndThePlace(string json, string path)
    {
        // The failure may arrive wrapped by the container, so it is unwrapped first. exactMatch:
        // false also accepts types derived from ContentFormatException.
        var failure = Assert.IsType<ContentFormatException>(Innermost(Assert.ThrowsAny<Exception>(() => Load(json))), exactMatch: false);

        Assert.Contains("GameFeaturesSetting", failure.File);
        // The place may be named in either the path or the problem text, so both are searched as
        // one string.
        Assert.Contains(path, failure.JsonPath + failure.Problem);
        Assert.True(failure.Line > 0);
    }

    [Fact]
    public void AMissingFileFailsAtTheFirstResolve()
    {
        var failure = Innermost(Assert.ThrowsAny<Exception>(() => Load(null)));

        Assert.Equal("GameConfigs/GameFeaturesSetting not found", Assert.IsType<ResourceNotFoundException>(failure).Message);
    }

    private HeadlessHost Host => host!;

    // Registered as the template registers it: a copy of the asset, made at the first resolve.
    private GameFeaturesSetting Load(string? json)
    {
        // Null leaves the folder without the file, which is how the missing-file test is set up.
        if (json is not null)
            content.Resource("GameConfigs/GameFeaturesSetting.json", json);
        // Host and scope are stored before the resolve, so Dispose can still release them when the
        // resolve throws.
        host = content.Host();
        scope = ContainerScope.CreateRoot(builder => builder.RegisterResource<GameFeaturesSetting>(GameFeaturesSetting.ResourcePath, Lifetime.Singleton));
        return (GameFeaturesSetting)scope.Resolve(typeof(GameFeaturesSetting))!;
    }

    private static Exception Innermost(Exception failure)
    {
        // Stops at the first of the two content exceptions, even if it has an inner exception
        // itself; without one it ends at the deepest exception, and the caller's type check then
        // fails.
        while (failure is not ContentFormatException and not ResourceNotFoundException && failure.InnerException is { } inner)
            failure = inner;
        return failure;
    }

    public void Dispose()
    {
        // Released in reverse order of creation, the folder last because the host was built on it.
        // Scope and host may still be null if Load did not get that far.
        scope?.Dispose();
        host?.Dispose();
        content.Dispose();
    }
}
