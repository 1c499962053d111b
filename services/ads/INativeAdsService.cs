namespace Services;

/// <summary>Fills native-ad views with loaded native ads.</summary>
public interface INativeAdsService
{
    /// <summary>
    /// Puts a loaded native ad into the view's images and texts. A view calls it once a second while it is
    /// enabled, so a call for a view that already shows an ad, or while no ad is loaded, must do nothing.
    /// </summary>
    void DrawNativeAds(NativeAdsView nativeAdsView);
}
