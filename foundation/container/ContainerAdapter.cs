using System.Runtime.ExceptionServices;
using Injection;

namespace Foundation;

/// <summary>
/// The one object the container starts, ticks and disposes in each scope; it drives the framework's
/// life-cycle services of its scope: the scope's own registrations under each interface, then the per-scope
/// and transient registrations of enclosing scopes (this scope's instances), never an enclosing scope's single
/// instances. A throwing service ends that pass at once; the error goes on to the container's runner. After a
/// failed start-up the services that were never initialised are left out of every later tick. The dispose
/// pass reaches every service even when one throws, so a scene's signal bus always lets go of its subscribers.
/// </summary>
public sealed class ContainerAdapter : IStartupHook, ITickHook, ILateTickHook, IFixedTickHook, IDisposeHook
{
    private readonly IReadOnlyList<IInitializable> initializables;
    private IReadOnlyList<ITickable> tickables;
    private IReadOnlyList<ILateTickable> lateTickables;
    private IReadOnlyList<IFixedTickable> fixedTickables;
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
        var begun = 0;
        try
        {
            for (; begun < initializables.Count; begun++) initializables[begun].Initialize();
        }
        catch
        {
            LeaveOutFromTicks(initializables.Skip(begun + 1));
            throw;
        }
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
        List<Exception>? failures = null;
        foreach (var service in lateDisposables)
        {
            try
            {
                service.LateDispose();
            }
            catch (Exception failure)
            {
                (failures ??= []).Add(failure);
            }
        }
        if (failures is [var only]) ExceptionDispatchInfo.Capture(only).Throw();
        if (failures is not null) throw new AggregateException($"{failures.Count} late-dispose steps failed", failures);
    }

    private void LeaveOutFromTicks(IEnumerable<IInitializable> unstarted)
    {
        var left = new HashSet<object>(unstarted, ReferenceEqualityComparer.Instance);
        if (left.Count == 0) return;
        tickables = [.. tickables.Where(service => !left.Contains(service))];
        lateTickables = [.. lateTickables.Where(service => !left.Contains(service))];
        fixedTickables = [.. fixedTickables.Where(service => !left.Contains(service))];
    }
}
