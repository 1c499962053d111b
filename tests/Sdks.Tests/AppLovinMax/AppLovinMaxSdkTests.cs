/*
 * Drives the static AppLovin MAX SDK through loads, shows and ad views on a simulated clock and
 * checks the exact order of the events it raises. Each test builds a MaxHost, which writes the
 * settings and subscribes to the events, and mostly calls Initialized before the first load. SDK
 * calls only start work; the answers arrive while the host runs frames, so a test advances time
 * and then reads Take. Unless a test overrides them, frames last 0.1 s, loads and initialisation
 * 0.2 s and a full-screen ad 1 s, and the waits are chosen around these numbers.
 */
using System.Numerics;
using Engine;
using Sdks.AppLovinMax;

namespace Sdks.Tests.AppLovinMax;

public sealed class AppLovinMaxSdkTests
{
    [Fact]
    public void InitialisationCompletesAfterItsLatencyAndALoadAskedBeforeWaitsForIt()
    {
        using var max = new MaxHost();
        AppLovinMaxSdk.SetSdkKey("key");
        // Asked before initialisation on purpose: the request must be kept and not dropped or
        // failed.
        AppLovinMaxSdk.LoadInterstitial("inter");
        AppLovinMaxSdk.InitializeSdk();
        Assert.False(AppLovinMaxSdk.IsInitialized());

        // This covers the 0.2 s of initialisation only. The load's own 0.2 s starts after that, so
        // no event may have come yet; the next 0.3 s covers it.
        max.Host.RunFor(0.2);
        Assert.True(AppLovinMaxSdk.IsInitialized());
        Assert.Empty(max.Events);
        max.Host.RunFor(0.3);
        Assert.Equal(["inter Loaded inter"], max.Take());
        Assert.True(AppLovinMaxSdk.IsInterstitialReady("inter"));
    }

    [Fact]
    public void WithoutAnSdkKeyTheSdkWritesOneErrorAndNeverInitialises()
    {
        using var max = new MaxHost();
        // Tried once with no key at all and once with an empty one. Both count as missing, and the
        // two attempts together write a single error.
        AppLovinMaxSdk.InitializeSdk();
        AppLovinMaxSdk.SetSdkKey("");
        AppLovinMaxSdk.InitializeSdk();
        AppLovinMaxSdk.LoadRewardedAd("rewarded");
        // Far longer than the 0.2 s that initialisation and a load need, so the silence is not
        // just a matter of waiting too briefly.
        max.Host.RunFor(5);

        Assert.False(AppLovinMaxSdk.IsInitialized());
        Assert.Empty(max.Events);
        Assert.Single(max.Errors());
    }

    [Fact]
    public void ALoadAnswersLaterNeverInsideTheCallAndItsDescriptionNamesNoPlacement()
    {
        using var max = new MaxHost().Initialized();

        AppLovinMaxSdk.LoadRewardedAd("rewarded");
        Assert.Empty(max.Events);
        // One frame is 0.1 s, half of the latency, so the answer must still be outstanding.
        max.Host.Tick();
        Assert.Empty(max.Events);
        max.Host.RunFor(0.2);

        Assert.Equal(["rewarded Loaded rewarded"], max.Take());
        var ad = Assert.Single(max.Ads);
        // Placement is null because it is given when an ad is shown, and this one has only been
        // loaded.
        Assert.Equal(("rewarded", "Rewarded", "AppLovin", null), (ad.AdUnitIdentifier, ad.Format, ad.NetworkName, ad.Placement));
        // The wait is 200 ms, but an answer can only come on a frame, so up to one frame of 100 ms
        // may be added.
        Assert.InRange(ad.LatencyMillis, 200, 300);
    }

    [Fact]
    public void EvenWithoutLatencyALoadAnswersInALaterFrame()
    {
        // Zero latency is the edge case: callers may rely on the event never being raised inside
        // the load call, so it still waits for the next frame.
        using var max = new MaxHost("\"loadLatencySeconds\": 0").Initialized();
        AppLovinMaxSdk.LoadInterstitial("inter");
        Assert.Empty(max.Events);
        max.Host.Tick();
        Assert.Equal(["inter Loaded inter"], max.Take());
    }

    [Fact]
    public void ALoadForAUnitLoadingReadyOrOnScreenIsIgnored()
    {
        using var max = new MaxHost().Initialized();
        // The second load comes while the first is running, the third when the ad is ready, and
        // the last while it is on screen. Only the first may produce a Loaded event.
        AppLovinMaxSdk.LoadInterstitial("inter");
        AppLovinMaxSdk.LoadInterstitial("inter");
        max.Host.RunFor(0.3);
        AppLovinMaxSdk.LoadInterstitial("inter");
        max.Host.RunFor(0.3);
        Assert.Equal(["inter Loaded inter"], max.Take());

        AppLovinMaxSdk.ShowInterstitial("inter", "Play");
        max.Host.Tick();
        AppLovinMaxSdk.LoadInterstitial("inter");
        // With the tick before it this makes 0.6 s, less than the 1 s auto-close, so the ad is
        // still up when the ignored load would have answered.
        max.Host.RunFor(0.5);
        Assert.True(Overlays.IsFullScreenUp);
        Assert.Equal(["inter Displayed inter", "inter RevenuePaid inter"], max.Take());
    }

    [Theory]
    [InlineData("", false, "unit id is empty")]
    [InlineData("inter", true, "offline")]
    public void AnEmptyUnitIdOrOfflineFailsTheLoadWithAMessageAndTheUnitIsNeverReady(string unit, bool offline, string message)
    {
        // An offline load goes through the same steps as any other: it waits its latency and then
        // fails with a message, rather than throwing or staying silent.
        using var max = new MaxHost(offline: offline).Initialized();
        AppLovinMaxSdk.LoadInterstitial(unit);
        max.Host.RunFor(0.3);

        // For the empty unit the expected line ends in a space, because the event text is built as
        // "inter LoadFailed " followed by the unit.
        Assert.Equal([$"inter LoadFailed {unit}"], max.Take());
        var failure = Assert.Single(max.Failures);
        Assert.Contains(message, failure.Message);
        Assert.Contains("interstitial unit \"" + unit + "\"", failure.Message);
        Assert.False(AppLovinMaxSdk.IsInterstitialReady(unit));
    }

    [Fact]
    public void TheFillRateDecidesLoadsFromASeededSequence()
    {
        // Each run has a fresh host with the same seed and fill rate, so the sequence of fills
        // starts over and both runs must agree load by load.
        static List<string> Run()
        {
            using var max = new MaxHost("\"interstitial\": { \"fillRate\": 0.5 }, \"seed\": 7").Initialized();
            for (var i = 0; i < 20; i++)
            {
                AppLovinMaxSdk.LoadInterstitial("inter");
                max.Host.RunFor(0.3);
                // A ready unit ignores further loads, so a filled ad is shown and closed before
                // the next round. Otherwise the first fill would be the last load to answer.
                if (AppLovinMaxSdk.IsInterstitialReady("inter"))
                {
                    AppLovinMaxSdk.ShowInterstitial("inter");
                    max.Host.Tick();
                    max.Host.Click(max.CloseButton());
                    max.Host.Tick(3);
                }
            }
            // "Load" matches both Loaded and LoadFailed and leaves out the events of the shows in
            // between.
            return max.Take().Where(e => e.Contains("Load")).ToList();
        }

        var first = Run();
        Assert.Equal(first, Run());
        // Both results must occur. Two equal runs that filled each time, or never, would say
        // nothing about the rate.
        Assert.Contains("inter Loaded inter", first);
        Assert.Contains("inter LoadFailed inter", first);
    }

    [Fact]
    public void ABadSettingWritesOneErrorNamingTheKeyAndItsDefaultServes()
    {
        // The bad latency replaces the 0.2 s that MaxHost sets, so the SDK falls back to its own
        // default of 0.5 s. That is why nothing has come after 0.4 s but the ad is loaded after
        // 0.6 s.
        using var max = new MaxHost("\"loadLatencySeconds\": \"soon\", \"rewarded\": { \"outcome\": \"maybe\" }").Initialized();
        AppLovinMaxSdk.LoadRewardedAd("rewarded");
        max.Host.RunFor(0.4);
        Assert.Empty(max.Events);
        max.Host.RunFor(0.2);
        Assert.Equal(["rewarded Loaded rewarded"], max.Take());
        AppLovinMaxSdk.ShowRewardedAd("rewarded");
        max.Host.RunFor(1.5);
        // The reward shows that the unknown outcome "maybe" fell back to a completed show.
        Assert.Contains("rewarded ReceivedReward rewarded", max.Take());

        var errors = max.Errors().Where(e => e.Contains(StandInSettings.FileName)).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, e => e.Contains("\"appLovin.loadLatencySeconds\"") && e.Contains("default 0.5"));
        Assert.Contains(errors, e => e.Contains("\"appLovin.rewarded.outcome\""));
    }

    /// <summary>
    /// Builds every combination of the four inputs with the events it must give. Failing to display
    /// wins over all else, then an early close or a skip takes the reward away. For example, ready,
    /// complete, early close and online gives Displayed, RevenuePaid, Hidden, and the same without
    /// the early close adds ReceivedReward before Hidden.
    /// </summary>
    public static TheoryData<bool, MaxShowOutcome, bool, bool, string[]> ShowTable()
    {
        var data = new TheoryData<bool, MaxShowOutcome, bool, bool, string[]>();
        foreach (var ready in new[] { true, false })
        foreach (var outcome in Enum.GetValues<MaxShowOutcome>())
        foreach (var earlyClose in new[] { true, false })
        foreach (var offline in new[] { true, false })
        {
            string[] expected = !ready || offline || outcome == MaxShowOutcome.DisplayFail
                ? ["DisplayFailed"]
                : earlyClose || outcome == MaxShowOutcome.Skip
                    ? ["Displayed", "RevenuePaid", "Hidden"]
                    : ["Displayed", "RevenuePaid", "ReceivedReward", "Hidden"];
            data.Add(ready, outcome, earlyClose, offline, expected);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShowTable))]
    public void EveryShowEndsInExactlyOneOutcome(bool ready, MaxShowOutcome outcome, bool earlyClose, bool offline, string[] expected)
    {
        // The settings file spells the outcomes in camel case, so the enum's own names are not
        // used.
        var outcomeName = outcome switch { MaxShowOutcome.Skip => "skip", MaxShowOutcome.DisplayFail => "displayFail", _ => "complete" };
        using var max = new MaxHost($"\"rewarded\": {{ \"outcome\": \"{outcomeName}\" }}", offline).Initialized();
        if (ready)
        {
            AppLovinMaxSdk.LoadRewardedAd("rewarded");
            // When offline this load fails, so a row with ready true still has no ad to show,
            // which is why the table expects DisplayFailed there.
            max.Host.RunFor(0.3);
        }
        // Drops the Loaded or LoadFailed line, so that only events of the show are compared below.
        max.Take();

        AppLovinMaxSdk.ShowRewardedAd("rewarded", "Hint");
        max.Host.Tick(2);
        // About 0.2 s into an ad that closes by itself after 1 s. In rows where nothing is
        // displayed the press hits no ad and must change nothing.
        if (earlyClose) max.Host.Click(max.CloseButton());
        max.Host.RunFor(2);

        // The whole list is compared, so a second Hidden or a reward after an early close would
        // fail too.
        Assert.Equal(expected.Select(e => "rewarded " + e + " rewarded"), max.Take());
        Assert.False(Overlays.IsFullScreenUp);
        // The ad is used up even when the outcome is displayFail; a new load is needed before the
        // next show.
        Assert.False(AppLovinMaxSdk.IsRewardedAdReady("rewarded"));
    }

    [Fact]
    public void AShowFailsWhileAnotherNetworksFullScreenAdIsUpAndTheAdStaysReady()
    {
        using var max = new MaxHost().Initialized();
        AppLovinMaxSdk.LoadAppOpenAd("aoa");
        max.Host.RunFor(0.3);
        max.Take();
        // Put up directly through Overlays, past the MAX SDK, so the SDK can learn of it only from
        // the shared list of overlays.
        var other = new Overlay("other network's interstitial", isFullScreen: true);
        Overlays.Show(other);

        AppLovinMaxSdk.ShowAppOpenAd("aoa");
        max.Host.Tick(2);

        Assert.Equal(["aoa DisplayFailed aoa"], max.Take());
        Assert.Contains("another full-screen ad", Assert.Single(max.Failures).Message);
        // Unlike a displayFail outcome, a screen that is taken does not use up the ad, so the game
        // can show it later without loading again.
        Assert.True(AppLovinMaxSdk.IsAppOpenAdReady("aoa"));
        Assert.Same(other, Assert.Single(Overlays.Shown));
    }

    [Fact]
    public void AFullScreenAdDrawsItsFormatPlacementCountdownAndCloseButtonAndAPressOnItsBodyIsAClick()
    {
        // Three seconds instead of one leave time to read the countdown twice and press the body
        // before the ad closes.
        using var max = new MaxHost("\"autoCloseSeconds\": 3").Initialized();
        AppLovinMaxSdk.LoadInterstitial("inter");
        max.Host.RunFor(0.3);
        AppLovinMaxSdk.ShowInterstitial("inter", "Level_Complete");
        max.Host.Tick();

        var texts = RenderWorld.Of(max.Host).Model.Screen.Texts.ToArray().Select(t => t.Text).ToList();
        Assert.Contains("Interstitial ad", texts);
        Assert.Contains("Placement: Level_Complete", texts);
        Assert.Contains("Closes in 3 s", texts);
        Assert.Contains("X", texts);
        Assert.Equal(ScreenLayer.Overlay, RenderWorld.Of(max.Host).Model.Screen.Items[0].Layer);

        // The middle of the 1080 by 1920 screen, well away from the close button in the top right
        // corner. The press counts as a click and leaves the ad open.
        max.Host.Click(new Vector2(540, 960));
        max.Host.Tick(2);
        Assert.Equal(["inter Loaded inter", "inter Displayed inter", "inter RevenuePaid inter", "inter Clicked inter"], max.Take());
        // Ads gets no entry for a click, so the last one comes from the show, and its description
        // carries the placement given to ShowInterstitial.
        Assert.Equal("Level_Complete", max.Ads[^1].Placement);

        // A little over one of the three seconds has passed by now, so the text reads 2; the two
        // seconds after that cover the rest.
        max.Host.RunFor(1.0);
        texts = RenderWorld.Of(max.Host).Model.Screen.Texts.ToArray().Select(t => t.Text).ToList();
        Assert.Contains("Closes in 2 s", texts);
        max.Host.RunFor(2.0);
        Assert.Equal(["inter Hidden inter"], max.Take());
        // Nothing of the ad may stay in the screen model once it is hidden.
        Assert.Equal(0, RenderWorld.Of(max.Host).Model.Screen.Items.Length);
    }

    [Fact]
    public void ABannerIsAFullWidthStripUnlessNotAdaptiveAndAPressClicksExpandsThenCollapses()
    {
        using var max = new MaxHost().Initialized();
        AppLovinMaxSdk.CreateBanner("banner", MaxAdPosition.TopCenter);
        AppLovinMaxSdk.ShowBanner("banner");
        // Showing before the load has answered is allowed: the banner appears by itself as soon as
        // it is loaded.
        Assert.Empty(Overlays.Shown);
        max.Host.RunFor(0.3);
        // The screen has 3 pixels per unit (1080 / 360), so the strip is 150 pixels high, and 1920
        // - 150 = 1770 puts it at the top because y grows upwards.
        Assert.Equal(new Rect(0, 1770, 1080, 150), Assert.Single(Overlays.Shown).Rects[0]);
        Assert.Equal(["banner Loaded banner", "banner RevenuePaid banner"], max.Take());

        AppLovinMaxSdk.SetBannerExtraParameter("banner", "adaptive_banner", "false");
        AppLovinMaxSdk.SetBannerWidth("banner", 320);
        // 320 units are 960 pixels, and (1080 - 960) / 2 = 60 centres them. The height stays as it
        // was.
        Assert.Equal(new Rect(60, 1770, 960, 150), Assert.Single(Overlays.Shown).Rects[0]);

        max.Host.Click(new Vector2(540, 1800));
        max.Host.Tick(2);
        Assert.Equal(["banner Clicked banner", "banner Expanded banner"], max.Take());
        // Collapsed comes a frame after Expanded, so the two are never seen together here.
        max.Host.Tick();
        Assert.Equal(["banner Collapsed banner"], max.Take());

        AppLovinMaxSdk.HideBanner("banner");
        Assert.Empty(Overlays.Shown);
        AppLovinMaxSdk.ShowBanner("banner");
        // Destroyed right after being shown again, without a frame in between. Neither step may
        // leave an overlay or an event behind.
        AppLovinMaxSdk.DestroyBanner("banner");
        max.Host.RunFor(1);
        Assert.Empty(Overlays.Shown);
        Assert.Empty(max.Take());
    }

    [Fact]
    public void AnMRecWithAutoRefreshReloadsEveryIntervalAndPaysForEachLoadItShows()
    {
        using var max = new MaxHost("\"mrecRefreshSeconds\": 1").Initialized();
        AppLovinMaxSdk.CreateMRec("mrec", MaxAdPosition.BottomCenter);
        // No load is asked for: creating the view starts the first one, which has answered by the
        // end of this wait.
        max.Host.RunFor(0.3);
        AppLovinMaxSdk.StartMRecAutoRefresh("mrec");
        AppLovinMaxSdk.ShowMRec("mrec");
        max.Host.Tick();
        Assert.Equal(["mrec Loaded mrec", "mrec RevenuePaid mrec"], max.Take());
        // 300 by 250 units at 3 pixels each give 900 by 750; (1080 - 900) / 2 = 90 centres it, and
        // y is 0 at the bottom.
        Assert.Equal(new Rect(90, 0, 900, 750), Assert.Single(Overlays.Shown).Rects[0]);

        // Long enough for one refresh interval of 1 s and the 0.2 s load after it, but too short
        // for a second refresh.
        max.Host.RunFor(1.3);
        Assert.Equal(["mrec Loaded mrec", "mrec RevenuePaid mrec"], max.Take());

        max.Host.Click(new Vector2(540, 300));
        AppLovinMaxSdk.StopMRecAutoRefresh("mrec");
        // Two intervals with the refresh stopped. Only the click from before may be reported.
        max.Host.RunFor(2);
        Assert.Equal(["mrec Clicked mrec"], max.Take());
    }

    [Fact]
    public void CallsForAnAdViewNeverCreatedWarnAndDoNothing()
    {
        using var max = new MaxHost().Initialized();
        AppLovinMaxSdk.ShowMRec("nowhere");
        AppLovinMaxSdk.LoadMRec("nowhere");
        max.Host.RunFor(1);

        Assert.Empty(max.Events);
        Assert.Empty(Overlays.Shown);
        // One warning for each of the two calls, and no exception.
        Assert.Equal(2, max.Host.ConsoleLines.Count(l => l.Level == ConsoleLevel.Warning && l.Message.Contains("\"nowhere\", which was not created")));
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillRun()
    {
        using var max = new MaxHost().Initialized();
        // Added ahead of the counting handler, so the count of 1 proves that the exception did not
        // stop those after it.
        AppLovinMaxSdk.Interstitial.Loaded += (_, _) => throw new InvalidOperationException("handler broke");
        var after = 0;
        AppLovinMaxSdk.Interstitial.Loaded += (_, _) => after++;

        AppLovinMaxSdk.LoadInterstitial("inter");
        max.Host.RunFor(0.3);

        Assert.Equal(1, after);
        Assert.Contains(max.Errors(), e => e.Contains("interstitial event Loaded for unit \"inter\"") && e.Contains("handler broke"));
    }

    [Fact]
    public void MemoryKeepsTheLatestThousandCalls()
    {
        // The SDK is never initialised here: calls are recorded when made, whether or not they can
        // be carried out. Of 1005, the first five are dropped.
        using var max = new MaxHost();

        for (var i = 1; i <= 1005; i++)
            AppLovinMaxSdk.LoadInterstitial("inter-" + i);

        var calls = AppLovinMaxSdk.RecordedCalls;
        Assert.Equal((1000, "inter-6", "inter-1005"), (calls.Count, calls[0].Arguments[0].Value, calls[^1].Arguments[0].Value));
    }

    [Fact]
    public void TheSdkKeyIsRecordedAsASecret()
    {
        using var max = new MaxHost();
        AppLovinMaxSdk.SetSdkKey("real-key");
        // The mark travels with the recorded argument, so whatever writes the record out can tell
        // that the value must be hidden.
        Assert.True(Assert.Single(AppLovinMaxSdk.RecordedCalls).Arguments[0].Secret);
    }
}
