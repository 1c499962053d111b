using Foundation;
using Injection;
using Newtonsoft.Json.Linq;
using Sdks;
using Services;
using DataFolder = Template.Tests.UserData.DataFolder;

namespace Template.Tests.Ads;

/// <summary>
/// The ad policy over the real network adapters and their stand-ins (quick to start and load), with the shipped ad
/// settings as <c>settings</c> changes them; the networks are started and so is the policy the container makes.
/// </summary>
internal static class RealNetworks
{
    public static AdRig Launch(DataFolder? data = null, Action<JObject>? settings = null, Action<ContainerBuilder>? install = null,
        string standIns = """{ "appLovin": { "initLatencySeconds": 0.3, "loadLatencySeconds": 0.3 }, "googleMobileAds": { "latencySeconds": 0.3 } }""",
        bool liveScreens = false)
    {
        var shipped = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "shipped", "ThirdPartiesConfig.json")));
        settings?.Invoke(shipped);
        var rig = new AdRig(thirdPartiesConfig: shipped.ToString(), data: data, liveScreens: liveScreens, install: builder =>
        {
            builder.Register<AppLovinAdsWrapper>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.Register<AdMobAdService>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.Register<Services.AdMobWrapper>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.RegisterInstance<IAnalyticServices>(new SilentAnalytics());
            builder.Register<OrvelleAdServiceWrapper>(Lifetime.Singleton).AsSelf();
            install?.Invoke(builder);
        });
        File.WriteAllText(Path.Combine(rig.Host.DataPath, StandInSettings.FileName), standIns);
        foreach (var network in rig.Resolve<IEnumerable<IInitializable>>().Where(s => s is AppLovinAdsWrapper or AdMobAdService or Services.AdMobWrapper))
            network.Initialize();
        rig.StartRegistered();
        return rig;
    }
}
