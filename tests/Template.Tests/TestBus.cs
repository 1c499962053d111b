using Foundation;
using Injection;

namespace Template.Tests;

/// <summary>A signal bus over a root container of its own, with the application-wide channels only.</summary>
internal sealed class TestBus : IDisposable
{
    private readonly ContainerScope scope = ContainerScope.CreateRoot(b =>
    {
        b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
        b.RegisterSignalBus();
    });

    public SignalBus Bus => scope.Resolve<SignalBus>();

    public void Dispose() => scope.Dispose();
}
