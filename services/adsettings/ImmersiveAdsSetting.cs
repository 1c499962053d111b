namespace Services;

/// <summary>Immersive ads' settings; carried by the asset, read by no code.</summary>
[Serializable]
public class ImmersiveAdsSetting
{
    public bool userTestMode;
    public string fallbackNativeAdIdAndroid = "";
    public string fallbackNativeAdIdIos = "";
    public string appIdAndroid = "";
    public string appIdIos = "";
    public string appId = "";
}
