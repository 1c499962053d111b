using Engine;
using Foundation;
using Injection;
using TestSupport;

namespace Services.Tests.Analytics;

/// <summary>
/// A root scope with the whole analytics registration and a service that starts the hub, on a host of quarter-second
/// frames, with a recorder on the bus. The first frame has run: game_launched and session_started are out.
/// </summary>
public sealed class SessionFixture : IDisposable
{
    public const float FrameDelta = 0.25f;

    public SessionFixture()
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = FrameDelta });
        Root = TestScopes.Root(b =>
        {
            AnalyticsFixture.Framework(b);
            b.RegisterAnalyticService();
            b.Register<HubStarter>(Lifetime.Singleton).AsImplementedInterfaces();
        }).Container!;
        Root.Resolve<SignalBus>().Subscribe<EventTrackedSignal>(s => Published.Add(s.TrackedEvent!));
        Host.Tick();
    }

    public HeadlessHost Host { get; }

    public ContainerScope Root { get; }

    public List<IEvent> Published { get; } = new();

    public SessionController Session => Root.Resolve<SessionController>();

    public string[] Names() => Published.Select(e => e.GetType().Name).ToArray();

    public void Dispose() => Host.Dispose();
}
