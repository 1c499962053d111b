using TessaloomStudio.Brisklet.Models;
using Template;

namespace TessaloomStudio.Brisklet;

/// <summary>
/// The one rule every gated button of the game's screens follows: before the third unlocked level the button acts at
/// once; from then on it first offers an interstitial at its placement and acts when the ad facade answers, whether
/// an ad showed or not. The facade may answer inside the call (a refusal, nothing ready) or later on the main loop
/// (after the ad closed or failed), so the action must not rely on either.
/// <code>
/// InterstitialGate.Run(adServiceWrapper, userLocalData, StaticValue.InterstitialAdPlacement.Play,
///     () => gameStateMachine.TransitionTo&lt;GamePlayState&gt;());
/// </code>
/// </summary>
public static class InterstitialGate
{
    /// <summary>The first unlock frontier at which gated buttons offer an interstitial.</summary>
    public const int FirstGatedFrontier = 3;

    /// <summary>Runs <paramref name="action"/> behind the gate at the frontier <paramref name="userLocalData"/> holds now.</summary>
    public static void Run(OrvelleAdServiceWrapper adServiceWrapper, UserLocalData userLocalData, string placement, Action action) =>
        Run(adServiceWrapper, userLocalData.CurrentUnlockLevel, placement, action);

    /// <summary>Runs <paramref name="action"/> behind the gate at <paramref name="frontier"/>, for a caller that read it earlier.</summary>
    public static void Run(OrvelleAdServiceWrapper adServiceWrapper, int frontier, string placement, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (frontier < FirstGatedFrontier)
        {
            action();
            return;
        }
        adServiceWrapper.ShowInterstitialAd(placement, _ => action(), force: false);
    }
}
