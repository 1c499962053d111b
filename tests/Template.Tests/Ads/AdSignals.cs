/*
 * Maps short text names to actions that each fire one signal on a given bus, so a theory can carry
 * a signal as a plain inline string. Fire looks the name up and runs the action on the caller's
 * bus. The table holds no bus, so one table serves the separate bus of every test. Placements and
 * ad details are fixed, so tests choose only which signal comes and in what order.
 */
using Foundation;
using Services;

namespace Template.Tests.Ads;

/// <summary>The full-screen ad signals by a short name, fired as the ad policy and the adapters fire them.</summary>
internal static class AdSignals
{
    private static readonly AdInfo Inter = new("test_sdk", "Play", "INTER", null, null, 0, "USD");
    private static readonly AdInfo Rewarded = new("test_sdk", "Hint", "REWARDED", null, null, 0, "USD");

    /// <summary>
    /// The two app-open entries that carry ad details reuse Inter, so their info reads INTER; a
    /// test must not tell the ad kind from it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<SignalBus>> ByName = new Dictionary<string, Action<SignalBus>>
    {
        ["inter eligible"] = bus => bus.Fire(new InterstitialAdEligibleSignal("Play")),
        ["inter called"] = bus => bus.Fire(new InterstitialAdCalledSignal("Play", Inter)),
        ["inter displayed"] = bus => bus.Fire(new InterstitialAdDisplayedSignal("Play", Inter)),
        ["inter failed"] = bus => bus.Fire(new InterstitialAdDisplayedFailedSignal("Play")),
        ["inter closed"] = bus => bus.Fire(new InterstitialAdClosedSignal("Play", Inter)),
        ["rewarded eligible"] = bus => bus.Fire(new RewardedAdEligibleSignal("Hint")),
        ["rewarded called"] = bus => bus.Fire(new RewardedAdCalledSignal("Hint", Rewarded)),
        ["rewarded displayed"] = bus => bus.Fire(new RewardedAdDisplayedSignal("Hint", Rewarded)),
        ["rewarded completed"] = bus => bus.Fire(new RewardedAdCompletedSignal("Hint", Rewarded)),
        ["rewarded skipped"] = bus => bus.Fire(new RewardedSkippedSignal("Hint", Rewarded)),
        ["rewarded failed"] = bus => bus.Fire(new RewardedAdShowFailedSignal("Hint", "no fill", Rewarded)),
        ["rewarded closed"] = bus => bus.Fire(new RewardedAdClosedSignal("Hint", Rewarded)),
        ["reward inter called"] = bus => bus.Fire(new RewardInterstitialAdCalledSignal()),
        ["reward inter closed"] = bus => bus.Fire(new RewardInterstitialAdClosedSignal()),
        ["aoa opened"] = bus => bus.Fire(new AppOpenFullScreenContentOpenedSignal("aoa", Inter)),
        ["aoa closed"] = bus => bus.Fire(new AppOpenFullScreenContentClosedSignal("aoa", Inter)),
        ["aoa failed"] = bus => bus.Fire(new AppOpenFullScreenContentFailedSignal("aoa", "no fill")),
        ["level started"] = bus => bus.Fire(new LevelStartedSignal(3)),
    };

    /// <summary>
    /// The lookup is exact and case-sensitive. An unknown name throws KeyNotFoundException before
    /// anything is fired, so a misspelt name fails the test.
    /// </summary>
    public static void Fire(SignalBus bus, string name) => ByName[name](bus);
}
