/*
 * Checks how revenue reported by the ad SDK reaches the signal bus and the analytics hub. Tracked
 * builds a MaxRig, subscribes a recorder to AdRevenueSignal, then initialises the tracker, and
 * returns one order list that both the recorder and the hub write to. That shared list is what
 * lets a test compare signalling with tracking. The caller owns the returned rig and must dispose
 * it.
 */
using Sdks.AppLovinMax;

namespace Services.Tests.AppLovin;

[Collection("ProcessStatics")]
public sealed class ApplovinAdRevenueTrackerTests
{
    /// <summary>An analytics hub that notes each tracked event in a shared order.</summary>
    private sealed class OrderedHub(List<string> order) : IAnalyticServices
    {
        public List<IEvent> Tracked { get; } = [];

        public UserProperties UserProperties => throw new NotSupportedException();

        public void Start()
        {
        }

        public void Track(IEvent trackedEvent)
        {
            order.Add("track");
            Tracked.Add(trackedEvent);
        }
    }

    private static (MaxRig Rig, OrderedHub Hub, List<string> Order) Tracked(string section = "")
    {
        var rig = new MaxRig(section);
        var order = new List<string>();
        var hub = new OrderedHub(order);
        rig.Bus.Subscribe<AdRevenueSignal>(_ => order.Add("signal"));
        new ApplovinAdRevenueTracker(hub, rig.Bus).Initialize();
        return (rig, hub, order);
    }

    [Fact]
    public void EachImpressionIsSignalledThenTrackedWithTheSdksOwnWording()
    {
        var (rig, hub, order) = Tracked("\"interstitial\": { \"revenue\": 0.0125 }");
        using var _ = rig;
        rig.Loaded();

        rig.Ads.ShowInterstitialAd("Play");
        // The ad closes itself after 1 s, so 1.5 s covers the whole show and would expose a second
        // payment.
        rig.Host.RunFor(1.5);

        Assert.Equal(["signal", "track"], order);
        var revenue = Assert.IsType<AdsRevenueEvent>(Assert.Single(hub.Tracked));
        Assert.Same(revenue, Assert.Single(rig.RevenueSignals).AdsRevenueEvent);
        Assert.Equal(("applovin_max_sdk", "AppLovin", MaxRig.Inter, "Interstitial", "Play", "USD", 0.0125),
            (revenue.AdsRevenueSourceId, revenue.AdNetwork, revenue.AdUnit, revenue.AdFormat, revenue.Placement, revenue.Currency, revenue.Revenue));
        Assert.Equal(MaxRig.Inter + "@stand-in", revenue.NetworkPlacement);
    }

    [Fact]
    public void ABannerPaysOncePerLoadWhenFirstShown()
    {
        var (rig, hub, _) = Tracked();
        using var __ = rig;
        rig.Loaded();

        rig.Ads.ShowBannerAd(BannerAdsPosition.Bottom, 320, 50);
        rig.Host.RunFor(0.5);
        // Hiding and showing again without a new load must not pay twice; a second event would
        // break Assert.Single below.
        rig.Ads.HideBannedAd();
        rig.Ads.ShowBannerAd(BannerAdsPosition.Bottom, 320, 50);
        rig.Host.RunFor(0.5);

        var paid = Assert.IsType<AdsRevenueEvent>(Assert.Single(hub.Tracked));
        Assert.Equal(("Banner", MaxRig.Banner), (paid.AdFormat, paid.AdUnit));
    }

    [Fact]
    public void AnEventWithoutADescriptionIsIgnored()
    {
        var (rig, hub, order) = Tracked();
        using var _ = rig;

        // Raised straight on the SDK events, so no ad needs loading. The null must be dropped
        // before either the signal or the hub, and without a console error.
        AppLovinMaxStandIn.Current.RewardedInterstitialEvents.RaiseRevenuePaid("unit", null!);

        Assert.Empty(order);
        Assert.Empty(hub.Tracked);
        Assert.Empty(rig.Errors());
    }
}
