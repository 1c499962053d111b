/*
 * Checks what the AdMob service answers about itself and about its placements: its platform name,
 * its settings, how a placement name maps to an ad unit id, and which unit a load asks for. The
 * tests build their own AdMobRig and dispose it at the end. Lookup and loading are tested apart
 * because they differ: a custom id is found by its placement name, yet the loads still go out with
 * the default unit.
 */
using Foundation;

namespace Services.Tests.AdMob;

[Collection("ProcessStatics")]
public sealed class AdMobAdServiceTests
{
    /// <summary>
    /// Starts with a comma because it is appended to the default ids. Keys and values pair up by
    /// index, so Replay gets an empty Android id, and Hint gets one with spaces around it that the
    /// lookup must trim.
    /// </summary>
    private const string CustomIds = AdMobRig.DefaultIds + """
        ,
        "mCustomInterstitialAdIds": {
          "keys": [ { "mName": "Play" }, { "mName": "Replay" } ],
          "values": [ { "mIosId": "", "mAndroidId": "inter-play" }, { "mIosId": "", "mAndroidId": "" } ]
        },
        "mCustomRewardedAdIds": {
          "keys": [ { "mName": "Hint" } ],
          "values": [ { "mIosId": "", "mAndroidId": " rewarded-hint " } ]
        }
        """;

    [Fact]
    public void ItIsTheAdMobPlatformReadyFromConstructionWithItsSettings()
    {
        using var rig = new AdMobRig();
        IAdServices ads = rig.Service;
        IAdLoadService loads = rig.Service;

        ((IInitializable)rig.Service).Initialize();

        Assert.Equal(("admob_sdk", "admob_sdk"), (ads.AdPlatform, loads.AdPlatform));
        Assert.True(ads.IsAdsInitialized());
        Assert.Same(rig.Config.AdSettings.AdMob, loads.AdNetworkSettings);
        Assert.IsAssignableFrom<ICollapsibleBannerAd>(rig.Service);
        Assert.Empty(rig.Timeline);
    }

    [Theory]
    [InlineData("", true, AdMobRig.InterstitialUnit, true, AdMobRig.RewardedUnit)]
    [InlineData("Play", true, "inter-play", false, "")]
    [InlineData("Replay", false, "", false, "")]
    [InlineData("Hint", false, "", true, "rewarded-hint")]
    [InlineData("Never_Configured_Place", false, "", false, "")]
    public void PlacementIdsComeFromTheDefaultOrTheCustomMap(string place, bool interFound, string interId, bool rewardFound, string rewardId)
    {
        using var rig = new AdMobRig(admob: CustomIds);

        Assert.Equal(interFound, rig.Service.TryGetInterstitialPlacementId(place, out var inter));
        Assert.Equal(rewardFound, rig.Service.TryGetRewardPlacementId(place, out var reward));

        // A failed lookup may leave null or an empty string; both count as no id here.
        Assert.Equal(interId, inter ?? "");
        Assert.Equal(rewardId, reward ?? "");
    }

    [Fact]
    public void ACustomPlacementStillLoadsTheDefaultUnit()
    {
        using var rig = new AdMobRig(admob: CustomIds);

        rig.LoadInterstitial("Play");
        rig.LoadRewarded("Hint");

        Assert.Equal(AdMobRig.InterstitialUnit, rig.Received<InterstitialAdLoadedSignal>().Single().AdInfo!.AdUnitId);
        Assert.Equal(AdMobRig.RewardedUnit, rig.Received<RewardedAdLoadedSignal>().Single().AdInfo!.AdUnitId);
    }
}
