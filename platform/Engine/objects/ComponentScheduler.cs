namespace Engine;

/// <summary>
/// Runs the components' life cycle for one host: awake/enable/disable transitions, the Start pass,
/// the per-frame passes and deferred teardown of destroyed objects.
/// </summary>
internal sealed class ComponentScheduler
{
    private const int UpdateListId = 0, LateUpdateListId = 1, FixedUpdateListId = 2;

    private static readonly Action<Component> CallUpdate = c => c.Update();
    private static readonly Action<Component> CallLateUpdate = c => c.LateUpdate();
    private static readonly Action<Component> CallFixedUpdate = c => c.FixedUpdate();

    private readonly EngineHost host;
    private readonly ComponentList update = new(UpdateListId);
    private readonly ComponentList lateUpdate = new(LateUpdateListId);
    private readonly ComponentList fixedUpdate = new(FixedUpdateListId);
    private readonly List<Component> startQueue = new();
    private readonly List<Component> starting = new();
    private readonly List<EngineObject> pendingTeardown = new();
    private readonly List<EngineObject> tearing = new();

    public ComponentScheduler(EngineHost host) => this.host = host;

    public int UpdateCount => update.Count;

    /// <summary>
    /// Raised when a component starts (true) or stops (false) being live: enabled on an object active in
    /// the hierarchy. Layers that keep registries of live components (renderers, cameras) listen here.
    /// </summary>
    public event Action<Component, bool>? LiveChanged;

    /// <summary>Brings a component's awake and enabled state in line with its object.</summary>
    public void Refresh(Component c)
    {
        if (c.IsDestroyed || c.Owner is null) return;
        var obj = c.Owner;
        if (obj.ActiveInHierarchyRaw && host.Scenes.IsWakeDeferred(obj.SceneRef) && (!c.Live || c.EnabledFlag))
        {
            // A scene is being built: everything wakes together once it is done.
            host.Scenes.NoteDeferred(obj);
            return;
        }
        var canRun = obj.ActiveInHierarchyRaw;
        if (canRun && !c.Awoken)
        {
            c.Awoken = true;
            if (c.Callbacks.Awake) Invoke(c, static x => x.Awake());
            if (c.IsDestroyed) return;
            canRun = obj.ActiveInHierarchyRaw;
        }
        var shouldLive = canRun && c.Awoken && c.EnabledFlag;
        if (shouldLive && !c.Live)
        {
            c.Live = true;
            Register(c);
            if (c.Callbacks.OnEnable) Invoke(c, static x => x.OnEnable());
        }
        else if (!shouldLive && c.Live)
        {
            c.Live = false;
            Unregister(c);
            if (c.Callbacks.OnDisable) Invoke(c, static x => x.OnDisable());
        }
    }

    private void Register(Component c)
    {
        var cb = c.Callbacks;
        if (cb.Update) update.Add(c);
        if (cb.LateUpdate) lateUpdate.Add(c);
        if (cb.FixedUpdate) fixedUpdate.Add(c);
        if (!c.Started) startQueue.Add(c);
        LiveChanged?.Invoke(c, true);
    }

    private void Unregister(Component c)
    {
        var cb = c.Callbacks;
        if (cb.Update) update.Remove(c);
        if (cb.LateUpdate) lateUpdate.Remove(c);
        if (cb.FixedUpdate) fixedUpdate.Remove(c);
        LiveChanged?.Invoke(c, false);
    }

    /// <summary>Starts every live component waiting for it; repeats until none waits, so objects made in Start also start.</summary>
    public void RunStart()
    {
        while (startQueue.Count > 0)
        {
            starting.AddRange(startQueue);
            startQueue.Clear();
            foreach (var c in starting)
            {
                if (c.Started || !c.Live || c.IsDestroyed) continue;
                c.Started = true;
                if (c.Callbacks.Start) Invoke(c, static x => x.Start());
            }
            starting.Clear();
        }
    }

    public void RunUpdate() => update.Walk(SafeUpdate);

    public void RunLateUpdate() => lateUpdate.Walk(SafeLateUpdate);

    public void RunFixedUpdate() => fixedUpdate.Walk(SafeFixedUpdate);

    private Action<Component>? safeUpdate, safeLateUpdate, safeFixedUpdate;

    private Action<Component> SafeUpdate => safeUpdate ??= c => Invoke(c, CallUpdate);

    private Action<Component> SafeLateUpdate => safeLateUpdate ??= c => Invoke(c, CallLateUpdate);

    private Action<Component> SafeFixedUpdate => safeFixedUpdate ??= c => Invoke(c, CallFixedUpdate);

    /// <summary>Calls one callback; an exception is logged with the object's path and the pass goes on.</summary>
    public void Invoke(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            host.Console.Exception(e, c);
        }
    }

    public void NotifyParentChanged(Transform t) => ForEachIn(t, static cb => cb.ParentChanged, static c => c.OnTransformParentChanged(), subtree: true);

    public void NotifyChildrenChanged(Transform t) => ForEachIn(t, static cb => cb.ChildrenChanged, static c => c.OnTransformChildrenChanged(), subtree: false);

    private static readonly Action<Component> CallRectDimensionsChanged = static c => c.OnRectTransformDimensionsChange();

    /// <summary>Tells the live components of <paramref name="t"/>'s object that its rect's size changed (walks by index: no allocation).</summary>
    public void NotifyRectDimensionsChanged(Transform t)
    {
        var obj = t.Owner!;
        if (obj.IsDestroyed || !obj.ActiveInHierarchyRaw) return;
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Live && c.Callbacks.RectDimensionsChanged) Invoke(c, CallRectDimensionsChanged);
        }
    }

    private void ForEachIn(Transform t, Func<ComponentCallbacks, bool> wants, Action<Component> call, bool subtree)
    {
        var obj = t.Owner!;
        if (obj.IsDestroyed || !obj.ActiveInHierarchyRaw) return;
        // Most moves reach no listener: then nothing is copied (pooled objects move every time they are used).
        if (!AnyListens(t, wants, subtree)) return;
        Notify(t, wants, call, subtree);
    }

    private void Notify(Transform t, Func<ComponentCallbacks, bool> wants, Action<Component> call, bool subtree)
    {
        var obj = t.Owner!;
        if (obj.IsDestroyed || !obj.ActiveInHierarchyRaw) return;
        foreach (var c in obj.ComponentList.ToArray())
            if (c.Live && wants(c.Callbacks)) Invoke(c, call);
        if (subtree)
            foreach (var child in t.ChildList.ToArray()) Notify(child, wants, call, subtree);
    }

    private static bool AnyListens(Transform t, Func<ComponentCallbacks, bool> wants, bool subtree)
    {
        var components = t.Owner!.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i].Live && wants(components[i].Callbacks)) return true;
        if (!subtree) return false;
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (AnyListens(children[i], wants, subtree)) return true;
        return false;
    }

    /// <summary>Sends an application event to every live component that listens, over loaded scenes then survivors.</summary>
    public void Broadcast(Func<ComponentCallbacks, bool> wants, Action<Component> call)
    {
        var targets = new List<Component>();
        foreach (var scene in host.Scenes.ScenesInSearchOrder())
            foreach (var root in scene.RootList)
                Collect(root, wants, targets);
        foreach (var c in targets)
            if (c.Live && !c.IsDestroyed) Invoke(c, call);
    }

    private static void Collect(SceneObject obj, Func<ComponentCallbacks, bool> wants, List<Component> into)
    {
        if (!obj.ActiveInHierarchyRaw) return;
        foreach (var c in obj.ComponentList)
            if (c.Live && wants(c.Callbacks)) into.Add(c);
        foreach (var child in obj.Transform.ChildList) Collect(child.SceneObject, wants, into);
    }

    /// <summary>Tears down at once outside a frame, else at the end of the current phase.</summary>
    public void RequestTeardown(EngineObject target)
    {
        if (host.Phase == FramePhase.None) Teardown(target);
        else pendingTeardown.Add(target);
    }

    /// <summary>Tears down everything destroyed during the phase that just ended (and what their callbacks destroy).</summary>
    public void FlushTeardowns()
    {
        while (pendingTeardown.Count > 0)
        {
            tearing.AddRange(pendingTeardown);
            pendingTeardown.Clear();
            foreach (var target in tearing) Teardown(target);
            tearing.Clear();
        }
    }

    private void Teardown(EngineObject target)
    {
        if (target.IsTornDown) return;
        switch (target)
        {
            case SceneObject obj:
                var parent = obj.Transform.ParentRaw;
                TeardownTree(obj);
                obj.Transform.Detach();
                if (parent is not null && !parent.IsDestroyed) NotifyChildrenChanged(parent);
                MarkTornDown(obj);
                break;
            case Component c:
                TeardownComponent(c);
                c.Owner?.ComponentList.Remove(c);
                c.IsTornDown = true;
                break;
        }
    }

    /// <summary>OnDisable then OnDestroy of the object's own components, then its children in sibling order.</summary>
    private void TeardownTree(SceneObject obj)
    {
        var components = obj.ComponentList.ToArray();
        foreach (var c in components) Disable(c);
        foreach (var c in components) CallOnDestroy(c);
        foreach (var child in obj.Transform.ChildList.ToArray()) TeardownTree(child.SceneObject);
    }

    private void TeardownComponent(Component c)
    {
        Disable(c);
        CallOnDestroy(c);
    }

    private void Disable(Component c)
    {
        if (!c.Live) return;
        c.Live = false;
        Unregister(c);
        if (c.Callbacks.OnDisable) Invoke(c, static x => x.OnDisable());
    }

    private void CallOnDestroy(Component c)
    {
        if (!c.Awoken || c.DestroyCalled) return;
        c.DestroyCalled = true;
        if (c.Callbacks.OnDestroy) Invoke(c, static x => x.OnDestroy());
    }

    private void MarkTornDown(SceneObject obj)
    {
        foreach (var child in obj.Transform.ChildList) MarkTornDown(child.SceneObject);
        foreach (var c in obj.ComponentList) c.IsTornDown = true;
        obj.IsTornDown = true;
        obj.RaiseTornDown(host);
    }

    /// <summary>Destroys and tears down at once, whatever the phase (scene unloads, application end).</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsTornDown) return;
        if (!obj.IsDestroyed) EngineObject.Destroy(obj);
        pendingTeardown.Remove(obj);
        Teardown(obj);
    }
}
