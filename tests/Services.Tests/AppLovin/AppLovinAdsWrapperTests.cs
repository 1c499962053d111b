/*
 * Drives AppLovinAdsWrapper against a recorded ad SDK through MaxRig. Tests call the wrapper, let
 * the host run frames so that asynchronous results arrive, then compare two records: the SDK calls
 * made, from TakeCalls, and the signals raised, from TakeSignals. Taking a record empties it, so a
 * bare take discards the set-up noise before the step under test. The last two tests check the
 * static position conversions and need no rig.
 */
using Engine;
using Sdks.AppLovinMax;
using static Services.Tests.AppLovin.MaxRig;

namespace Services.Tests.AppLovin;

/// <summary>
/// The SDK calls and the shown overlays are held in static state, so these classes share one
/// collection, which xUnit does not run in parallel with itself.
/// </summary>
[Collection("ProcessStatics")]
public sealed class AppLovinAdsWrapperTests
{
    [Fact]
    public void InitialisationBringsTheSdkUpThenLoadsEveryFormatAndSaysSo()
    {
        using var rig = new MaxRig();

        rig.Ads.Initialize();
        // Initialize only begins the work; the wrapper counts as initialised some frames later.
        Assert.False(rig.Ads.IsAdsInitialized());
        rig.Host.RunUntil(rig.Ads.IsAdsInitialized, 50);

        // The key must be set before the SDK is initialised, and every format follows that. No
        // banner call appears, since a banner is built when first shown.
        Assert.Equal(
        [
            "SetSdkKey(test-sdk-key)", "InitializeSdk()",
            $"CreateMRec({MRecTop}, TopCenter)", $"CreateMRec({MRecCenter}, Centered)",
            $"LoadInterstitial({Inter})", $"LoadRewardedAd({Rewarded})", $"LoadAppOpenAd({AppOpen})",
        ], TakeCalls());
        Assert.Equal(
        [
            "Check max init True", "Check max init True", "tesslog: applovin: InitAOAAds", "tesslog: AppLovinAdsWrapper has been initialized!",
        ], rig.Log.Lines.Select(l => l.Text));
        Assert.All(rig.Log.Lines, l => Assert.Equal(Foundation.LogLevel.LOG, l.Level));

        // Loads finish after initialisation, so their signals and the MREC auto-refresh calls come
        // only once more frames have run.
        rig.Host.RunFor(0.5);
        Assert.Equal(["MRecAdLoaded(max-mrec-top)", "MRecAdLoaded(max-mrec-center)", "InterstitialAdLoaded()", "RewardedAdLoaded()", "AppOpenLoaded(max-aoa)"],
            rig.TakeSignals());
        Assert.Equal([$"StartMRecAutoRefresh({MRecTop})", $"StartMRecAutoRefresh({MRecCenter})"], TakeCalls());
        // Readiness does not depend on the placement: an empty name and "Play" both report the one
        // loaded interstitial.
        Assert.True(rig.Ads.IsInterstitialAdReady(""));
        Assert.True(rig.Ads.IsInterstitialAdReady("Play"));
        Assert.True(rig.Ads.IsRewardedAdReady("Hint"));
        Assert.True(rig.Ads.IsAOAReady());
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void WithoutAnSdkKeyTheAdapterNeverInitialisesAndNoBannerShows()
    {
        // The argument is a JSON fragment that replaces single settings, here leaving the SDK key
        // empty.
        using var rig = new MaxRig(settings: "\"mSDKKey\": \"\"");

        rig.Ads.Initialize();
        rig.Host.RunFor(3);
        rig.Ads.ShowBannerAd(BannerAdsPosition.Bottom, 320, 50);
        rig.Host.RunFor(1);

        Assert.False(rig.Ads.IsAdsInitialized());
        Assert.Empty(Overlays.Shown);
        Assert.Empty(rig.Signals);
        // The missing key is reported once, though a banner is requested later as well.
        Assert.Single(rig.Errors(), e => e.Contains("without an SDK key"));
    }

    [Fact]
    public void RemovedAdsStopTheBannerOnlyAndTheRemovalIsSavedAtOnce()
    {
        using var rig = new MaxRig().Loaded();
        TakeCalls();

        rig.Ads.RemoveAds();

        Assert.Equal(-1, SettingsStore.GetInt(AppLovinAdsWrapper.RemoveAdsKey));
        Assert.True(rig.Ads.IsRemoveAds());
        // Saved to the file now, not only at quit.
        Assert.Contains(AppLovinAdsWrapper.RemoveAdsKey, File.ReadAllText(Directory.GetFiles(rig.Host.DataPath, "*.json").Single(f => !f.EndsWith("sdk-standins.json"))));

        // The banner request leaves no SDK call behind, while the interstitial and the MREC go
        // through as before.
        rig.Ads.ShowBannerAd(BannerAdsPosition.Bottom, 320, 50);
        rig.Ads.ShowInterstitialAd("Play");
        rig.Ads.ShowMREC(AdViewPosition.TopCenter);
        Assert.Equal([$"ShowInterstitial({Inter}, Play, null)", $"UpdateMRecPosition({MRecTop}, TopCenter)", $"ShowMRec({MRecTop})"], TakeCalls());
    }

    /// <summary>
    /// The presence of the key decides, not its value, so even a stored 0 means that ads are
    /// removed. Clearing the state would take deleting the key.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void RemovedAdsAreSeenWhateverValueTheKeyHolds(int value)
    {
        using var rig = new MaxRig();
        SettingsStore.SetInt(AppLovinAdsWrapper.RemoveAdsKey, value);
        Assert.True(rig.Ads.IsRemoveAds());
    }

    [Fact]
    public void TheSameBannerPositionAndSizeBuildOnceAndShowTwiceAndAChangedWidthRebuilds()
    {
        using var rig = new MaxRig().Started();
        TakeCalls();

        rig.Ads.ShowBannerAd(BannerAdsPosition.Bottom, 320, 50);
        rig.Ads.ShowBannerAd(BannerAdsPosition.Bottom, 320, 50);
        // A build is destroy, create and background colour, and it starts with the destroy even
        // when no banner exists yet. The second request matches the built position and size, so it
        // adds only a ShowBanner.
        Assert.Equal(
        [
            $"DestroyBanner({Banner})", $"CreateBanner({Banner}, BottomCenter)", $"SetBannerBackgroundColor({Banner}, rgba(1, 1, 1, 0))",
            $"ShowBanner({Banner})", $"ShowBanner({Banner})",
        ], TakeCalls());

        rig.Ads.ShowBannerAd(BannerAdsPosition.Bottom, 300, 50);
        // Hiding keeps the build, so the following show with equal arguments does not create the
        // banner again.
        rig.Ads.HideBannedAd();
        rig.Ads.ShowBannerAd(BannerAdsPosition.Bottom, 300, 50);
        Assert.Equal(
        [
            $"DestroyBanner({Banner})", $"CreateBanner({Banner}, BottomCenter)", $"SetBannerBackgroundColor({Banner}, rgba(1, 1, 1, 0))",
            $"ShowBanner({Banner})", $"HideBanner({Banner})", $"ShowBanner({Banner})",
        ], TakeCalls());

        // Destroying forgets the build, so the next show builds again.
        rig.Ads.DestroyBannerAd();
        rig.Ads.ShowBannerAd(BannerAdsPosition.Bottom, 300, 50);
        // The first destroy comes from DestroyBannerAd and the second opens the rebuild.
        Assert.Equal(
        [
            $"DestroyBanner({Banner})",
            $"DestroyBanner({Banner})", $"CreateBanner({Banner}, BottomCenter)", $"SetBannerBackgroundColor({Banner}, rgba(1, 1, 1, 0))",
            $"ShowBanner({Banner})",
        ], TakeCalls());
    }

    [Fact]
    public void ABannerThatIsNotAdaptiveGetsTheParameterAndItsWidth()
    {
        using var rig = new MaxRig(settings: "\"isAdaptiveBanner\": false").Started();
        TakeCalls();

        rig.Ads.ShowBannerAd(BannerAdsPosition.TopLeft, 320, 50);

        // The extra parameter and the width go between creation and background colour. Only the
        // width of the requested size reaches the SDK; the height of 50 appears in no call.
        Assert.Equal(
        [
            $"DestroyBanner({Banner})", $"CreateBanner({Banner}, TopLeft)", $"SetBannerExtraParameter({Banner}, adaptive_banner, false)",
            $"SetBannerWidth({Banner}, 320)", $"SetBannerBackgroundColor({Banner}, rgba(1, 1, 1, 0))", $"ShowBanner({Banner})",
        ], TakeCalls());
    }

    [Fact]
    public void AShownBannerLoadsReportsItselfAndAPressIsClickedPresentedThenDismissed()
    {
        using var rig = new MaxRig().Loaded();
        // Drops the load signals of the other formats, so that only the banner's remain.
        rig.TakeSignals();

        rig.Ads.ShowBannerAd(BannerAdsPosition.Bottom, 320, 50);
        rig.Host.RunFor(0.5);
        Assert.Equal(["BannerAdLoaded()"], rig.TakeSignals());
        var banner = Assert.Single(Overlays.Shown);
        // The adaptive banner spans the 1080 pixel screen and not the requested 320. It starts at
        // y = 0 for the bottom position, so y counts upwards.
        Assert.Equal(new Rect(0, 0, 1080, 150), banner.Rects[0]);

        // The centre of that rectangle: half of 1080 and half of 150.
        rig.Host.Click(new System.Numerics.Vector2(540, 75));
        // The press and the signals that follow it are spread over several frames.
        rig.Host.Tick(4);
        Assert.Equal(["BannerAdClicked()", "BannerAdPresented()", "BannerAdDismissed()"], rig.TakeSignals());
    }

    /// <summary>
    /// The last two rows cast bare numbers to show the fallback: a value without a mapping of its
    /// own becomes Centered.
    /// </summary>
    public static TheoryData<BannerAdsPosition, MaxAdPosition> BannerPositions => new()
    {
        { BannerAdsPosition.Top, MaxAdPosition.TopCenter },
        { BannerAdsPosition.Bottom, MaxAdPosition.BottomCenter },
        { BannerAdsPosition.TopLeft, MaxAdPosition.TopLeft },
        { BannerAdsPosition.TopRight, MaxAdPosition.TopRight },
        { BannerAdsPosition.BottomLeft, MaxAdPosition.BottomLeft },
        { BannerAdsPosition.BottomRight, MaxAdPosition.BottomRight },
        { (BannerAdsPosition)6, MaxAdPosition.Centered },
        { (BannerAdsPosition)(-1), MaxAdPosition.Centered },
    };

    [Theory]
    [MemberData(nameof(BannerPositions))]
    public void BannerPositionsConvertToTheSdksNumbers(BannerAdsPosition position, MaxAdPosition expected) =>
        Assert.Equal(expected, AppLovinAdsWrapper.ConvertToBannerAdPosition(position));

    /// <summary>
    /// Centered gives 3 and CenterLeft gives 4, so these two do not follow left-to-right order and
    /// a plain numeric cast cannot be relied on. Unmapped numbers such as 9 and -3 fall back to 7,
    /// the value of BottomCenter, whereas banners fall back to the centre.
    /// </summary>
    [Theory]
    [InlineData(AdViewPosition.TopLeft, 0)]
    [InlineData(AdViewPosition.TopCenter, 1)]
    [InlineData(AdViewPosition.TopRight, 2)]
    [InlineData(AdViewPosition.CenterLeft, 4)]
    [InlineData(AdViewPosition.Centered, 3)]
    [InlineData(AdViewPosition.CenterRight, 5)]
    [InlineData(AdViewPosition.BottomLeft, 6)]
    [InlineData(AdViewPosition.BottomCenter, 7)]
    [InlineData(AdViewPosition.BottomRight, 8)]
    [InlineData((AdViewPosition)9, 7)]
    [InlineData((AdViewPosition)(-3), 7)]
    public void MRecPositionsConvertToTheSdksNumbersWithTheCentreSwapped(AdViewPosition position, int expected) =>
        Assert.Equal(expected, (int)AppLovinAdsWrapper.ConvertAdViewPosition(position));
}
