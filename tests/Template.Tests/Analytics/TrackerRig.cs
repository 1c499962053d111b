using System.Globalization;
using Engine;
using Foundation;
using Injection;
using Sdks;
using Sdks.AppsFlyer;
using Services;
using FirebaseAnalyticsSdk = Sdks.FirebaseAnalytics.FirebaseAnalyticsSdk;
using FirebaseParameter = Sdks.FirebaseAnalytics.Parameter;

namespace Template.Tests.Analytics;

/// <summary>
/// The started analytics hub with the shipped event factory and both real trackers, built with that factory's
/// tables, over their SDK stand-ins on a headless host; each SDK's calls are read back as one line per event.
/// </summary>
public sealed class TrackerRig : IDisposable
{
    /// <summary>Nine tenths of a second past a whole second, so a rounded clock would show.</summary>
    public static readonly DateTimeOffset StartTime = new(2024, 5, 1, 12, 0, 0, 900, TimeSpan.Zero);

    /// <summary>The Unix seconds of <see cref="StartTime"/>, the fraction cut.</summary>
    public const long StartSeconds = 1714564800;

    public TrackerRig()
    {
        Host = new HeadlessHost(new HeadlessHostOptions { StartTime = StartTime });
        Scope = ContainerScope.CreateRoot(b =>
        {
            b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            b.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
            b.RegisterSignalBus();
            b.Register<AnalyticServices>(Lifetime.Singleton).AsImplementedInterfaces();
            b.Register<DeviceInfo>(Lifetime.Singleton).AsSelf();
            b.Register<PelorinAnalyticEventFactory>(Lifetime.Singleton).AsImplementedInterfaces();
            b.DeclareSignal<EventTrackedSignal>();
            b.DeclareSignal<SetUserIdSignal>();
            b.DeclareSignal<AdRevenueSignal>();
        });
        Bus = Scope.Resolve<SignalBus>();
        Hub = Scope.Resolve<IAnalyticServices>();
        Factory = Scope.Resolve<IAnalyticEventFactory>();
        Hub.Start();
        Host.Tick();
        new FirebaseAnalyticTracker(Bus, null, Factory.FireBaseAnalyticsEventCustomizationConfig).Initialize();
        new AppsflyerTracker(new LogService(), Bus, new AnalyticConfig { appsflyerDevKeyAndroid = "test-dev-key" },
            Factory.AppsFlyerAnalyticsEventCustomizationConfig).Initialize();
        FirebaseAnalyticsSdk.ClearRecordedCalls();
        AppsFlyerSdk.ClearRecordedCalls();
    }

    public HeadlessHost Host { get; }

    public ContainerScope Scope { get; }

    public SignalBus Bus { get; }

    public IAnalyticServices Hub { get; }

    public IAnalyticEventFactory Factory { get; }

    /// <summary>Each Firebase event as "name" or "name p:type=value ...", parameters in wire order.</summary>
    public static string[] FirebaseEvents() =>
        FirebaseAnalyticsSdk.RecordedCalls.Where(c => c.Method == "LogEvent").Select(DescribeFirebase).ToArray();

    /// <summary>Each AppsFlyer event as "name k=v ...", values in wire order.</summary>
    public static string[] AppsFlyerEvents() =>
        AppsFlyerSdk.RecordedCalls.Where(c => c.Method == "sendEvent").Select(DescribeAppsFlyer).ToArray();

    public void Dispose()
    {
        Scope.Dispose();
        Host.Dispose();
    }

    private static string DescribeFirebase(SdkCall call)
    {
        var parts = new List<string> { (string)call["name"]! };
        if (call.Arguments.Any(a => a.Name == "parameters"))
            parts.AddRange(((FirebaseParameter[])call["parameters"]!).Select(p => Show(p.Name, p.Type, p.Value)));
        else if (call.Arguments.Any(a => a.Name == "parameterName"))
            parts.Add(Show((string)call["parameterName"]!, call.Arguments.Single(a => a.Name == "parameterValue").Type, call["parameterValue"]));
        return string.Join(" ", parts);
    }

    private static string DescribeAppsFlyer(SdkCall call)
    {
        var values = (IReadOnlyDictionary<string, string?>)call["eventValues"]!;
        return string.Join(" ", values.Select(v => $"{v.Key}={v.Value ?? "null"}").Prepend((string)call["eventName"]!));
    }

    private static string Show(string name, string type, object? value) =>
        $"{name}:{type}={Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null"}";
}
