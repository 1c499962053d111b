/*
 * Turns the signal-based showing of a full-screen ad into a plain call that returns the signal
 * that ended it. The constructor subscribes the closed and failed signals of the three ad kinds to
 * one shared list. Each Show method waits until the ad is ready, announces it, and hands the show
 * call to UntilEnded, which runs frames until that list grows. Shows must not overlap, because an
 * end is matched to its show only by its place in the list.
 */
using Engine;
using Foundation;
using Services;

namespace EndToEnd.Tests.AdLayer;

/// <summary>
/// Shows ads the way the template's ad policy does: waits for readiness, fires the called signal, asks the network
/// to show, then runs frames until the show ends in its closed or failed signal.
/// </summary>
public sealed class AdPolicyDriver
{
    /// <summary>
    /// Applies to each wait separately, so one show can use up to 200 frames for readiness and 200
    /// more for its end.
    /// </summary>
    private const int FrameBudget = 200;

    private readonly HeadlessHost host;
    private readonly SignalBus bus;

    public AdPolicyDriver(HeadlessHost host, SignalBus bus)
    {
        this.host = host;
        this.bus = bus;
        // Ended is already set here, since property initialisers run before the constructor body.
        bus.Subscribe<InterstitialAdClosedSignal>(Ended.Add);
        bus.Subscribe<InterstitialAdDisplayedFailedSignal>(Ended.Add);
        bus.Subscribe<RewardedAdClosedSignal>(Ended.Add);
        bus.Subscribe<RewardedAdShowFailedSignal>(Ended.Add);
        bus.Subscribe<AppOpenFullScreenContentClosedSignal>(Ended.Add);
        bus.Subscribe<AppOpenFullScreenContentFailedSignal>(Ended.Add);
    }

    /// <summary>Every closed or failed signal of a full-screen ad, in order.</summary>
    public List<BaseAdsSignal> Ended { get; } = [];

    public BaseAdsSignal ShowInterstitial(IAdServices network, string place)
    {
        WaitFor(() => network.IsInterstitialAdReady(place), $"{network.GetType().Name} interstitial at '{place}' ready");
        bus.Fire(new InterstitialAdCalledSignal(place, new AdInfo(network.AdPlatform, null, "INTER", null, null, 0, "USD")));
        return UntilEnded(() => network.ShowInterstitialAd(place), $"{network.GetType().Name} interstitial at '{place}'");
    }

    public BaseAdsSignal ShowRewarded(IAdServices network, string place)
    {
        WaitFor(() => network.IsRewardedAdReady(place), $"{network.GetType().Name} rewarded ad at '{place}' ready");
        bus.Fire(new RewardedAdCalledSignal(place, new AdInfo(network.AdPlatform, null, "REWARDED", null, null, 0, "USD")));
        return UntilEnded(() => network.ShowRewardedAd(place, null, null), $"{network.GetType().Name} rewarded ad at '{place}'");
    }

    public BaseAdsSignal ShowAppOpen(IAOAAdService service)
    {
        WaitFor(service.IsAOAReady, $"{service.GetType().Name} app-open ad ready");
        bus.Fire(new AppOpenCalledSignal(""));
        return UntilEnded(service.ShowAOAAds, $"{service.GetType().Name} app-open ad");
    }

    private BaseAdsSignal UntilEnded(Action show, string what)
    {
        // Counted before the show, because an end signal may be fired inside the call itself. With
        // two ends recorded earlier, the wait stops at three, and Skip(2) leaves this show's.
        // Assert.Single fails if a second end arrived by then, such as both closed and failed.
        var before = Ended.Count;
        show();
        WaitFor(() => Ended.Count > before, what + " closed or failed");
        return Assert.Single(Ended.Skip(before));
    }

    private void WaitFor(Func<bool> condition, string what)
    {
        // The host's timeout is turned into a test failure that says which step was not reached.
        try
        {
            host.RunUntil(condition, FrameBudget);
        }
        catch (TimeoutException)
        {
            Assert.Fail($"Not reached within {FrameBudget} frames: {what}.");
        }
    }
}
