namespace Services;

/// <summary>Fills native-ad views with loaded native ads.</summary>
public interface INativeAdsService
{
    /// <summary>
    /// Fills the view's images and texts from a loaded native ad. Enabled views call this every second, so it
    /// returns without effect when the view already has an ad or no ad has loaded.
    /// </summary>
    void DrawNativeAds(NativeAdsView nativeAdsView);
}
