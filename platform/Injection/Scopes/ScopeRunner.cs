using Engine;

namespace Injection;

/// <summary>
/// Drives the live scopes of one host in build order: the start-up pass in the scope start-up slot of the
/// update phase after a scope is built (before any component's Start of that phase and before the scope's
/// first tick), the physics-tick pass at each fixed step, the tick pass after the components' update and the
/// late-tick pass after their late update. An exception ends that pass for that frame: it is written once to the
/// console naming the scope and the pass, and the per-frame passes run again next frame; a failed start-up
/// pass is not retried, and the entry points it never reached are not ticked.
/// </summary>
public sealed class ScopeRunner
{
    private readonly EngineHost host;
    private readonly List<ContainerScope> waitingForStartup = [];
    private readonly List<ContainerScope> started = [];
    private readonly Dictionary<ContainerScope, HashSet<object>> neverStarted = [];
    private ContainerScope[] snapshot = [];
    private bool snapshotDirty;

    private ScopeRunner(EngineHost host)
    {
        this.host = host;
        host.Loop.Add(FrameSlot.ScopeStartup, RunStartups);
        host.Loop.Add(FrameSlot.FixedTick, () => RunPass("physics-tick", static s => s.FixedTickHooks, static h => h.FixedTick()));
        host.Loop.Add(FrameSlot.Tick, () => RunPass("tick", static s => s.TickHooks, static h => h.Tick()));
        host.Loop.Add(FrameSlot.LateTick, () => RunPass("late-tick", static s => s.LateTickHooks, static h => h.LateTick()));
    }

    /// <summary>The runner of a host, made on first use.</summary>
    public static ScopeRunner For(EngineHost host) => host.GetFeature(static h => new ScopeRunner(h));

    /// <summary>The live root scope of this host, if one was built and is not disposed.</summary>
    public ContainerScope? Root { get; internal set; }

    /// <summary>Starts driving a newly built scope; its start-up pass runs in the next start-up slot.</summary>
    internal void Add(ContainerScope scope) => waitingForStartup.Add(scope);

    private void RunStartups()
    {
        // Scopes built by a start-up pass start in the same slot, in build order.
        for (var i = 0; i < waitingForStartup.Count; i++)
        {
            var scope = waitingForStartup[i];
            if (scope.IsDisposed) continue;
            started.Add(scope);
            snapshotDirty = true;
            var hooks = scope.StartupHooks;
            var begun = 0;
            try
            {
                for (; begun < hooks.Count; begun++) hooks[begun].Startup();
            }
            catch (Exception e)
            {
                if (begun + 1 < hooks.Count) neverStarted[scope] = new HashSet<object>(hooks.Skip(begun + 1), ReferenceEqualityComparer.Instance);
                Report(scope, "start-up", e);
            }
        }
        waitingForStartup.Clear();
    }

    private void RunPass<THook>(string pass, Func<ContainerScope, IReadOnlyList<THook>> hooks, Action<THook> call)
    {
        if (snapshotDirty || Array.Exists(snapshot, s => s.IsDisposed))
        {
            started.RemoveAll(s => s.IsDisposed);
            foreach (var gone in neverStarted.Keys.Where(s => s.IsDisposed).ToArray()) neverStarted.Remove(gone);
            snapshot = started.ToArray();
            snapshotDirty = false;
        }
        foreach (var scope in snapshot)
        {
            if (scope.IsDisposed) continue;
            var skipped = neverStarted.Count == 0 ? null : neverStarted.GetValueOrDefault(scope);
            try
            {
                foreach (var hook in hooks(scope))
                    if (skipped is null || !skipped.Contains(hook!)) call(hook);
            }
            catch (Exception e)
            {
                Report(scope, pass, e);
            }
        }
    }

    private void Report(ContainerScope scope, string pass, Exception e) =>
        host.Console.Exception(new ScopePassException(scope.Name, pass, e), scope.Owner as EngineObject);
}
