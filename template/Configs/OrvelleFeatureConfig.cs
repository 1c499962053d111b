using Foundation;
using Services;

namespace Template;

/// <summary>
/// Ten feature switches that remote configuration may turn off: all on until a fetch succeeds, then each takes
/// the remote value of the key named like it (on when the server has no such key).
/// </summary>
public sealed class OrvelleFeatureConfig : IInitializable
{
    private readonly IRemoteConfig remoteConfig;

    public OrvelleFeatureConfig(IRemoteConfig remoteConfig)
    {
        ArgumentNullException.ThrowIfNull(remoteConfig);
        this.remoteConfig = remoteConfig;
    }

    public bool IsDailyRewardEnable { get; set; } = true;

    public bool IsLeaderboardEnable { get; set; } = true;

    public bool IsLuckySpinEnable { get; set; } = true;

    public bool IsChestRoomEnable { get; set; } = true;

    public bool IsIAPEnable { get; set; } = true;

    public bool IsRemoveAdsEnable { get; set; } = true;

    public bool IsSuggestionEnable { get; set; } = true;

    public bool IsBuildingEnable { get; set; } = true;

    public bool IsVFXEnable { get; set; } = true;

    public bool IsSFXEnable { get; set; } = true;

    /// <summary>Asks for every switch; each is set once, when the first fetch has succeeded.</summary>
    public void Initialize()
    {
        remoteConfig.GetRemoteConfigBoolValueAsync(nameof(IsDailyRewardEnable), value => IsDailyRewardEnable = value, true);
        remoteConfig.GetRemoteConfigBoolValueAsync(nameof(IsLeaderboardEnable), value => IsLeaderboardEnable = value, true);
        remoteConfig.GetRemoteConfigBoolValueAsync(nameof(IsLuckySpinEnable), value => IsLuckySpinEnable = value, true);
        remoteConfig.GetRemoteConfigBoolValueAsync(nameof(IsChestRoomEnable), value => IsChestRoomEnable = value, true);
        remoteConfig.GetRemoteConfigBoolValueAsync(nameof(IsIAPEnable), value => IsIAPEnable = value, true);
        remoteConfig.GetRemoteConfigBoolValueAsync(nameof(IsRemoveAdsEnable), value => IsRemoveAdsEnable = value, true);
        remoteConfig.GetRemoteConfigBoolValueAsync(nameof(IsSuggestionEnable), value => IsSuggestionEnable = value, true);
        remoteConfig.GetRemoteConfigBoolValueAsync(nameof(IsBuildingEnable), value => IsBuildingEnable = value, true);
        remoteConfig.GetRemoteConfigBoolValueAsync(nameof(IsVFXEnable), value => IsVFXEnable = value, true);
        remoteConfig.GetRemoteConfigBoolValueAsync(nameof(IsSFXEnable), value => IsSFXEnable = value, true);
    }
}
