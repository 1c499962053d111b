/*
 * Runs the ad service, the signal bus and the input lock together in one container and checks that
 * input is off during a full-screen ad and back on after it. Each run loads an ad, fires the
 * called signal as the template would, shows the ad and steers it to one ending. The recorded lock
 * switches are then compared as a sequence, so a missing or a repeated unlock fails the test. The
 * event system's Enabled flag shows the real state of the input beside that record.
 */
using Engine;
using Engine.UI;
using Foundation;
using Injection;
using Sdks.GoogleMobileAds;
using Services.Tests.Ads;
using Services.Tests.Analytics;
using TestSupport;

namespace Services.Tests.AdMob;

/// <summary>
/// The AdMob ad service in a live root scope with the stand-in and the input lock: every full-screen show that
/// the template starts (its called signal, then the service's show) gives input back exactly once.
/// </summary>
[Collection("ProcessStatics")]
public sealed class AdMobInputLockEndToEndTests
{
    /// <summary>
    /// The start of each name matters: the test takes the rewarded path when the name begins with
    /// Rewarded, so renaming a member can change what it runs.
    /// </summary>
    public enum Run
    {
        RewardedWatched,
        RewardedClosedEarly,
        RewardedFailsToDisplay,
        RewardedReloadedWhileOnScreen,
        InterstitialClosed,
        InterstitialFailsToDisplay,
    }

    [Theory]
    [InlineData(Run.RewardedWatched, "\"outcome\": { \"rewarded\": \"Complete\" }", "completed")]
    [InlineData(Run.RewardedClosedEarly, "\"outcome\": { \"rewarded\": \"Complete\" }", "failed")]
    [InlineData(Run.RewardedFailsToDisplay, "\"outcome\": { \"rewarded\": \"DisplayFail\" }", "failed")]
    [InlineData(Run.RewardedReloadedWhileOnScreen, "\"outcome\": { \"rewarded\": \"Complete\" }", "completed")]
    [InlineData(Run.InterstitialClosed, "\"outcome\": { \"interstitial\": \"Complete\" }", "")]
    [InlineData(Run.InterstitialFailsToDisplay, "\"outcome\": { \"interstitial\": \"DisplayFail\" }", "")]
    public void InputGoesOffAtCalledAndComesBackOnExactlyOnce(Run run, string outcome, string callback)
    {
        var (content, host, config) = AdMobRig.CreateHost("\"autoCloseSeconds\": 1, " + outcome);
        // Locals are disposed in reverse order, so the host stops before its content folder goes
        // away.
        using var contentFolder = content;
        using var running = host;
        var eventSystem = new SceneObject("EventSystem").AddComponent<EventSystem>();
        var scope = TestScopes.Root(b =>
        {
            AnalyticsFixture.Framework(b);
            b.RegisterInstance(config);
            b.RegisterInstance<IAnalyticServices>(new RecordingAnalytics(new List<string>()));
            b.RegisterInstance(eventSystem);
            b.Register<AdMobAdService>(Lifetime.Singleton).AsImplementedInterfaces();
            b.Register<RecordingInputLock>(Lifetime.Singleton).AsSelf().AsImplementedInterfaces();
        });
        host.Tick();
        var container = scope.Container!;
        var ads = container.Resolve<IAdServices>();
        var loads = container.Resolve<IAdLoadService>();
        var inputLock = container.Resolve<RecordingInputLock>();
        var bus = container.Resolve<SignalBus>();
        var rewarded = run.ToString().StartsWith("Rewarded", StringComparison.Ordinal);
        var callbacks = new List<string>();
        var lockedWhileDisplayed = new List<bool>();
        // Records whether input was already off when the ad appeared. Runs that fail to display
        // leave the list empty, and the later check then passes without testing anything.
        bus.Subscribe<RewardedAdDisplayedSignal>(() => lockedWhileDisplayed.Add(!eventSystem.Enabled));
        bus.Subscribe<InterstitialAdDisplayedSignal>(() => lockedWhileDisplayed.Add(!eventSystem.Enabled));

        if (rewarded) loads.LoadRewardAds("Hint");
        else loads.LoadInterstitialAd("Play");
        host.RunUntil(() => rewarded ? ads.IsRewardedAdReady("Hint") : ads.IsInterstitialAdReady("Play"), 20);
        var shown = GoogleMobileAdsStandIn.Of(host).FullScreenAds.Single();

        // What the template's ad policy does: its own called signal, then the network's show.
        if (rewarded)
        {
            bus.Fire(new RewardedAdCalledSignal("Hint", new AdInfo(ads.AdPlatform, "Hint", "REWARDED", null, null, 0, "USD")));
            ads.ShowRewardedAd("Hint", () => callbacks.Add("completed"), () => callbacks.Add("failed"));
        }
        else
        {
            bus.Fire(new InterstitialAdCalledSignal("Play", new AdInfo(ads.AdPlatform, "Play", "INTER", null, null, 0, "USD")));
            ads.ShowInterstitialAd("Play");
        }
        // The lock must act on the called signal at once, before the host ticks.
        Assert.False(eventSystem.Enabled);
        host.Tick(3);
        if (run == Run.RewardedClosedEarly) shown.PressClose();
        if (run == Run.RewardedReloadedWhileOnScreen)
        {
            // A second ad becomes ready while the first is still on screen. Its arrival must not
            // switch input back on.
            loads.LoadRewardAds("Hint");
            host.RunUntil(() => ads.IsRewardedAdReady("Hint"), 5);
            host.Tick();
            Assert.True(shown.IsOnScreen);
            Assert.False(eventSystem.Enabled);
        }
        // Two seconds outlast the one-second automatic close, so the ad has ended in whichever way
        // the run chose.
        host.RunFor(2);

        Assert.True(eventSystem.Enabled);
        Assert.Equal("on", inputLock.Switches[^1]);
        // Exactly one on is allowed, and it must come last. Several offs may come before it,
        // because a rewarded show fires the called signal twice: once from this test and once from
        // the service.
        Assert.Single(inputLock.Switches, "on");
        Assert.All(inputLock.Switches.SkipLast(1), s => Assert.Equal("off", s));
        Assert.All(lockedWhileDisplayed, Assert.True);
        // The interstitial runs have no callbacks, so their empty text stands for an empty list.
        Assert.Equal(callback == "" ? [] : [callback], callbacks);
        Assert.False(shown.IsOnScreen);
        // Only the reload run has a spare ad left; in the others the show used up the only one.
        Assert.Equal(run == Run.RewardedReloadedWhileOnScreen, ads.IsRewardedAdReady("Hint"));
    }
}
