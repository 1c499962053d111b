/*
 * Tests banner views against a headless host whose frames last 0.1 s, checking the order of their
 * events and the rectangles they occupy on a 1080 × 1920 screen. A test builds a view, attaches a
 * recorder before calling LoadAd, and ticks the host so that the load, the overlay and the payment
 * can happen. The recorder's entries are then joined with bars and compared as one string, so a
 * missing, extra or misplaced event fails the test.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Sdks.GoogleMobileAds;

namespace Sdks.Tests.GoogleMobileAds;

public sealed class BannerViewTests
{
    [Fact]
    public void ALoadedViewShowsItselfAndPaysOncePerLoadAfterAFrameOnScreen()
    {
        using var host = AdsHost.Create("\"latencySeconds\": 0, \"currencyCode\": \"EUR\"");
        var view = new BannerView("unit-m", AdSize.MediumRectangle, AdPosition.Top);
        var log = Record(view);

        view.LoadAd(new AdRequest());
        host.Tick(4);
        // The four ticks above leave time for the load and its payment. Hiding and showing the
        // view again must not add a second "paid", since payment belongs to the load and not to
        // each appearance.
        view.Hide();
        host.Tick(2);
        view.Show();
        host.Tick(2);

        Assert.Equal("loaded|paid 800 EUR", string.Join("|", log));
        var overlay = Assert.Single(Overlays.Shown);
        Assert.False(overlay.IsFullScreen);
        // 300 × 250 pt at 3 px per pt on the 1080-wide screen, centred at the top.
        Assert.Equal(new Rect(90, 1920 - 750, 900, 750), Assert.Single(overlay.Rects));
    }

    [Fact]
    public void ADestroyedViewIsLetGoWhileTheOthersAreKept()
    {
        using var host = AdsHost.Create("\"latencySeconds\": 0");
        // The tuple is evaluated from left to right, so the destroyed view is created between the
        // two kept ones and its removal must close a gap in the middle of the list.
        var (kept, destroyed) = (new BannerView("unit-a", AdSize.Banner, AdPosition.Top), DestroyedView(host));
        var other = new BannerView("unit-c", AdSize.Banner, AdPosition.Bottom);

        // Each pass ticks a frame, so that references held only for the running frame can go, and
        // then forces a collection. It stops as soon as the view is collected and gives up after
        // five passes.
        for (var i = 0; i < 5 && destroyed.IsAlive; i++)
        {
            host.Tick();
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.Equal([kept, other], GoogleMobileAdsStandIn.Of(host).BannerViews);
        Assert.False(destroyed.IsAlive);
    }

    // Made and destroyed out of the test's frame, so nothing but the stand-in could hold it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference DestroyedView(HeadlessHost host)
    {
        var view = new BannerView("unit-b", AdSize.Banner, AdPosition.Center);
        view.LoadAd(new AdRequest());
        host.Tick(2);
        view.Destroy();
        // A weak reference lets the caller see whether the view was collected without keeping it
        // alive.
        return new WeakReference(view);
    }

    [Fact]
    public void AViewHiddenAsSoonAsItLoadsNeitherStaysOnScreenNorPays()
    {
        using var host = AdsHost.Create("\"latencySeconds\": 0");
        var view = new BannerView("unit-m", AdSize.MediumRectangle, AdPosition.Center);
        var log = Record(view);
        // Hide runs inside the loaded event, before the view has had its frame on screen, so the
        // payment that depends on that frame must not come.
        view.OnBannerAdLoaded += view.Hide;

        view.LoadAd(new AdRequest());
        host.Tick(6);

        Assert.Equal("loaded", string.Join("|", log));
        Assert.Empty(Overlays.Shown);
    }

    /// <summary>
    /// Rectangles are in pixels with the origin at the bottom left. The banner is 960 × 150, so
    /// centring gives x = (1080 - 960) / 2 = 60, the right edge x = 120, the top y = 1920 - 150 =
    /// 1770 and the middle y = 1770 / 2 = 885.
    /// </summary>
    public static TheoryData<AdPosition, Rect> Positions => new()
    {
        { AdPosition.Top, new Rect(60, 1770, 960, 150) },
        { AdPosition.Bottom, new Rect(60, 0, 960, 150) },
        { AdPosition.TopLeft, new Rect(0, 1770, 960, 150) },
        { AdPosition.TopRight, new Rect(120, 1770, 960, 150) },
        { AdPosition.BottomLeft, new Rect(0, 0, 960, 150) },
        { AdPosition.BottomRight, new Rect(120, 0, 960, 150) },
        { AdPosition.Center, new Rect(60, 885, 960, 150) },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void AStandardBannerSitsAtItsPosition(AdPosition position, Rect expected)
    {
        using var host = AdsHost.Create("\"latencySeconds\": 0");
        var view = new BannerView("unit-b", AdSize.Banner, AdPosition.Center);
        // The view is constructed at the centre, so the other rows pass only if a position set
        // before the load replaces the constructor's.
        view.SetPosition(position);
        view.LoadAd(new AdRequest());
        host.Tick(3);

        Assert.Equal(expected, Assert.Single(Assert.Single(Overlays.Shown).Rects));
    }

    [Fact]
    public void AnAdaptiveBannerAtFullWidthSpansTheScreen()
    {
        using var host = AdsHost.Create("\"latencySeconds\": 0");
        var view = new BannerView("unit-b", AdSize.CurrentOrientationAnchoredAdaptive(AdSize.FullWidth), AdPosition.Bottom);
        view.LoadAd(new AdRequest());
        host.Tick(3);

        // Full width gives all 1080 px, against 960 for the standard banner, with the same height
        // of 150.
        Assert.Equal(new Rect(0, 0, 1080, 150), Assert.Single(Assert.Single(Overlays.Shown).Rects));
    }

    [Fact]
    public void APressOnTheViewIsAClickThatOpensAndClosesFullScreenContent()
    {
        using var host = AdsHost.Create("\"latencySeconds\": 0");
        var view = new BannerView("unit-b", AdSize.Banner, AdPosition.Bottom);
        var log = Record(view);
        view.LoadAd(new AdRequest());
        host.Tick(3);

        // The point lies inside the bottom banner, which covers x 60 to 1020 and y 0 to 150.
        host.Click(new Vector2(540, 50));
        host.Tick(4);

        Assert.Equal("loaded|paid 300 USD|clicked|opened|closed", string.Join("|", log));
    }

    [Fact]
    public void FailuresRequestsRefreshesAndDestroyAreKept()
    {
        using var host = AdsHost.Create("\"latencySeconds\": 0, \"refreshSeconds\": 1");
        var empty = new BannerView("", AdSize.Banner, AdPosition.Bottom);
        var emptyLog = Record(empty);
        var view = new BannerView("unit-b", AdSize.Banner, AdPosition.Bottom);
        var log = Record(view);
        var request = new AdRequest();
        request.Extras["first"] = "1";
        request.Extras["second"] = "2";

        empty.LoadAd(new AdRequest());
        view.LoadAd(request);
        // With a refresh every second, 1.55 s covers the first load and one refresh, hence two
        // loaded and paid pairs. The 3 s after Destroy would hold further refreshes if the view
        // still ran them.
        host.RunFor(1.55);
        view.Destroy();
        host.RunFor(3);

        Assert.Equal("failed: Cannot load the banner ad: its ad unit id is empty.", string.Join("|", emptyLog));
        Assert.Equal("loaded|paid 300 USD|loaded|paid 300 USD", string.Join("|", log));
        Assert.Equal(["first", "second"], view.Requests[0].Extras.Keys);
        // The refresh must reuse the caller's request object itself, not a copy or a new request.
        // Indexing the first entry above already fails on an empty list, which this check alone
        // would accept.
        Assert.All(view.Requests, r => Assert.Same(request, r));
        Assert.Empty(Overlays.Shown);
    }

    /// <summary>
    /// Handlers write to a concurrent queue, which keeps the order of arrival and also accepts
    /// events raised off the main thread.
    /// </summary>
    private static ConcurrentQueue<string> Record(BannerView view)
    {
        var log = new ConcurrentQueue<string>();
        view.OnBannerAdLoaded += () => log.Enqueue("loaded");
        view.OnBannerAdLoadFailed += e => log.Enqueue("failed: " + e.GetMessage());
        view.OnAdFullScreenContentOpened += () => log.Enqueue("opened");
        view.OnAdFullScreenContentClosed += () => log.Enqueue("closed");
        view.OnAdClicked += () => log.Enqueue("clicked");
        view.OnAdPaid += v => log.Enqueue($"paid {v.Value} {v.CurrencyCode}");
        return log;
    }
}
