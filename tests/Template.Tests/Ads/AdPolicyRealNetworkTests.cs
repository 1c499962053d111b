using Engine;
using Engine.UI;
using Foundation;
using Injection;
using Services;
using DataFolder = Template.Tests.UserData.DataFolder;

namespace Template.Tests.Ads;

public sealed class AdPolicyRealNetworkTests
{
    /// <summary>
    /// Y is the banner's lower edge, measured upwards: 1770 plus the height of 150 puts the top
    /// banner's upper edge at 1920.
    /// </summary>
    [Theory]
    [InlineData(BannerAdsPosition.Bottom, 0f)]
    [InlineData(BannerAdsPosition.Top, 1770f)]
    public void OverTheNetworkStandInsTheBannerIsDrawnAtTheSettingsPosition(BannerAdsPosition position, float y)
    {
        using var rig = RealNetworks.Launch(settings: shipped => shipped["mAdvertisingSettings"]!["mBannerPosition"] = position.ToString());
        var wrapper = rig.Wrapper;

        wrapper.ShowBannerAd(320, 50);
        rig.Host.RunUntil(() => Overlays.Shown.Any(o => o.Name.StartsWith("AppLovin MAX banner")), 30);
        // The other network's medium rectangles load hidden meanwhile.
        rig.Host.RunFor(2);

        var banner = Assert.Single(Overlays.Shown);
        Assert.Equal("AppLovin MAX banner \"desktop-max-banner\"", banner.Name);
        Assert.Equal(new Rect(0, y, 1080, 150), Assert.Single(banner.Rects));
        Assert.Contains("log: tesslog: InternalShowMediationBannerAd", rig.Timeline);
        Assert.DoesNotContain(rig.Host.ConsoleLines, l => l.Level >= ConsoleLevel.Error);
    }

    [Fact]
    public void OverTheNetworkStandInsARemovalOfAdsHoldsAfterARestartAndRewardedAdsStillShow()
    {
        // Both launches share this folder, which is what carries the removal over the restart. The
        // inner block disposes the first launch before the second one opens the same data.
        using var data = new DataFolder();
        using (var first = RealNetworks.Launch(data))
        {
            first.Host.RunUntil(() => first.Resolve<IEnumerable<IAdServices>>().All(n => n.IsAdsInitialized()), 30);
            first.Wrapper.RemoveAds();
            // The two keys mark a removal with different values, -1 and 1, so neither can be read
            // by the other's rule.
            Assert.Equal([-1, 1], new[] { "EM_REMOVE_ADS", "ADMOB_REMOVE_ADS" }.Select(key => SettingsStore.GetInt(key)));
        }

        using var rig = RealNetworks.Launch(data);
        var max = rig.Resolve<IEnumerable<IAdServices>>().First();
        // Waits until the interstitial is loaded, so that its refusal below comes from the removal
        // and not from a missing ad.
        rig.Host.RunUntil(() => max.IsInterstitialAdReady("Play") && max.IsRewardedAdReady("Hint"), 60);
        var answers = new List<string>();

        Assert.True(rig.Wrapper.IsRemovedAds);
        Assert.False(rig.Wrapper.ShowInterstitialAd("Play", shown => answers.Add("interstitial " + shown), force: true));
        rig.Wrapper.ShowBannerAd(320, 50);
        rig.Host.RunFor(1);
        Assert.Empty(Overlays.Shown);

        rig.Wrapper.ShowRewardedAd("Hint", () => answers.Add("rewarded completed"), () => answers.Add("rewarded failed"));
        rig.Host.Tick();
        // Sampled one frame after the call, while the ad is still up; by the time of the asserts
        // it has closed.
        var fullScreen = Overlays.IsFullScreenUp;
        // The refused interstitial has already given its answer, so the second one is the rewarded
        // ad's.
        rig.Host.RunUntil(() => answers.Count == 2, 100);

        Assert.True(fullScreen);
        Assert.Equal(["interstitial False", "rewarded completed"], answers);
    }

    // A full-screen show over the stand-ins and the answer its caller gets.
    public static TheoryData<string, string, string?> FullScreenShows => new()
    {
        { "interstitial", "complete", "True" },
        { "interstitial", "displayFail", "False" },
        { "rewarded", "complete", "completed" },
        // The network calls neither callback when its rewarded ad fails to show.
        { "rewarded", "displayFail", null },
    };

    [Theory]
    [MemberData(nameof(FullScreenShows))]
    public void TheUIInputIsOffFromTheCallOfARealShowUntilItClosesOrFails(string format, string outcome, string? answer)
    {
        // The format becomes a JSON key, so only the ad kind under test gets the scripted outcome.
        // The double dollar sign keeps single braces literal. Automatic closing ends a completed
        // ad without any input.
        using var rig = RealNetworks.Launch(
            install: WithInputLock,
            standIns: $$"""
                { "appLovin": { "initLatencySeconds": 0.3, "loadLatencySeconds": 0.3, "autoCloseSeconds": 2, "{{format}}": { "outcome": "{{outcome}}" } },
                  "googleMobileAds": { "latencySeconds": 0.3 } }
                """);
        var events = rig.Resolve<EventSystem>();
        rig.Resolve<LockInputService>().Initialize();
        var max = rig.Resolve<IEnumerable<IAdServices>>().First();
        rig.Host.RunUntil(() => max.IsInterstitialAdReady("Play") && max.IsRewardedAdReady("Hint"), 60);
        var answers = new List<string>();
        // The end is taken from the bus and not from the callbacks, because a rewarded ad that
        // fails to show calls neither.
        var ended = false;
        rig.Bus.Subscribe<InterstitialAdClosedSignal>(() => ended = true);
        rig.Bus.Subscribe<InterstitialAdDisplayedFailedSignal>(() => ended = true);
        rig.Bus.Subscribe<RewardedAdClosedSignal>(() => ended = true);
        rig.Bus.Subscribe<RewardedAdShowFailedSignal>(() => ended = true);

        if (format == "interstitial")
            rig.Wrapper.ShowInterstitialAd("Play", shown => answers.Add(shown.ToString()), force: true);
        else
            rig.Wrapper.ShowRewardedAd("Hint", () => answers.Add("completed"), () => answers.Add("failed"));
        var inputWhileUp = new List<bool>();
        // Samples before each tick, so the first reading is taken right after the show call. The
        // cap of 100 turns an ad that never ends into a failed assert instead of an endless loop.
        while (!ended && inputWhileUp.Count < 100)
        {
            inputWhileUp.Add(events.Enabled);
            rig.Host.Tick();
        }

        Assert.True(ended);
        Assert.DoesNotContain(true, inputWhileUp);
        Assert.True(events.Enabled);
        Assert.Equal(answer is null ? [] : [answer], answers);
    }

    [Fact]
    public void ARewardedRequestWithNoReadyNetworkNeverTurnsTheInputOff()
    {
        using var rig = RealNetworks.Launch(install: WithInputLock);
        var events = rig.Resolve<EventSystem>();
        rig.Resolve<LockInputService>().Initialize();
        // Starts false, so it can only become true if the failure callback runs while the input is
        // on. The assert thus proves both.
        var inputAtFailure = false;

        // Asked straight after launch, before the host has run to let any ad load.
        rig.Wrapper.ShowRewardedAd("Hint", onFail: () => inputAtFailure = events.Enabled);
        rig.Host.RunFor(1);

        Assert.Equal((true, true), (inputAtFailure, events.Enabled));
    }

    /// <summary>
    /// Both are singletons, so the event system a test inspects is the same one the container hands
    /// to other services. Tests still have to call Initialize on the lock service themselves.
    /// </summary>
    private static void WithInputLock(ContainerBuilder builder)
    {
        builder.Register(_ => new SceneObject("EventSystem").AddComponent<EventSystem>(), Lifetime.Singleton);
        builder.Register<LockInputService>(Lifetime.Singleton).AsSelf();
    }
}
