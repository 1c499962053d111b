/*
 * Tests native ads, which have no overlay of their own: the program reads their texts and textures
 * and registers scene objects for them. Each ad comes from a loader that raises the loaded, failed
 * and clicked events, while payment is raised on the ad itself. Most tests therefore load through
 * a helper and then register objects against the result.
 */
using Engine;
using Sdks.GoogleMobileAds;

namespace Sdks.Tests.GoogleMobileAds;

public sealed class NativeAdTests
{
    [Fact]
    public void ALoadedNativeAdCarriesPlaceholdersAndPaysAtItsFirstRegistration()
    {
        using var host = AdsHost.Create("\"latencySeconds\": 0");
        var (ad, loader) = LoadOne(host);
        var paid = new List<string>();
        var clicks = 0;
        ad.OnPaidEvent += v => paid.Add($"{v.Value} {v.CurrencyCode}");
        loader.OnNativeAdClicked += () => clicks++;

        Assert.Equal("A test native ad", ad.GetHeadlineText());
        Assert.Equal("Install", ad.GetCallToActionText());
        Assert.Equal(64, ad.GetIconTexture()!.Width);
        Assert.Equal(16, ad.GetAdChoicesLogoTexture()!.Width);
        var headline = new SceneObject("Headline");
        Assert.True(ad.RegisterHeadlineTextGameObject(headline));
        // A second successful registration, even on the same object, must not pay again, so a
        // single payment is expected below.
        Assert.True(ad.RegisterIconImageGameObject(headline));
        Assert.False(ad.RegisterAdvertiserTextGameObject(null));
        EngineObject.Destroy(headline);
        host.Tick();
        // Destroy and a tick have removed the object, so registering it is refused just as null
        // is.
        Assert.False(ad.RegisterCallToActionGameObject(headline));
        ad.Click();
        host.Tick(2);

        Assert.Equal(["1500 USD"], paid);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TestSwitchesTakeTheIconAwayAndFailARegistration()
    {
        using var host = AdsHost.Create("\"latencySeconds\": 0");
        var standIn = GoogleMobileAdsStandIn.Of(host);
        standIn.NativeIcon = false;
        standIn.FailRegistration(NativeAsset.Advertiser);
        var (ad, _) = LoadOne(host);
        var live = new SceneObject("Advertiser");

        Assert.Null(ad.GetIconTexture());
        Assert.NotNull(ad.GetAdChoicesLogoTexture());
        Assert.False(ad.RegisterAdvertiserTextGameObject(live));
        // The same object is accepted for another asset, so the forced failure belongs to the
        // asset and not to the object.
        Assert.True(ad.RegisterHeadlineTextGameObject(live));
    }

    [Fact]
    public void AnEmptyUnitFailsToLoadWithAMessage()
    {
        using var host = AdsHost.Create("\"latencySeconds\": 0");
        var loader = new NativeAdLoader("");
        string? message = null;
        loader.OnAdFailedToLoad += e => message = e.GetMessage();

        loader.LoadAd(new AdRequest());
        host.RunUntil(() => message is not null, 10);

        Assert.Equal("Cannot load the native ad: its ad unit id is empty.", message);
    }

    /// <summary>
    /// Subscribes before loading and runs the host until the ad arrives. The loader is returned
    /// too, because clicks are raised on it.
    /// </summary>
    private static (NativeAd Ad, NativeAdLoader Loader) LoadOne(HeadlessHost host)
    {
        var loader = new NativeAdLoader("unit-n");
        NativeAd? loaded = null;
        loader.OnNativeAdLoaded += ad => loaded = ad;
        loader.LoadAd(new AdRequest());
        host.RunUntil(() => loaded is not null, 10);
        return (loaded!, loader);
    }
}
