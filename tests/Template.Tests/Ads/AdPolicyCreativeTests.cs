/*
 * Checks the creative variant of the ad policy, which shows no interstitials, rewarded ads,
 * banners or MRECs but still answers its callers. StartCreative gives that policy; the tests call
 * it and then look at the answers, the timeline and the watch counters.
 */
using Services;

namespace Template.Tests.Ads;

public sealed class AdPolicyCreativeTests : IDisposable
{
    private readonly AdRig rig = new();

    public AdPolicyCreativeTests()
    {
        // An interstitial and an MREC position are ready, so an empty timeline cannot be put down
        // to missing ads.
        rig.Max.InterstitialReady = true;
        rig.MaxMrec.ReadyPositions.Add(AdViewPosition.BottomCenter);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void WithoutAdsEveryInterstitialIsAnsweredClosedAndEveryRewardGrantedAtOnce()
    {
        var policy = rig.StartCreative();
        rig.Host.RunFor(20);
        var answers = new List<string>();

        var asked = rig.During(() =>
        {
            answers.Add("returned " + policy.ShowInterstitialAd("Play", shown => answers.Add("answer " + shown)));
            policy.ShowRewardedAd("Hint", () => answers.Add("completed"), () => answers.Add("failed"));
            answers.Add("ready " + policy.IsRewardedAdReady("Hint"));
            policy.ShowBannerAd(320, 50);
            policy.HideBannerAd();
            policy.ShowMREC<ShopScreen>(AdViewPosition.BottomCenter);
            policy.HideMREC(AdViewPosition.BottomCenter);
            rig.Host.RunFor(1);
        });

        // The callback runs before ShowInterstitialAd returns, so "answer True" comes first; the
        // returned False says that no ad was shown.
        Assert.Equal(["answer True", "returned False", "completed", "ready True"], answers);
        Assert.Empty(asked);
        Assert.Equal((0, 0), (rig.Resolve<OrvelleAdsController>().WatchedInterstitialAds, rig.Resolve<OrvelleAdsController>().WatchRewardedAds));
    }

    [Fact]
    public void TheLaunchsAppOpenAdStillFollowsTheBasePolicy()
    {
        rig.Sessions = 2;
        rig.AdMobAppOpen.Ready = true;
        rig.StartCreative();

        rig.Host.Tick();

        // The app-open ad is not held back here, so the network call still appears.
        Assert.Contains("admob ShowAOAAds", rig.Timeline);
    }
}
