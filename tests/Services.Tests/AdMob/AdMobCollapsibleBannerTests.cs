/*
 * Tests the collapsible banner, which has its own ad unit, its own view and its own signals beside
 * the plain banner. Each show sends a request with two extras, the side to collapse to and a
 * request id, and it does so even when the view already exists. Destroying the view is what lets a
 * later show build a new one. The service also writes log lines, and some tests pin whether a line
 * comes before or after its signal, so moving a log call can break them.
 */
using Sdks.GoogleMobileAds;

namespace Services.Tests.AdMob;

[Collection("ProcessStatics")]
public sealed class AdMobCollapsibleBannerTests
{
    /// <summary>
    /// Must match the service's log text exactly, including the prefix that the tests filter on.
    /// </summary>
    private const string EmptyIdLine = "tesslog: ShowCollapsibleBannerAd - CollapsibleBannerAdId is null or empty. Please check the AdMob settings.";

    /// <summary>
    /// Only the exact value Bottom sends bottom. BottomLeft and BottomRight send top, so a check
    /// that groups the bottom positions together would fail here.
    /// </summary>
    [Theory]
    [InlineData(BannerAdsPosition.Bottom, "bottom")]
    [InlineData(BannerAdsPosition.Top, "top")]
    [InlineData(BannerAdsPosition.TopLeft, "top")]
    [InlineData(BannerAdsPosition.TopRight, "top")]
    [InlineData(BannerAdsPosition.BottomLeft, "top")]
    [InlineData(BannerAdsPosition.BottomRight, "top")]
    [InlineData((BannerAdsPosition)9, "top")]
    public void OnlyBottomSendsBottomEveryOtherPositionSendsTop(BannerAdsPosition position, string expected)
    {
        using var rig = new AdMobRig();

        rig.Service.ShowCollapsibleBannerAd(false, position);

        var extras = Assert.Single(Assert.Single(rig.BannerViews).Requests).Extras;
        // Compares the keys in order, so the request id has to be added before the collapsible
        // key.
        Assert.Equal(["collapsible_request_id", "collapsible"], extras.Keys);
        Assert.Equal(expected, extras["collapsible"]);
    }

    /// <summary>
    /// The four shows pass false, false, true, false, which gives the ids A, A, B, B. The first
    /// show makes an id although none was asked for, and a requested new id stays in use for the
    /// shows after it.
    /// </summary>
    [Fact]
    public void TheRequestIdRepeatsUntilARequestAsksForANewOne()
    {
        using var rig = new AdMobRig();

        rig.Service.ShowCollapsibleBannerAd(false, BannerAdsPosition.Bottom);
        rig.Service.ShowCollapsibleBannerAd(false, BannerAdsPosition.Bottom);
        rig.Service.ShowCollapsibleBannerAd(true, BannerAdsPosition.Bottom);
        rig.Service.ShowCollapsibleBannerAd(false, BannerAdsPosition.Bottom);

        var ids = Assert.Single(rig.BannerViews).Requests.Select(r => r.Extras["collapsible_request_id"]).ToList();
        Assert.All(ids, id => Assert.True(id.Length == 36 && Guid.TryParseExact(id, "D", out _), id));
        Assert.Equal(ids[0], ids[1]);
        Assert.NotEqual(ids[1], ids[2]);
        Assert.Equal(ids[2], ids[3]);
        // A second service gets an id of its own, so the id must not be shared between instances.
        using var other = new AdMobRig();
        other.Service.ShowCollapsibleBannerAd(false, BannerAdsPosition.Bottom);
        Assert.NotEqual(ids[0], other.BannerViews[0].Requests[0].Extras["collapsible_request_id"]);
    }

    /// <summary>
    /// Unlike the plain banner, a second show does not move the view: it stays at Bottom although
    /// TopRight was asked for. The new position reaches only the extras of the new request, which
    /// must be a separate object so that the first one keeps its values.
    /// </summary>
    [Fact]
    public void AnExistingViewKeepsItsPositionAndLoadsAgainWithAFreshRequest()
    {
        using var rig = new AdMobRig();

        rig.Service.ShowCollapsibleBannerAd(false, BannerAdsPosition.Bottom);
        rig.Service.ShowCollapsibleBannerAd(false, BannerAdsPosition.TopRight);

        var view = Assert.Single(rig.BannerViews);
        Assert.Equal((AdMobRig.CollapsibleUnit, AdPosition.Bottom), (view.AdUnitId, view.Position));
        Assert.Equal(2, view.Requests.Count);
        Assert.NotSame(view.Requests[0], view.Requests[1]);
        Assert.Equal("top", view.Requests[1].Extras["collapsible"]);
        Assert.Equal(2, rig.EngineLog.Count(l => l == "tesslog: ShowCollapsibleBannerAd - Load CollapsibleBanner."));
    }

    /// <summary>
    /// The adaptive setting picks the size: switched on, the view has the full-width size with a
    /// height of 50, and switched off it is 320 by 50.
    /// </summary>
    [Theory]
    [InlineData(true, AdSize.FullWidth, 50)]
    [InlineData(false, 320, 50)]
    public void TheViewIsAnchoredAdaptiveAtFullWidthOrTheStandardBanner(bool adaptive, int width, int height)
    {
        using var rig = new AdMobRig(admob: AdMobRig.DefaultIds + $", \"mIsAdaptiveBannerEnabled\": {(adaptive ? "true" : "false")}");

        rig.Service.ShowCollapsibleBannerAd(false, BannerAdsPosition.Bottom);

        var view = Assert.Single(rig.BannerViews);
        Assert.Equal((width, height), (view.Size.Width, view.Size.Height));
    }

    /// <summary>
    /// A blank Android id counts as empty even when the iOS id is filled in, and a null entry is
    /// handled the same way. The show then stops before any view or signal exists, leaving one log
    /// line as the only trace.
    /// </summary>
    [Theory]
    [InlineData("\"mCollapsibleBannerAdId\": { \"mIosId\": \"ios\", \"mAndroidId\": \" \" }")]
    [InlineData("\"mCollapsibleBannerAdId\": null")]
    public void AnEmptyCollapsibleIdCreatesNothingAndWritesItsLineOnly(string admob)
    {
        using var rig = new AdMobRig(admob: admob);

        rig.Service.ShowCollapsibleBannerAd(true, BannerAdsPosition.Bottom);
        rig.Host.Tick(3);

        Assert.Empty(rig.BannerViews);
        Assert.Empty(rig.Timeline);
        Assert.Equal([EmptyIdLine], rig.EngineLog.Where(l => l.StartsWith("tesslog", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The line is written before any view exists and again for the real destroy, which makes two
    /// in total.
    /// </summary>
    [Fact]
    public void DestroyWritesItsLineEvenWithoutAViewAndTheNextShowBuildsANewView()
    {
        using var rig = new AdMobRig();

        rig.Service.DestroyCollapsibleBannerAd();
        Assert.Equal(["tesslog: DestroyCollapsibleBannerAd"], rig.EngineLog);

        rig.Service.ShowCollapsibleBannerAd(false, BannerAdsPosition.Bottom);
        rig.Host.Tick(3);
        var first = Assert.Single(rig.BannerViews);
        rig.Service.DestroyCollapsibleBannerAd();
        rig.Service.ShowCollapsibleBannerAd(false, BannerAdsPosition.Top);
        rig.Host.Tick(3);

        Assert.Equal(2, rig.EngineLog.Count(l => l == "tesslog: DestroyCollapsibleBannerAd"));
        Assert.True(first.IsDestroyed);
        Assert.False(first.IsOnScreen);
        // The destroyed view is let go; only the new one is kept.
        var second = Assert.Single(rig.BannerViews);
        Assert.Equal(AdPosition.Top, second.Position);
        Assert.True(second.IsOnScreen);
    }

    [Fact]
    public void ALoadedViewIsShownAndItsEventsBecomeTheTablesSignalsAndLines()
    {
        using var rig = new AdMobRig("\"revenueMicros\": { \"banner\": 2000000 }");
        // Each subscriber notes the newest log line at the moment its signal fires, which shows
        // the order of logging and firing. They have to be subscribed before the show, or the
        // loaded signal would be missed.
        var lastLineAtSignal = new List<string>();
        rig.Bus.Subscribe<CollapsibleBannerAdLoadedSignal>(() => lastLineAtSignal.Add(rig.EngineLog[^1]));
        rig.Bus.Subscribe<CollapsibleBannerAdPresentedSignal>(() => lastLineAtSignal.Add(rig.EngineLog[^1]));

        rig.Service.ShowCollapsibleBannerAd(false, BannerAdsPosition.Bottom);
        rig.Host.Tick(3);
        var view = Assert.Single(rig.BannerViews);
        Assert.True(view.IsOnScreen);
        view.Click();
        rig.Host.Tick(3);

        Assert.Equal(
        [
            "CollapsibleBannerAdLoadedSignal COLLAPSIBLE_BANNER", "AdRevenueSignal COLLAPSIBLE_BANNER COLLAPSIBLE_BANNER", "track AdsRevenueEvent",
            "CollapsibleBannerAdClickedSignal COLLAPSIBLE_BANNER", "CollapsibleBannerAdPresentedSignal COLLAPSIBLE_BANNER",
            "CollapsibleBannerAdDismissedSignal COLLAPSIBLE_BANNER",
        ], rig.Timeline);
        // The loaded line follows its signal; the presented line comes first.
        Assert.Equal(["tesslog: ShowCollapsibleBannerAd - Load CollapsibleBanner.", "tesslog: OnCollapsibleBannerPresented"], lastLineAtSignal);
        Assert.Contains("tesslog: OnCollapsibleBannerLoaded", rig.EngineLog);
        var info = rig.Received<CollapsibleBannerAdLoadedSignal>().Single().AdInfo!;
        Assert.Equal((AdMobRig.CollapsibleUnit, "COLLAPSIBLE_BANNER"), (info.AdUnitId, info.AdFormat));
        // Loaded and clicked signals share one AdInfo object.
        Assert.Same(info, rig.Received<CollapsibleBannerAdClickedSignal>().Single().AdInfo);
        var revenue = rig.Received<AdRevenueSignal>().Single().AdsRevenueEvent;
        // The configured 2000000 micros arrive as 2.0 in the revenue event.
        Assert.Equal((AdMobRig.CollapsibleUnit, 2.0), (revenue.AdUnit, revenue.Revenue));
    }

    /// <summary>
    /// Here the log line comes first: when the failed signal fires, the newest line already holds
    /// the failure message. On a successful load the order is the reverse.
    /// </summary>
    [Fact]
    public void ALoadFailureIsLoggedBeforeItsSignal()
    {
        using var rig = new AdMobRig("\"fillRate\": { \"banner\": 0 }");
        var lastLineAtSignal = "";
        rig.Bus.Subscribe<CollapsibleBannerAdLoadFailedSignal>(() => lastLineAtSignal = rig.EngineLog[^1]);

        rig.Service.ShowCollapsibleBannerAd(false, BannerAdsPosition.Bottom);
        rig.Host.Tick(3);

        var message = $"No fill for the banner ad of unit '{AdMobRig.CollapsibleUnit}' (fill rate 0).";
        Assert.Equal(["CollapsibleBannerAdLoadFailedSignal COLLAPSIBLE_BANNER " + message], rig.Timeline);
        Assert.Equal("tesslog: OnCollapsibleBannerLoadFailed COLLAPSIBLE_BANNER - " + message, lastLineAtSignal);
    }
}
