using Engine;
using Foundation;
using Injection;
using Newtonsoft.Json.Linq;
using Sdks;
using Services;

namespace Template.Tests.Ads;

public sealed class AdPolicyRealNetworkTests
{
    [Theory]
    [InlineData(BannerAdsPosition.Bottom, 0f)]
    [InlineData(BannerAdsPosition.Top, 1770f)]
    public void OverTheNetworkStandInsTheBannerIsDrawnAtTheSettingsPosition(BannerAdsPosition position, float y)
    {
        var settings = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "shipped", "ThirdPartiesConfig.json")));
        settings["mAdvertisingSettings"]!["mBannerPosition"] = position.ToString();
        using var rig = new AdRig(thirdPartiesConfig: settings.ToString(), install: builder =>
        {
            builder.Register<AppLovinAdsWrapper>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.Register<AdMobAdService>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.Register<Services.AdMobWrapper>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.RegisterInstance<IAnalyticServices>(new SilentAnalytics());
            builder.Register<OrvelleAdServiceWrapper>(Lifetime.Singleton).AsSelf();
        });
        File.WriteAllText(Path.Combine(rig.Host.DataPath, StandInSettings.FileName),
            """{ "appLovin": { "initLatencySeconds": 0.3, "loadLatencySeconds": 0.3 }, "googleMobileAds": { "latencySeconds": 0.3 } }""");
        foreach (var network in rig.Resolve<IEnumerable<IInitializable>>().Where(s => s is AppLovinAdsWrapper or AdMobAdService or Services.AdMobWrapper))
            network.Initialize();
        var wrapper = rig.Resolve<OrvelleAdServiceWrapper>();
        wrapper.Initialize();

        wrapper.ShowBannerAd(320, 50);
        rig.Host.RunUntil(() => Overlays.Shown.Any(o => o.Name.StartsWith("AppLovin MAX banner")), 30);
        // The other network's medium rectangles load hidden meanwhile.
        rig.Host.RunFor(2);

        var banner = Assert.Single(Overlays.Shown);
        Assert.Equal("AppLovin MAX banner \"desktop-max-banner\"", banner.Name);
        Assert.Equal(new Rect(0, y, 1080, 150), Assert.Single(banner.Rects));
        Assert.Contains("log: tesslog: InternalShowMediationBannerAd", rig.Timeline);
        Assert.DoesNotContain(rig.Host.ConsoleLines, l => l.Level >= ConsoleLevel.Error);
    }
}
