/*
 * Drives rewarded and interstitial shows through the AppLovin adapter and compares three records:
 * callbacks run, signals fired and SDK calls made. A typical test loads, empties the records,
 * shows an ad and then advances the headless host so that the SDK can answer. TakeSignals and
 * TakeCalls clear what they return, so a test that also needs the signal objects copies
 * rig.Signals first. The call record is static, which is one reason these tests must not run
 * beside others that use the SDK.
 */
using Engine;
using Sdks.AppLovinMax;
using static Services.Tests.AppLovin.MaxRig;

namespace Services.Tests.AppLovin;

[Collection("ProcessStatics")]
public sealed class RewardedAndInterstitialTests
{
    /// <summary>
    /// The signal count is read when a callback runs and restarts at zero after TakeSignals.
    /// "onCompleted after 1" therefore means that one signal, the displayed one, came before the
    /// callback.
    /// </summary>
    private static (List<string> Order, Action OnCompleted, Action OnFailed) Callbacks(MaxRig rig)
    {
        var order = new List<string>();
        // Each callback notes the signals fired before it, so the order against the signals shows.
        return (order, () => order.Add($"onCompleted after {rig.Signals.Count}"), () => order.Add($"onFailed after {rig.Signals.Count}"));
    }

    [Fact]
    public void ARewardedAdWatchedToTheEndCompletesReloadsThenCloses()
    {
        using var rig = new MaxRig().Loaded();
        rig.TakeSignals();
        TakeCalls();
        var (order, onCompleted, onFailed) = Callbacks(rig);

        rig.Ads.ShowRewardedAd("Hint", onCompleted, onFailed);
        // Long enough for the 1 s automatic close and the 0.2 s reload after it, so
        // RewardedAdLoaded belongs in the expected list.
        rig.Host.RunFor(1.5);

        Assert.Equal(["onCompleted after 1"], order);
        Assert.Equal(["RewardedAdDisplayed(Hint)", "RewardedAdCompleted(Hint)", "RewardedAdClosed(Hint)", "RewardedAdLoaded()"], rig.TakeSignals());
        Assert.Equal([$"ShowRewardedAd({Rewarded}, Hint, null)", $"LoadRewardedAd({Rewarded})"], TakeCalls());
    }

    [Fact]
    public void ARewardedAdClosedEarlyFailsIsSkippedThenClosed()
    {
        using var rig = new MaxRig().Loaded();
        rig.TakeSignals();
        var (order, onCompleted, onFailed) = Callbacks(rig);

        rig.Ads.ShowRewardedAd("", onCompleted, onFailed);
        // Two frames are 0.2 s, well short of the 1 s automatic close, so it is the click that
        // ends the ad, before the reward is earned.
        rig.Host.Tick(2);
        rig.Host.Click(rig.CloseButton());
        rig.Host.Tick(3);

        Assert.Equal(["onFailed after 1"], order);
        Assert.Equal(["RewardedAdDisplayed()", "RewardedSkipped()", "RewardedAdClosed()"], rig.TakeSignals());
        Assert.False(Overlays.IsFullScreenUp);
    }

    [Fact]
    public void ASecondHiddenEventRunsNeitherCallback()
    {
        using var rig = new MaxRig().Loaded();
        var (order, onCompleted, onFailed) = Callbacks(rig);
        rig.Ads.ShowRewardedAd("Hint", onCompleted, onFailed);
        rig.Host.RunFor(1.5);
        rig.TakeSignals();
        // Both records are emptied so that only the effects of the stray event are checked.
        order.Clear();

        // A stray hidden event for the same placement, as a buggy SDK might send.
        AppLovinMaxStandIn.Current.RewardedEvents.RaiseHidden(Rewarded, new MaxAdDescription(Rewarded, "Rewarded", "AppLovin", "", "Hint", 0.01, 0));

        // The reward flag stays until the next show; only the callbacks are gone.
        Assert.Empty(order);
        Assert.Equal(["RewardedAdCompleted(Hint)", "RewardedAdClosed(Hint)"], rig.TakeSignals());
    }

    [Fact]
    public void ACompletionCallbackThatShowsTheNextRewardedAdKeepsThatShowsCallbacksAndPlacement()
    {
        const string bonus = "max-rewarded-bonus";
        // This member replaces the default map as a whole, so Hint has to be listed again beside
        // Bonus.
        using var rig = new MaxRig(settings: $$"""
            "mCustomRewardedAdIds": { "keys": [{ "mName": "Hint" }, { "mName": "Bonus" }], "values": [{{Id(Rewarded)}}, {{Id(bonus)}}] }
            """).Loaded();
        rig.Ads.LoadRewardAds("Bonus");
        rig.Host.RunFor(0.5);
        rig.TakeSignals();
        var order = new List<string>();

        // The game offers a second ad from inside the first one's reward.
        rig.Ads.ShowRewardedAd("Hint", () =>
        {
            order.Add("first completed");
            // This show starts inside the first ad's completion callback, before that ad's
            // completed and closed signals have fired. The adapter must let go of the first show's
            // callbacks and placement before running the callback, or finishing the first ad would
            // wipe or reuse those of the second.
            rig.Ads.ShowRewardedAd("Bonus", () => order.Add("second completed"), () => order.Add("second failed"));
        }, () => order.Add("first failed"));
        // Two ads closing after 1 s each fit into 3 s.
        rig.Host.RunFor(3);

        Assert.Equal(["first completed", "second completed"], order);
        Assert.Equal(["RewardedAdClosed(Hint)", "RewardedAdClosed(Bonus)"], rig.TakeSignals().Where(s => s.StartsWith("RewardedAdClosed", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("", true)]
    // A placement without a unit id shows nothing, as ever, and leaves the ad on screen its callbacks.
    [InlineData("NoSuchPlacement", false)]
    public void ARewardedShowWhileOneIsOnScreenFailsForItsOwnCallerAndTheFirstKeepsItsCallbacks(string second, bool refused)
    {
        // An empty placement resolves to the default rewarded unit, so it is refused while an ad
        // is up. NoSuchPlacement resolves to no unit and ends earlier, with neither callback nor
        // signal.
        using var rig = new MaxRig().Loaded();
        var order = new List<string>();
        rig.Ads.ShowRewardedAd("Hint", () => order.Add("first completed"), () => order.Add("first failed"));
        rig.Host.Tick(2);
        rig.TakeSignals();
        TakeCalls();

        // The count in the text shows that the refused caller's callback runs before
        // RewardedAdShowFailed is fired.
        rig.Ads.ShowRewardedAd(second, () => order.Add($"second completed after {rig.Signals.Count}"), () => order.Add($"second failed after {rig.Signals.Count}"));

        Assert.Equal(refused ? ["second failed after 0"] : [], order);
        var refusal = rig.Signals.ToList();
        Assert.Equal(refused ? ["RewardedAdShowFailed()"] : [], rig.TakeSignals());
        if (refused)
            Assert.Equal((Rewarded, "REWARDED"), (refusal[0].AdInfo!.AdUnitId, refusal[0].AdInfo!.AdFormat));
        // The refusal comes from the adapter itself; the SDK is not asked to show a second ad.
        Assert.Empty(TakeCalls());

        rig.Host.RunFor(1.5);

        Assert.Equal(refused ? ["second failed after 0", "first completed"] : ["first completed"], order);
        Assert.Equal(["RewardedAdCompleted(Hint)", "RewardedAdClosed(Hint)"], rig.TakeSignals().Where(s => !s.StartsWith("RewardedAdLoaded", StringComparison.Ordinal)));
        // A further show must work normally, which proves that the refusal left no state behind
        // that blocks later ads.
        rig.Ads.ShowRewardedAd("Hint", () => order.Add("third completed"), () => order.Add("third failed"));
        rig.Host.RunFor(1.5);
        Assert.Equal("third completed", order[^1]);
    }

    [Fact]
    public void ARewardedPlacementWithoutAnIdShowsNothingAndRunsNeitherCallback()
    {
        using var rig = new MaxRig().Loaded();
        rig.TakeSignals();
        TakeCalls();
        var (order, onCompleted, onFailed) = Callbacks(rig);

        rig.Ads.ShowRewardedAd("NoSuchPlacement", onCompleted, onFailed);
        rig.Host.RunFor(1.5);

        Assert.False(rig.Ads.IsRewardedAdReady("NoSuchPlacement"));
        Assert.Empty(order);
        Assert.Empty(rig.TakeSignals());
        Assert.Empty(TakeCalls());
    }

    [Theory]
    [InlineData(false, "has no ad ready")]
    [InlineData(true, "failed to display")]
    public void ARewardedDisplayFailureFiresShowFailedAndKeepsTheCallbacksForTheNextShow(bool ready, string message)
    {
        // The two rows fail at different stages: with displayFail an ad loads but cannot be shown,
        // and with a fill rate of 0 there is no ad to show at all.
        using var rig = new MaxRig(ready ? "\"rewarded\": { \"outcome\": \"displayFail\" }" : "\"rewarded\": { \"fillRate\": 0 }").Loaded();
        rig.TakeSignals();
        var (order, onCompleted, onFailed) = Callbacks(rig);

        rig.Ads.ShowRewardedAd("Hint", onCompleted, onFailed);
        rig.Host.Tick(2);

        Assert.Empty(order);
        var failed = Assert.IsType<RewardedAdShowFailedSignal>(Assert.Single(rig.Signals));
        // On a display failure the signal's placement holds the ad unit id, not the "Hint" passed
        // to the show.
        Assert.Equal(Rewarded, failed.Placement);
        Assert.Contains(message, failed.Message);
        Assert.Equal("REWARDED", failed.AdInfo!.AdFormat);
        Assert.False(rig.Ads.IsRewardedAdReady("Hint"));
    }

    [Fact]
    public void AnInterstitialClosesUnderItsRememberedPlacementAndReloads()
    {
        using var rig = new MaxRig().Loaded();
        rig.TakeSignals();
        TakeCalls();

        rig.Ads.ShowInterstitialAd("Play");
        Assert.False(rig.Ads.IsInterstitialAdReady("Play"));
        rig.Host.Tick(2);
        // This click lands on the ad's body, so it yields a clicked signal, and the ad then closes
        // on its own timer.
        rig.Host.Click(new System.Numerics.Vector2(540, 900));
        rig.Host.RunFor(1.5);

        var signals = rig.Signals.ToList();
        Assert.Equal(["InterstitialAdDisplayed(Play)", "InterstitialAdClicked(Play)", "InterstitialAdClosed(Play)", "InterstitialAdLoaded()"], rig.TakeSignals());
        // The fourth signal, the reload's, is left out of this check of the ad details.
        Assert.All(signals.Take(3), s => Assert.Equal(("applovin_max_sdk", Inter, "INTER", "USD"), (s.AdInfo!.AdPlatform, s.AdInfo.AdUnitId, s.AdInfo.AdFormat, s.AdInfo.Currency)));
        Assert.Equal([$"ShowInterstitial({Inter}, Play, null)", $"LoadInterstitial({Inter})"], TakeCalls());
        Assert.True(rig.Ads.IsInterstitialAdReady("Play"));
    }

    [Fact]
    public void AnInterstitialShowWhileOneIsOnScreenFailsAtOnceUnderItsOwnPlacementAndTheFirstKeepsItsPlacement()
    {
        using var rig = new MaxRig().Loaded();
        rig.Ads.ShowInterstitialAd("Play");
        rig.Host.Tick(2);
        rig.TakeSignals();
        TakeCalls();

        // The empty placement uses the same default unit as Play. The failure must carry the empty
        // name, while the ad on screen still closes as Play.
        rig.Ads.ShowInterstitialAd("");

        Assert.Equal(["InterstitialAdDisplayedFailed()"], rig.TakeSignals());
        Assert.Empty(TakeCalls());
        rig.Host.RunFor(1.5);
        Assert.Equal(["InterstitialAdClosed(Play)", "InterstitialAdLoaded()"], rig.TakeSignals());
        Assert.Equal([$"LoadInterstitial({Inter})"], TakeCalls());
        // With the reload finished, the same call now reaches the SDK, and its empty placement
        // shows as the gap between the commas.
        rig.Ads.ShowInterstitialAd("");
        Assert.Equal([$"ShowInterstitial({Inter}, , null)"], TakeCalls());
    }

    [Theory]
    [InlineData("\"interstitial\": { \"fillRate\": 0 }")]
    [InlineData("\"interstitial\": { \"outcome\": \"displayFail\" }")]
    public void AnInterstitialThatFailsToDisplayFiresDisplayedFailedWithTheRememberedPlacementThenReloads(string section)
    {
        using var rig = new MaxRig(section).Loaded();
        rig.TakeSignals();
        TakeCalls();

        rig.Ads.ShowInterstitialAd("Play");
        rig.Host.Tick(2);

        Assert.Equal(["InterstitialAdDisplayedFailed(Play)"], rig.TakeSignals());
        // The show is passed to the SDK even when nothing was filled, and the failure itself
        // triggers exactly one new load.
        Assert.Equal([$"ShowInterstitial({Inter}, Play, null)", $"LoadInterstitial({Inter})"], TakeCalls());
        Assert.False(Overlays.IsFullScreenUp);
    }

    [Fact]
    public void AnInterstitialPlacementWithAnEmptyIdIsNeverReadyAndShowsNothing()
    {
        using var rig = new MaxRig().Loaded();
        TakeCalls();

        // Shop is in the placement map but has an empty id, so even the load must stop before the
        // SDK.
        rig.Ads.LoadInterstitialAd("Shop");
        rig.Ads.ShowInterstitialAd("Shop");

        Assert.False(rig.Ads.IsInterstitialAdReady("Shop"));
        Assert.False(rig.Ads.TryGetInterstitialPlacementId("Shop", out _));
        Assert.Empty(TakeCalls());
    }
}
