/*
 * Tests the plain banner from its first show to its destruction, along with the saved flag for
 * removed ads. The service keeps one view at a time: a show creates it or reuses it, hide takes it
 * off screen, and only destroy lets the next show build another. Loads finish while the host
 * ticks, so the tests tick before they look at the screen or at the timeline. The timeline lists
 * the fired signals in order, each with its placement or format.
 */
using Engine;
using Sdks.GoogleMobileAds;

namespace Services.Tests.AdMob;

[Collection("ProcessStatics")]
public sealed class AdMobBannerTests
{
    /// <summary>
    /// The last row passes a bare number instead of a named position and expects Bottom.
    /// </summary>
    [Theory]
    [InlineData(BannerAdsPosition.Top, AdPosition.Top)]
    [InlineData(BannerAdsPosition.Bottom, AdPosition.Bottom)]
    [InlineData(BannerAdsPosition.BottomRight, AdPosition.BottomRight)]
    [InlineData((BannerAdsPosition)7, AdPosition.Bottom)]
    public void AShowBuildsOneViewOfTheDefaultUnitThatTheSdkShowsOnceLoaded(BannerAdsPosition position, AdPosition expected)
    {
        using var rig = new AdMobRig();

        rig.Service.ShowBannerAd(position, 320, 50);
        var view = Assert.Single(rig.BannerViews);
        Assert.Equal((AdMobRig.BannerUnit, 320, 50, expected), (view.AdUnitId, view.Size.Width, view.Size.Height, view.Position));
        // A plain banner request carries no extras; the collapsible banner is the one that adds
        // its own keys.
        Assert.Empty(Assert.Single(view.Requests).Extras);
        rig.Host.Tick(3);

        Assert.True(view.IsOnScreen);
        Assert.Equal(["BannerAdLoadedSignal BANNER"], rig.Timeline);
        var info = rig.Received<BannerAdLoadedSignal>().Single().AdInfo!;
        Assert.Equal(("admob_sdk", AdMobRig.BannerUnit, "BANNER", "USD"), (info.AdPlatform, info.AdUnitId, info.AdFormat, info.Currency));
    }

    /// <summary>
    /// The size is fixed when the view is built. Asking for 728 by 90 while the 320 by 50 view
    /// exists moves that view to the new position but neither resizes it nor sends another request.
    /// </summary>
    [Fact]
    public void BannersAreRebuiltWithANewSizeOnlyAfterDestroy()
    {
        using var rig = new AdMobRig();
        rig.Service.ShowBannerAd(BannerAdsPosition.Bottom, 320, 50);
        rig.Host.Tick(3);
        var first = Assert.Single(rig.BannerViews);

        rig.Service.ShowBannerAd(BannerAdsPosition.TopLeft, 728, 90);
        rig.Host.Tick(2);
        Assert.Single(rig.BannerViews);
        Assert.Equal((320, 50, AdPosition.TopLeft), (first.Size.Width, first.Size.Height, first.Position));
        Assert.Single(first.Requests);

        rig.Service.HideBannedAd();
        rig.Host.Tick(2);
        Assert.False(first.IsOnScreen);
        rig.Service.ShowBannerAd(BannerAdsPosition.Top, 728, 90);
        rig.Host.Tick(2);
        Assert.True(first.IsOnScreen);

        rig.Service.DestroyBannerAd();
        rig.Service.ShowBannerAd(BannerAdsPosition.Top, 728, 90);
        rig.Host.Tick(3);

        Assert.True(first.IsDestroyed);
        Assert.False(first.IsOnScreen);
        // The destroyed view has left the rig's list, so the single entry is the new view, now
        // with the size that was ignored before.
        var second = Assert.Single(rig.BannerViews);
        Assert.Equal((728, 90), (second.Size.Width, second.Size.Height));
        Assert.True(second.IsOnScreen);
    }

    [Fact]
    public void HideAndDestroyWithoutAViewDoNothing()
    {
        using var rig = new AdMobRig();

        rig.Service.HideBannedAd();
        rig.Service.DestroyBannerAd();
        rig.Host.Tick(2);

        Assert.Empty(rig.BannerViews);
        Assert.Empty(rig.Timeline);
    }

    /// <summary>
    /// With a refresh each second, the 2.5 second run adds reloads to the first load, hence at
    /// least three. Each load pays once, and 500 micros become 0.0005 in the revenue event. Doubled
    /// handlers would raise loads and revenue alike, so the single clicked and dismissed signals
    /// are what would reveal them.
    /// </summary>
    [Fact]
    public void BannerEventsBecomeTheTablesSignalsAndEachPaidEventOneRevenueEvent()
    {
        using var rig = new AdMobRig("\"refreshSeconds\": 1, \"revenueMicros\": { \"banner\": 500 }");
        rig.Service.ShowBannerAd(BannerAdsPosition.Bottom, 320, 50);
        rig.Host.Tick(3);
        // Shown again: no second set of handlers.
        rig.Service.ShowBannerAd(BannerAdsPosition.Bottom, 320, 50);
        rig.Host.Tick(3);
        rig.BannerViews[0].Click();
        rig.Host.RunFor(2.5);

        var loads = rig.Timeline.Count(l => l == "BannerAdLoadedSignal BANNER");
        Assert.True(loads >= 3, $"only {loads} banner loads");
        Assert.Equal(loads, rig.Timeline.Count(l => l == "AdRevenueSignal BANNER BANNER"));
        Assert.Equal(loads, rig.Analytics.Tracked.Count);
        var clickAt = rig.Timeline.IndexOf("BannerAdClickedSignal BANNER");
        Assert.Equal(["BannerAdClickedSignal BANNER", "BannerAdPresentedSignal BANNER"], rig.Timeline.Skip(clickAt).Take(2));
        Assert.Single(rig.Timeline, "BannerAdDismissedSignal BANNER");
        // The click reuses the very AdInfo object of the first load, even though the banner has
        // been shown twice.
        Assert.Same(rig.Received<BannerAdLoadedSignal>().First().AdInfo, rig.Received<BannerAdClickedSignal>().Single().AdInfo);
        var revenue = rig.Received<AdRevenueSignal>().First().AdsRevenueEvent;
        Assert.Equal((AdMobRig.BannerUnit, "BANNER", "BANNER", "", 0.0005), (revenue.AdUnit, revenue.AdFormat, revenue.NetworkPlacement, revenue.Placement, revenue.Revenue));
    }

    [Fact]
    public void ALoadFailureGivesTheLoadFailedSignalWithTheSdksMessage()
    {
        using var rig = new AdMobRig("\"fillRate\": { \"banner\": 0 }");

        rig.Service.ShowBannerAd(BannerAdsPosition.Bottom, 320, 50);
        rig.Host.Tick(3);

        Assert.Equal([$"BannerAdLoadFailedSignal BANNER No fill for the banner ad of unit '{AdMobRig.BannerUnit}' (fill rate 0)."], rig.Timeline);
        Assert.False(rig.BannerViews[0].IsOnScreen);
    }

    [Fact]
    public void RemovedAdsAreRememberedForGoodWhileTheServiceStillShowsWhatItIsAsked()
    {
        using var rig = new AdMobRig();
        Assert.False(rig.Service.IsRemoveAds());

        rig.Service.RemoveAds();

        Assert.True(rig.Service.IsRemoveAds());
        Assert.Equal(1, SettingsStore.GetInt("ADMOB_REMOVE_ADS", -1));
        // Saved to the file now, not only at quit.
        Assert.Contains("ADMOB_REMOVE_ADS", File.ReadAllText(Directory.GetFiles(rig.Host.DataPath, "*.json").Single(f => !f.EndsWith("sdk-standins.json"))));
        // Removing ads only records the choice. The service still shows banners and interstitials
        // afterwards, so callers have to ask IsRemoveAds themselves.
        rig.Service.ShowBannerAd(BannerAdsPosition.Bottom, 320, 50);
        rig.LoadInterstitial("Play");
        rig.Service.ShowInterstitialAd("Play");
        rig.Host.Tick(3);
        Assert.True(rig.BannerViews[0].IsOnScreen);
        Assert.Contains("InterstitialAdDisplayedSignal Play", rig.Timeline);
    }

    [Fact]
    public void AnyValueUnderTheRemovalKeyCountsAsRemoved()
    {
        using var rig = new AdMobRig();

        // Even the text 0 counts as removed, because the presence of the key decides and not its
        // value. Writing 0 is therefore no way to bring ads back.
        SettingsStore.SetString("ADMOB_REMOVE_ADS", "0");

        Assert.True(rig.Service.IsRemoveAds());
    }
}
