using Engine;

namespace Services.Tests.AdMobWrapperTests;

public sealed class MRECTests
{
    [Fact]
    public void APositionIsReadyOnlyOnceItsViewLoadedAndThenShowsAndHidesWithSignals()
    {
        using var rig = new WrapperRig("\"latencySeconds\": 0.5");
        rig.AddMREC(AdViewPosition.TopCenter, "mrec-top");
        rig.Start();

        // With a latency of 0.5 s the view cannot have loaded after the rig's start frames, so
        // both calls must pass without an event and without queueing a show for later.
        rig.Wrapper.ShowMREC(AdViewPosition.TopCenter);
        rig.Wrapper.HideMREC(AdViewPosition.TopCenter);
        Assert.False(rig.Wrapper.IsMRECReady(AdViewPosition.TopCenter));
        Assert.Empty(rig.Events);
        rig.Host.RunUntil(() => rig.Wrapper.IsMRECReady(AdViewPosition.TopCenter), 20);
        // The extra second proves that a loaded view stays hidden until it is asked for; the early
        // show above must not take effect now.
        rig.Host.RunFor(1);
        var view = Assert.Single(rig.StandIn.BannerViews);
        Assert.False(view.IsOnScreen);

        rig.Wrapper.ShowMREC(AdViewPosition.TopCenter);
        rig.Host.RunFor(0.5);
        Assert.True(view.IsOnScreen);
        Assert.Equal(Sdks.GoogleMobileAds.AdPosition.Top, view.Position);
        rig.Wrapper.HideAllMREC();
        rig.Host.Tick();

        Assert.False(view.IsOnScreen);
        Assert.True(rig.Wrapper.IsMRECReady(AdViewPosition.TopCenter));
        // Revenue follows the display. The dismissed signal carries no ad info, so its entry has
        // no unit. App-open events come from the rig's default unit and are filtered out.
        Assert.Equal(
            [
                "MRecAdLoadedSignal mrec-top",
                "MRecAdDisplayedSignal mrec-top",
                "track admob_sdk AdMob mrec-top MREC 0.0008 USD '' ''",
                "AdRevenueSignal mrec-top",
                "MRecAdDismissedSignal",
            ],
            rig.Events.Where(e => !e.StartsWith("AppOpen", StringComparison.Ordinal)));
    }

    [Fact]
    public void OnePaidEventOfOneOfThreeViewsGivesOneRevenueEventForItsUnit()
    {
        using var rig = new WrapperRig("\"latencySeconds\": 0, \"currencyCode\": \"EUR\", \"revenueMicros\": { \"mrec\": 1500 }");
        rig.AddMREC(AdViewPosition.TopCenter, "mrec-top");
        rig.AddMREC(AdViewPosition.Centered, "mrec-mid");
        rig.AddMREC(AdViewPosition.BottomCenter, "mrec-bottom");
        rig.Start();
        rig.Host.RunUntil(() => rig.Wrapper.IsMRECReady(AdViewPosition.BottomCenter), 20);

        rig.Wrapper.ShowMREC(AdViewPosition.Centered);
        rig.Host.RunFor(1);

        // 1500 micros are 1500 / 1,000,000 = 0.0015 in the configured currency, and the two views
        // that were never shown must add nothing.
        Assert.Equal(["track admob_sdk AdMob mrec-mid MREC 0.0015 EUR '' ''", "AdRevenueSignal mrec-mid"],
            rig.Events.Where(e => e.StartsWith("track", StringComparison.Ordinal) || e.StartsWith("AdRevenue", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFailedLoadIsReportedAndTriedAgainOnTheNextPass()
    {
        using var rig = new WrapperRig();
        rig.AddMREC(AdViewPosition.BottomCenter, "");
        rig.Start();

        // Six seconds cover the first try and one retry. Each try makes a new view, hence two
        // failures and two views.
        rig.Host.RunFor(6);

        Assert.Equal(["MRecAdLoadFailedSignal", "MRecAdLoadFailedSignal"], rig.Named("MRec"));
        Assert.Equal(2, rig.StandIn.BannerViews.Count);
        Assert.Contains(rig.Host.ConsoleLines, l => l.Level == ConsoleLevel.Error
            && l.Message == "tessLog: AdmobWrapper Failed to load ad: Cannot load the medium rectangle ad: its ad unit id is empty.");
        Assert.False(rig.Wrapper.IsMRECReady(AdViewPosition.BottomCenter));
    }

    [Fact]
    public void APressOnAShownViewIsAClickedSignal()
    {
        using var rig = new WrapperRig();
        rig.AddMREC(AdViewPosition.BottomCenter, "mrec-bottom");
        rig.Start();
        rig.Host.RunUntil(() => rig.Wrapper.IsMRECReady(AdViewPosition.BottomCenter), 20);
        rig.Wrapper.ShowMREC(AdViewPosition.BottomCenter);
        rig.Host.Tick(2);

        // The point has to lie inside the view, so it depends on the BottomCenter position chosen
        // above.
        rig.Host.Click(new System.Numerics.Vector2(540, 100));
        rig.Host.Tick(3);

        Assert.Contains("MRecAdClickedSignal mrec-bottom", rig.Events);
    }
}
