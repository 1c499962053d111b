namespace Services;

/// <summary>The settings of one ad network: its per-placement unit ids by format.</summary>
[Serializable]
public abstract class AdNetworkSettings
{
    public abstract Dictionary_AdPlacement_AdId? CustomBannerAdIds { get; }

    public abstract Dictionary_AdPlacement_AdId? CustomInterstitialAdIds { get; }

    public abstract Dictionary_AdPlacement_AdId? CustomRewardedAdIds { get; }
}
