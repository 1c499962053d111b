using Injection;

namespace Foundation;

/// <summary>
/// The one object the container starts, ticks and disposes in each scope; it drives the framework's
/// life-cycle services of its scope: the scope's own registrations under each interface, then the per-scope
/// and transient registrations of enclosing scopes (this scope's instances), never an enclosing scope's single
/// instances. A throwing service ends that pass at once; nothing is caught here.
/// </summary>
public sealed class ContainerAdapter : IStartupHook, ITickHook, ILateTickHook, IFixedTickHook, IDisposeHook
{
    private readonly IReadOnlyList<IInitializable> initializables;
    private readonly IReadOnlyList<ITickable> tickables;
    private readonly IReadOnlyList<ILateTickable> lateTickables;
    private readonly IReadOnlyList<IFixedTickable> fixedTickables;
    private readonly IReadOnlyList<ILateDisposable> lateDisposables;

    public ContainerAdapter(IObjectResolver container)
    {
        var lists = container.ResolveScopeOwnedLists(
            typeof(IInitializable), typeof(ITickable), typeof(ILateTickable), typeof(IFixedTickable), typeof(ILateDisposable));
        initializables = (IReadOnlyList<IInitializable>)lists[0];
        tickables = (IReadOnlyList<ITickable>)lists[1];
        lateTickables = (IReadOnlyList<ILateTickable>)lists[2];
        fixedTickables = (IReadOnlyList<IFixedTickable>)lists[3];
        lateDisposables = (IReadOnlyList<ILateDisposable>)lists[4];
    }

    public void Startup()
    {
        foreach (var service in initializables) service.Initialize();
    }

    public void Tick()
    {
        foreach (var service in tickables) service.Tick();
    }

    public void LateTick()
    {
        foreach (var service in lateTickables) service.LateTick();
    }

    public void FixedTick()
    {
        foreach (var service in fixedTickables) service.FixedTick();
    }

    public void ScopeDispose()
    {
        foreach (var service in lateDisposables) service.LateDispose();
    }
}
