using Engine;
using Foundation;
using Injection;
using TestSupport;

namespace UI.Tests.Components;

/// <summary>
/// A headless host with quarter-second frames (exact in binary, so ticks land on whole seconds) and a root
/// scope with the signal bus and the application services, whose pause and resume send the time away.
/// <see cref="Seen"/> records each report as (scaled seconds, count); <see cref="Completions"/> the completion times.
/// </summary>
internal sealed class CooldownRig : IDisposable
{
    public const float Frame = 0.25f;

    public CooldownRig()
    {
        Host = Hosts.Headless(Frame);
        var root = TestScopes.Root(b =>
        {
            b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            b.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
            b.RegisterSignalBus();
            b.RegisterInstance<IHandleUserDataServices>(new NullUserDataStore()).As<IHandleUserDataServices>();
            b.RegisterApplicationServices(((Component)b.Owner!).Transform);
            b.Register<AutoCooldownTimer>(Lifetime.Transient).AsSelf();
        });
        Container = root.Container!;
        Bus = Container.Resolve<SignalBus>();
    }

    public HeadlessHost Host { get; }

    public IObjectResolver Container { get; }

    public SignalBus Bus { get; }

    public List<(double Time, long Count)> Seen { get; } = new();

    public List<double> Completions { get; } = new();

    public double Now => Host.Time.ScaledTime;

    public AutoCooldownTimer NewTimer() => Container.Resolve<AutoCooldownTimer>();

    /// <summary>Starts <paramref name="seconds"/> on <paramref name="timer"/>, recording into this rig.</summary>
    public IDisposable Start(AutoCooldownTimer timer, long seconds) =>
        timer.CountDown(seconds, count => Seen.Add((Now, count)), () => Completions.Add(Now));

    public void Dispose() => Host.Dispose();
}
