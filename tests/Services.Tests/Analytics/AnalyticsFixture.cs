using Engine;
using Foundation;
using Injection;

namespace Services.Tests.Analytics;

/// <summary>
/// The hub on a headless host with a recording subscriber on the bus, without the session controller and the
/// stopwatch manager, so a test decides which events are tracked.
/// </summary>
public sealed class AnalyticsFixture : IDisposable
{
    public AnalyticsFixture(HeadlessHost? host = null)
    {
        Host = host ?? new HeadlessHost();
        Scope = ContainerScope.CreateRoot(b =>
        {
            Framework(b);
            b.Register<AnalyticServices>(Lifetime.Singleton).AsImplementedInterfaces();
            b.Register<DeviceInfo>(Lifetime.Singleton).AsSelf();
            b.DeclareSignal<EventTrackedSignal>();
            b.DeclareSignal<SetUserIdSignal>();
            b.DeclareSignal<AdRevenueSignal>();
        });
        Hub = Scope.Resolve<IAnalyticServices>();
        Bus = Scope.Resolve<SignalBus>();
    }

    public HeadlessHost Host { get; }

    public ContainerScope Scope { get; }

    public IAnalyticServices Hub { get; }

    public SignalBus Bus { get; }

    public UserProperties Properties => Hub.UserProperties;

    public EventLog Log { get; } = new();

    /// <summary>The registrations a scope needs for the bus and the life-cycle adapter.</summary>
    public static void Framework(ContainerBuilder b)
    {
        b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
        b.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
        b.RegisterSignalBus();
    }

    /// <summary>Records every published event with its property map; user-id changes as lines.</summary>
    public AnalyticsFixture Record()
    {
        Bus.Subscribe<EventTrackedSignal>(s => Log.Published.Add((s.TrackedEvent!, s.ChangedProps)));
        Bus.Subscribe<SetUserIdSignal>(s => Log.Lines.Add("user id " + s.UserId));
        return this;
    }

    /// <summary>Starts the hub and runs the frame that releases the held events.</summary>
    public AnalyticsFixture Started()
    {
        Hub.Start();
        Host.Tick();
        return this;
    }

    public IReadOnlyList<string> ConsoleMessages(ConsoleLevel level) =>
        Host.ConsoleLines.Where(l => l.Level == level).Select(l => l.Message).ToList();

    public void Dispose()
    {
        Scope.Dispose();
        Host.Dispose();
    }
}
