namespace Services.Tests.Ads;

/// <summary>A native-ad service that counts its calls and the views it was given.</summary>
internal sealed class CountingNativeAdsService : INativeAdsService
{
    public List<NativeAdsView> Calls { get; } = [];

    public void DrawNativeAds(NativeAdsView nativeAdsView) => Calls.Add(nativeAdsView);
}
