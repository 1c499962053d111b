/*
 * Checks how the policy answers a request for a rewarded ad: completing without an ad, failing
 * with a toast, or passing it to the first ready network. Each test sets remote values and
 * readiness before rig.Start, then asks and reads the timeline, where the callbacks write
 * "completed" or "failed" next to the networks' calls. EarnRewarded and SkipRewarded on the fake
 * then end a running ad.
 */
namespace Template.Tests.Ads;

public sealed class AdPolicyRewardedTests : IDisposable
{
    private readonly AdRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>Asks for a rewarded ad; its callbacks go to the timeline as "completed" and "failed".</summary>
    private void Ask(string place = "Hint") =>
        rig.Wrapper.ShowRewardedAd(place, () => rig.Timeline.Add("completed"), () => rig.Timeline.Add("failed"));

    /// <summary>
    /// Hint is the second name in the list, so the value has to be split at the comma to match.
    /// </summary>
    [Theory]
    [InlineData("Rewared_ad_free_placements", "SkipLevel,Hint")]
    [InlineData("enable_rewarded_ad", false)]
    [InlineData("enable_ads", false)]
    public void AFreePlacementOrSwitchedOffRewardedAdsCompleteAtOnceWithoutAnAd(string key, object value)
    {
        rig.Remotes((key, value));
        // A network is ready, so the missing show call is due to the remote value alone.
        rig.Max.RewardedReady = true;
        rig.Start();

        var free = rig.During(() => Ask());

        Assert.Equal(["completed"], free);
        // A free completion does not count as a watched ad; a real show raises this to 1 and sets
        // the flag checked below.
        Assert.Equal(0, rig.Resolve<OrvelleAdsController>().WatchRewardedAds);
        Assert.False(rig.Wrapper.IsResumedFromAnotherServices);
    }

    [Fact]
    public void WithoutAReadyNetworkTheFailureComesBeforeTheToastInTheCentre()
    {
        rig.Start();
        var toastParentAtFailure = default(Engine.Transform);

        // Ask is not used here because the failure callback must also record the toast's parent at
        // that very moment.
        var notReady = rig.During(() => rig.Wrapper.ShowRewardedAd("Hint", () => rig.Timeline.Add("completed"), () =>
        {
            rig.Timeline.Add("failed");
            toastParentAtFailure = rig.Toast.ToastObj.Transform.Parent;
        }));

        Assert.Equal(
            [
                "rewarded eligible 'Hint'", "log: tesslog: ShowRewardedAd Hint - FakeAdService: False, SecondFakeAdService: False",
                "log: Rewarded was not loaded", "failed",
            ],
            notReady);
        // The toast was elsewhere when the failure ran and is under the centre object afterwards,
        // which proves that the callback comes first.
        Assert.NotSame(rig.Toast.CenterObj.Transform, toastParentAtFailure);
        Assert.Same(rig.Toast.CenterObj.Transform, rig.Toast.ToastObj.Transform.Parent);
        Assert.Equal(("There is no Ads!", true), (rig.Toast.TxtToast.Content, rig.Toast.ToastObj.ActiveSelf));
        Assert.Equal(System.Numerics.Vector3.Zero, rig.Toast.ToastObj.Transform.LocalPosition);
        Assert.False(rig.Wrapper.IsResumedFromAnotherServices);
    }

    [Fact]
    public void AShowGoesToTheFirstReadyNetworkWithTheCalledSignalAndTheCount()
    {
        // Only the second network is ready, so the request has to pass max, and the called signal
        // must name admob's platform.
        rig.AdMob.RewardedReady = true;
        rig.Start();

        var shown = rig.During(() => Ask());

        Assert.Equal(
            [
                "rewarded eligible 'Hint'", "log: tesslog: ShowRewardedAd Hint - FakeAdService: False, SecondFakeAdService: True",
                "log: tesslog: ShowRewardedAd Hint - SecondFakeAdService", "rewarded called 'Hint' [admob_sdk Hint REWARDED - - 0 USD]",
                "admob ShowRewardedAd Hint",
            ],
            shown);
        Assert.Equal(1, rig.Resolve<OrvelleAdsController>().WatchRewardedAds);
        Assert.True(rig.Wrapper.IsResumedFromAnotherServices);
    }

    /// <summary>
    /// Only an earned reward with the reset on restarts the wait, leaving the interstitial not due.
    /// A skip leaves it due even with the reset on.
    /// </summary>
    [Theory]
    [InlineData(true, true, "completed", false)]
    [InlineData(true, false, "completed", true)]
    [InlineData(false, true, "failed", true)]
    public void AnEarnedRewardRestartsTheInterstitialIntervalWhenTheResetIsOnAndASkipNever(bool earned, bool reset, string answer, bool interstitialDue)
    {
        rig.Remotes(("reset_inter_ad_interval_after_reward_ad", reset));
        rig.Max.RewardedReady = rig.Max.InterstitialReady = true;
        rig.Start();
        // Long enough for an interstitial to be due, as the two cases that end in true show.
        rig.Host.RunFor(15.1);
        Ask();

        var ended = rig.During(earned ? rig.Max.EarnRewarded : rig.Max.SkipRewarded);

        Assert.Equal([answer], ended);
        Assert.Equal(interstitialDue, rig.Wrapper.ShowInterstitialAd("Play"));
    }

    [Fact]
    public void RewardedAdsIgnoreARemovalOfAds()
    {
        rig.Max.RemovedAds = true;
        rig.Max.RewardedReady = true;
        rig.Start();

        Ask();
        rig.Max.EarnRewarded();

        // Dropping console lines and the "rewarded " signals leaves the network call and the
        // callback.
        Assert.Equal(["max ShowRewardedAd Hint", "completed"], rig.Timeline.Where(e => !e.StartsWith("log:") && !e.StartsWith("rewarded ")));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void ReadinessIsAnyNetworksWhateverTheSwitchAndTheFreePlacements(bool maxReady, bool adMobReady, bool ready)
    {
        // With ads off and Hint free, a request would complete at once, yet the first case still
        // expects false: readiness reports the networks only.
        rig.Remotes(("enable_ads", false), ("Rewared_ad_free_placements", "Hint"));
        rig.Max.RewardedReady = maxReady;
        rig.AdMob.RewardedReady = adMobReady;
        rig.Start();

        Assert.Equal(ready, rig.Wrapper.IsRewardedAdReady("Hint"));
    }
}
