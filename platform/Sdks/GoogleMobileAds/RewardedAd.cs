namespace Sdks.GoogleMobileAds;

/// <summary>
/// A rewarded ad of the stand-in (see <see cref="FullScreenAd"/>). Watched to the end, it raises the reward
/// callback just before closed; closed before the end, it raises closed only.
/// </summary>
public sealed class RewardedAd : FullScreenAd
{
    private RewardedAd(GoogleMobileAdsStandIn standIn, string adUnitId) : base(standIn, AdFormat.Rewarded, adUnitId) { }

    /// <summary>Loads an ad; <paramref name="adLoadCallback"/> gets the ad or the load error once the latency has passed.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> adLoadCallback) =>
        Load(AdFormat.Rewarded, adUnitId, request, static (s, id) => new RewardedAd(s, id), adLoadCallback);

    public void Show(Action<Reward> userRewardEarnedCallback)
    {
        ArgumentNullException.ThrowIfNull(userRewardEarnedCallback);
        BeginShow(userRewardEarnedCallback);
    }
}
