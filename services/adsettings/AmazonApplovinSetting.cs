namespace Services;

/// <summary>Amazon bidding through AppLovin MAX; carried by the asset, read by no code.</summary>
[Serializable]
public class AmazonApplovinSetting
{
    public bool enableTesting = true;
    public bool enableLogging = true;
    public bool useGeoLocation = true;
    public string appId = "";
    public AdId amazonBannerAdId = new("", "");
    public AdId amazonMRecAdId = new("", "");
    public AdId amazonInterstitialAdId = new("", "");
    public AdId amazonRewardedAdId = new("", "");
}
