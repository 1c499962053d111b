/*
 * Passes its collaborators to the base handler, which makes the subscriptions and does the
 * reporting, and keeps an override of the interstitial display handler that adds nothing of its
 * own.
 */
using Foundation;
using Services;

namespace Template;

/// <summary>A publisher's variant of the handler, kept ready for a game that registers it; this game does not.</summary>
public class HalvorinAnalyticHandler : OrvelleAnalyticHandler
{
    /// <summary>
    /// This constructor takes the ads controller before the session controller, while the base
    /// takes them the other way round.
    /// </summary>
    public HalvorinAnalyticHandler(SignalBus signalBus, IAnalyticServices analyticServices, IAnalyticEventFactory analyticEventFactory,
        OrvelleLevelDataController levelDataController, OrvelleInventoryDataController inventoryDataController,
        OrvelleDailyRewardController dailyRewardController, OrvelleAdsController adsController,
        OrvelleGameSessionDataController gameSessionDataController)
        : base(signalBus, analyticServices, analyticEventFactory, levelDataController, inventoryDataController, dailyRewardController,
            gameSessionDataController, adsController)
    {
    }

    protected override void InterstitialAdDisplayedHandler(InterstitialAdDisplayedSignal? signal) => base.InterstitialAdDisplayedHandler(signal);
}
