/*
 * Checks how the ad policy wrapper waits for, shows, refreshes, hides and destroys banners, by
 * comparing entries in the timeline of an AdRig. The rig joins fake ad networks to a headless
 * host; a test sets the remote values and the networks' state, calls Start, and then moves time
 * with Tick or RunFor. ShowBannerAd records the wish at once, while the network calls follow in a
 * later frame, which is why the tests tick after it. During gives the entries added while its
 * action ran, so one test can look at its phases apart.
 */
using Services;

namespace Template.Tests.Ads;

public sealed class AdPolicyBannerTests : IDisposable
{
    /// <summary>
    /// Written once the wait for the network is over: while Max is not initialized, the timeline
    /// stays empty.
    /// </summary>
    private const string WaitedLine = "log: tesslog: ShowBannerAd IsCurrentScreenCanShowMREC False this.adServicesConfig.EnableBannerAd True";
    /// <summary>
    /// Written by the check that follows the wait; if the banner was hidden in the meantime, the
    /// same line ends in False and nothing is shown.
    /// </summary>
    private const string WantedLine = "log: tesslog: ShowBannerAd IsShowBannerAd True";
    private const string KindLine = "log: tesslog: ShowBannerAd EnableCollapsibleBanner False, PreviousCollapsibleBannerAdLoadedFail False";

    /// <summary>
    /// Not readonly, because the position is a constructor argument of the rig and one test has to
    /// replace it.
    /// </summary>
    private AdRig rig = new();

    [Theory]
    [InlineData(BannerAdsPosition.Bottom)]
    [InlineData(BannerAdsPosition.TopLeft)]
    public void ABannerWaitsForItsNetworkThenShowsAtTheSettingsPosition(BannerAdsPosition position)
    {
        // The rig made by the field initializer is released before its replacement is built;
        // Dispose later frees only the new one.
        rig.Dispose();
        rig = new AdRig(bannerPosition: position);
        rig.Max.Initialized = false;
        rig.Start();

        rig.Wrapper.ShowBannerAd(320, 50);
        Assert.True(rig.Wrapper.IsShowBannerAd);
        rig.Host.RunFor(2);
        Assert.Empty(rig.Timeline);

        rig.Max.Initialized = true;
        rig.Host.Tick();

        // The collapsible banner is destroyed before the normal one is shown, so the two kinds do
        // not stand on screen together.
        Assert.Equal(
            [
                WaitedLine, WantedLine, KindLine, "admob DestroyCollapsibleBannerAd", $"max ShowBannerAd {position} 320x50",
                "log: tesslog: InternalShowMediationBannerAd", "banner state True",
            ],
            rig.Timeline);
    }

    [Fact]
    public void HidingTheBannerWhileItWaitsForItsNetworkLeavesNoBanner()
    {
        rig.Max.Initialized = false;
        rig.Start();
        rig.Wrapper.ShowBannerAd(320, 50);
        rig.Host.Tick();

        var hidden = rig.During(rig.Wrapper.HideBannerAd);
        rig.Max.Initialized = true;
        var after = rig.During(() => rig.Host.RunFor(1));

        Assert.Equal(["admob DestroyCollapsibleBannerAd", "max HideBannedAd", "banner state False", "log: tesslog: HideBannerAd"], hidden);
        // Hiding does not cancel the waiting request. It clears the wanted flag, and when the
        // network is ready the request wakes, logs the wait line, finds the flag False and stops.
        Assert.Equal([WaitedLine, "log: tesslog: ShowBannerAd IsShowBannerAd False"], after);
        Assert.False(rig.Wrapper.IsShowBannerAd);
    }

    [Fact]
    public void AfterAdsAreRemovedABannerIsNotEvenWanted()
    {
        rig.AdMob.RemovedAds = true;
        rig.Start();

        rig.Wrapper.ShowBannerAd(320, 50);
        rig.Host.RunFor(1);

        Assert.False(rig.Wrapper.IsShowBannerAd);
        // Not even the wait line is there, so the request was turned down before it began to wait.
        Assert.Empty(rig.Timeline);
    }

    [Fact]
    public void SwitchedOffBannersStayWantedButNoneShows()
    {
        rig.Remotes(("enable_banner_ad", false));
        rig.Start();

        rig.Wrapper.ShowBannerAd(320, 50);
        rig.Host.RunFor(1);

        Assert.True(rig.Wrapper.IsShowBannerAd);
        // Here the request does get through the wait and stops at the switch, before the line
        // about the wanted flag; unlike removed ads, this leaves IsShowBannerAd true.
        Assert.Equal(["log: tesslog: ShowBannerAd IsCurrentScreenCanShowMREC False this.adServicesConfig.EnableBannerAd False"], rig.Timeline);
    }

    /// <summary>
    /// Removal is decided first: with removed true the banner is destroyed whether it is wanted or
    /// not. Otherwise an unwanted banner is hidden, and a wanted one is left alone, which the null
    /// stands for.
    /// </summary>
    [Theory]
    [InlineData(false, false, "max HideBannedAd")]
    [InlineData(true, false, null)]
    [InlineData(true, true, "max DestroyBannerAd")]
    [InlineData(false, true, "max DestroyBannerAd")]
    public void ABannerTheNetworkPresentsIsHiddenWhenUnwantedAndDestroyedOnceAdsAreRemoved(bool wanted, bool removed, string? expected)
    {
        rig.Start();
        // The flag is set directly, so no show request runs and the entries come from the
        // network's event alone.
        rig.Wrapper.IsShowBannerAd = wanted;
        rig.AdMob.RemovedAds = removed;

        var presented = rig.During(rig.Max.PresentBanner);

        Assert.Equal(expected is null ? [] : [expected], presented);
    }

    [Fact]
    public void WithCollapsibleBannersOffOnlyNormalBannersShowAndNothingRefreshes()
    {
        rig.Remotes(("colapsible_banner_ad_interval", 2), ("enable_collapsible_banner_fallback", true));
        rig.Start();
        rig.Wrapper.ShowBannerAd(320, 50);
        rig.Host.RunFor(10);

        rig.Collapsible.FailLoad();
        rig.Host.RunFor(10);

        // An interval of 2 s would leave room for several refreshes in each 10 s run, yet there
        // are just two shows: one for the request and one for the failed load with the fallback
        // on. Log lines are dropped because they contain "Show" as well.
        Assert.Equal(["max ShowBannerAd Bottom 320x50", "max ShowBannerAd Bottom 320x50"], rig.Timeline.Where(e => !e.StartsWith("log:") && e.Contains("Show")));
    }

    [Fact]
    public void ACollapsibleBannerRefreshesAfterEachIntervalOfRealTimeUntilHidden()
    {
        rig.EnableCollapsibleBanner();
        rig.Remotes(("colapsible_banner_ad_interval", 2));
        rig.Start();
        // Stopping game time proves that the refresh interval runs on real time.
        Engine.Time.TimeScale = 0;

        rig.Wrapper.ShowBannerAd(320, 50);
        var first = rig.During(() => rig.Host.Tick());
        // 2.1 s covers one interval of 2 s but not a second one, so exactly one refresh is
        // expected.
        var refreshed = rig.During(() => rig.Host.RunFor(2.1));

        Assert.Equal(
            [
                WaitedLine, WantedLine, "log: tesslog: ShowBannerAd EnableCollapsibleBanner True, PreviousCollapsibleBannerAdLoadedFail False",
                "max HideBannedAd", "admob ShowCollapsibleBannerAd new=True Bottom",
                "log: tesslog: ShowCollapsibleBannerAd refreshing: False, expandOnRefresh: False, useNewGuid: True", "banner state True",
            ],
            first);
        Assert.Equal(
            [
                "admob ShowCollapsibleBannerAd new=False Bottom",
                "log: tesslog: ShowCollapsibleBannerAd refreshing: True, expandOnRefresh: False, useNewGuid: False",
            ],
            refreshed.Where(e => e.Contains("ShowCollapsibleBannerAd")));
        Assert.False(rig.Wrapper.IsRefreshingCollapsible);

        rig.Wrapper.HideBannerAd();
        var afterHide = rig.During(() => rig.Host.RunFor(5));
        // Five seconds would hold two more intervals, so an empty list means that hiding ended the
        // refreshing.
        Assert.Empty(afterHide);
    }

    [Fact]
    public void ARefreshExpandsTheBannerOnlyWhenExpandOnRefreshIsOn()
    {
        rig.EnableCollapsibleBanner();
        rig.Remotes(("colapsible_banner_ad_interval", 1), ("collapsible_banner_expand_on_refresh_enabled", true));
        rig.Start();

        rig.Wrapper.ShowBannerAd(320, 50);
        rig.Host.RunFor(2.5);

        // The first show is followed by refreshes after about 1 s and 2 s, which makes three in
        // 2.5 s; each is a new request because expanding is on.
        Assert.Equal(
            ["admob ShowCollapsibleBannerAd new=True Bottom", "admob ShowCollapsibleBannerAd new=True Bottom", "admob ShowCollapsibleBannerAd new=True Bottom"],
            rig.Timeline.Where(e => e.StartsWith("admob ShowCollapsible")));
    }

    [Fact]
    public void OutsideARefreshABannerIsANewRequestOnceTheExpandIntervalHasPassed()
    {
        rig.EnableCollapsibleBanner();
        rig.Remotes(("collapsible_banner_expand_on_refresh_interval", 10));
        rig.Start();
        var requests = new List<string>();
        void ShowNow()
        {
            rig.Wrapper.ShowBannerAd(320, 50);
            requests.AddRange(rig.During(() => rig.Host.Tick()).Where(e => e.StartsWith("admob ShowCollapsible")));
        }

        ShowNow();
        // Despite its name this holds a time, as AddSeconds below shows.
        var firstChange = rig.Wrapper.LastCollapsibleBannerChangeGuid;
        rig.Host.Clock.Advance(TimeSpan.FromSeconds(9.8));
        ShowNow();
        ShowNow();

        // The third word of an entry is the new= flag. With ticks of 0.1 s, the second request
        // runs 9.9 s after the first and is not new, and the third runs at 10.0 s and is.
        Assert.Equal(["new=True", "new=False", "new=True"], requests.Select(r => r.Split(' ')[2]));
        Assert.Equal(firstChange.AddSeconds(10), rig.Wrapper.LastCollapsibleBannerChangeGuid);
    }

    [Fact]
    public void AFailedCollapsibleBannerFallsBackToOneNormalBannerWhenTheFallbackIsOn()
    {
        rig.EnableCollapsibleBanner();
        rig.Start();
        rig.Wrapper.ShowBannerAd(320, 50);
        rig.Host.Tick();

        rig.Collapsible.FailLoad();
        // With the fallback off, a failed load leaves the flag unset. The remote value changed
        // below works without a restart, so the second failure sets it.
        Assert.False(rig.Wrapper.PreviousCollapsibleBannerAdLoadedFail);
        rig.Remotes(("enable_collapsible_banner_fallback", true));
        rig.Collapsible.FailLoad();
        Assert.True(rig.Wrapper.PreviousCollapsibleBannerAdLoadedFail);
        var fallback = rig.During(() => rig.Host.Tick());
        rig.Wrapper.ShowBannerAd(320, 50);
        var next = rig.During(() => rig.Host.Tick());

        Assert.Equal(["admob DestroyCollapsibleBannerAd", "max ShowBannerAd Bottom 320x50"], fallback.Where(e => !e.StartsWith("log:") && !e.StartsWith("banner")));
        // Showing the fallback uses the flag up, so the next request tries a collapsible banner
        // again instead of staying with normal ones.
        Assert.False(rig.Wrapper.PreviousCollapsibleBannerAdLoadedFail);
        Assert.Equal(["max HideBannedAd", "admob ShowCollapsibleBannerAd new=True Bottom"], next.Where(e => !e.StartsWith("log:") && !e.StartsWith("banner")));
    }

    public void Dispose() => rig.Dispose();
}
