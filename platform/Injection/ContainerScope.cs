using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Injection;

/// <summary>
/// A built scope of the container: the root, or a child that sees every enclosing scope's registrations.
/// Registrations are frozen; resolution may run on any thread, and a singleton or scoped instance is never
/// made twice. The runner drives the scope through its entry points (<see cref="StartupHooks"/> and the
/// others); <see cref="Dispose"/> ends it. Disposable transients it makes stay owned by it until then.
/// </summary>
public sealed class ContainerScope : IObjectResolver, IDisposable
{
    /// <summary>The name of the root scope, used in error messages.</summary>
    public const string RootName = "root";

    private static readonly Type[] HookTypes =
        [typeof(IStartupHook), typeof(ITickHook), typeof(ILateTickHook), typeof(IFixedTickHook), typeof(IDisposeHook)];

    private readonly Registration[] registrations;
    private readonly ContainerScope[] ancestry;
    private readonly ConcurrentDictionary<Type, ServiceEntry> entries = new();
    private readonly ConcurrentDictionary<Type, (Registration Registration, Type ConcreteType)[]> matches = new();
    private readonly ConcurrentDictionary<ServiceKey, InstanceSlot> scopedSlots = new();
    private readonly Func<Type, ServiceEntry> findEntry;
    private readonly Func<Type, (Registration, Type)[]> findMatches;
    private readonly object creationLock = new();
    private readonly List<IDisposable> ownedDisposables = [];
    private readonly List<ContainerScope> children = [];
    private int disposeStarted;
    private volatile bool isClosed;

    internal ContainerScope(string name, ContainerScope? parent, object? owner, Registration[] registrations)
    {
        Name = name;
        Parent = parent;
        Owner = owner;
        this.registrations = registrations;
        foreach (var registration in registrations)
            registration.Owner = this;
        ancestry = parent is null ? [this] : [.. parent.ancestry, this];
        findEntry = FindEntry;
        findMatches = FindMatches;
    }

    /// <summary>The scope's name for error messages: "root", or a scene scope's name such as "MainSceneScope".</summary>
    public string Name { get; }

    /// <summary>The enclosing scope; none for the root.</summary>
    public ContainerScope? Parent { get; }

    /// <summary>The object this scope belongs to (the engine's scope component), or none.</summary>
    public object? Owner { get; }

    /// <summary>True from the moment <see cref="Dispose"/> starts; the runner stops driving the scope then.</summary>
    public bool IsDisposed => Volatile.Read(ref disposeStarted) != 0;

    /// <summary>The startup entry points, in ownership order; the runner calls them once, not the build.</summary>
    public IReadOnlyList<IStartupHook> StartupHooks { get; private set; } = [];

    /// <summary>The per-frame entry points, in ownership order.</summary>
    public IReadOnlyList<ITickHook> TickHooks { get; private set; } = [];

    /// <summary>The late-frame entry points, in ownership order.</summary>
    public IReadOnlyList<ILateTickHook> LateTickHooks { get; private set; } = [];

    /// <summary>The fixed-step entry points, in ownership order.</summary>
    public IReadOnlyList<IFixedTickHook> FixedTickHooks { get; private set; } = [];

    /// <summary>The dispose entry points, called by <see cref="Dispose"/>.</summary>
    public IReadOnlyList<IDisposeHook> DisposeHooks { get; private set; } = [];

    /// <summary>
    /// Builds a root scope named "root": runs <paramref name="install"/> on its builder, freezes the
    /// registrations, runs the build callbacks in the order added, then makes the entry points.
    /// </summary>
    /// <exception cref="RegistrationException">A registration is invalid.</exception>
    public static ContainerScope CreateRoot(Action<ContainerBuilder>? install = null, object? owner = null) =>
        Build(RootName, null, install, owner);

    /// <summary>Builds a child scope of this one, like <see cref="CreateRoot"/>; its disposal comes before this scope's.</summary>
    public ContainerScope CreateChild(string name, Action<ContainerBuilder>? install = null, object? owner = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (isClosed || IsDisposed)
            throw new ObjectDisposedException($"scope '{Name}'", $"Cannot create scope '{name}': its parent scope '{Name}' is disposed");
        return Build(name, this, install, owner);
    }

    /// <inheritdoc/>
    public object? Resolve(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        ThrowIfClosed(type);
        var entry = EntryFor(type);
        var slot = entry.Slot;
        if (slot is not null && slot.IsCreated)
            return slot.Value;
        return Produce(entry, type);
    }

    /// <inheritdoc/>
    public bool TryResolve(Type type, out object? instance)
    {
        ArgumentNullException.ThrowIfNull(type);
        ThrowIfClosed(type);
        var entry = EntryFor(type);
        if (entry.Kind == EntryKind.Missing)
        {
            instance = null;
            return false;
        }
        instance = Produce(entry, type);
        return true;
    }

    /// <inheritdoc/>
    public object Instantiate(Type type, IReadOnlyList<IInjectParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(parameters);
        ThrowIfClosed(type);
        var injector = TypeInjector.For(type);
        var problem = type.ContainsGenericParameters ? "it is an open generic type" : injector.ConstructionError;
        if (problem is not null)
            throw new ResolutionException($"Cannot instantiate {TypeNames.Of(type)} in scope '{Name}': {problem}");
        ResolutionPath.Push(type);
        try
        {
            return injector.Create(this, parameters);
        }
        finally
        {
            ResolutionPath.Pop();
        }
    }

    /// <inheritdoc/>
    public void Inject(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        var type = instance.GetType();
        ThrowIfClosed(type);
        var injector = TypeInjector.For(type);
        if (injector.MemberError is { } problem)
            throw new ResolutionException($"Cannot inject {TypeNames.Of(type)} in scope '{Name}': {problem}");
        ResolutionPath.Push(type);
        try
        {
            injector.InjectMembers(instance, this);
        }
        finally
        {
            ResolutionPath.Pop();
        }
    }

    /// <inheritdoc/>
    public IReadOnlyList<object>[] ResolveScopeOwnedLists(params Type[] serviceTypes)
    {
        ArgumentNullException.ThrowIfNull(serviceTypes);
        var shared = new Dictionary<ServiceKey, object?>();
        var lists = new IReadOnlyList<object>[serviceTypes.Length];
        for (var i = 0; i < serviceTypes.Length; i++)
        {
            var serviceType = serviceTypes[i];
            ArgumentNullException.ThrowIfNull(serviceType, nameof(serviceTypes));
            if (serviceType.IsValueType)
                throw new ArgumentException($"{TypeNames.Of(serviceType)} is a value type; scope-owned lists hold reference types", nameof(serviceTypes));
            ThrowIfClosed(serviceType);
            var items = new List<object>();
            CollectOwned(this, serviceType, includeSingletons: true, shared, items);
            for (var enclosing = Parent; enclosing is not null; enclosing = enclosing.Parent)
                CollectOwned(enclosing, serviceType, includeSingletons: false, shared, items);
            var array = (object[])Array.CreateInstance(serviceType, items.Count);
            items.CopyTo(array);
            lists[i] = array;
        }
        return lists;
    }

    /// <summary>
    /// Disposes child scopes (newest first), then calls the dispose entry points, then disposes the
    /// <see cref="IDisposable"/> instances this scope made, newest first. Ready instances and
    /// <see cref="Instantiate"/> results are left alone. Every step runs even when an earlier one throws;
    /// the failures are rethrown at the end. Later resolves fail, naming the scope.
    /// </summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposeStarted, 1) != 0)
            return;
        var failures = new List<Exception>();
        ContainerScope[] liveChildren;
        lock (children)
            liveChildren = [.. children];
        for (var i = liveChildren.Length - 1; i >= 0; i--)
            Attempt(liveChildren[i].Dispose, failures);
        foreach (var hook in DisposeHooks)
            Attempt(hook.ScopeDispose, failures);
        isClosed = true;
        DisposeOwned(failures);
        Parent?.Detach(this);
        if (failures.Count == 1)
            ExceptionDispatchInfo.Capture(failures[0]).Throw();
        if (failures.Count > 1)
            throw new AggregateException($"Disposing scope '{Name}' failed {failures.Count} times", failures);
    }

    /// <inheritdoc/>
    public override string ToString() => $"scope '{Name}'";

    internal void CompleteBuild(IReadOnlyList<Action<IObjectResolver>> buildCallbacks)
    {
        try
        {
            foreach (var callback in buildCallbacks)
                callback(this);
            var hooks = ResolveScopeOwnedLists(HookTypes);
            StartupHooks = (IReadOnlyList<IStartupHook>)hooks[0];
            TickHooks = (IReadOnlyList<ITickHook>)hooks[1];
            LateTickHooks = (IReadOnlyList<ILateTickHook>)hooks[2];
            FixedTickHooks = (IReadOnlyList<IFixedTickHook>)hooks[3];
            DisposeHooks = (IReadOnlyList<IDisposeHook>)hooks[4];
        }
        catch
        {
            // The scope is never handed out: release what it made, keep the build's own error.
            Volatile.Write(ref disposeStarted, 1);
            isClosed = true;
            DisposeOwned([]);
            throw;
        }
        Parent?.Attach(this);
    }

    private static ContainerScope Build(string name, ContainerScope? parent, Action<ContainerBuilder>? install, object? owner)
    {
        var builder = new ContainerBuilder(name, parent, owner);
        install?.Invoke(builder);
        return builder.Build();
    }

    private ServiceEntry EntryFor(Type type) =>
        entries.TryGetValue(type, out var entry) ? entry : entries.GetOrAdd(type, findEntry);

    private ServiceEntry FindEntry(Type type)
    {
        if (type == typeof(IObjectResolver))
            return ServiceEntry.Resolver;
        if (type.IsConstructedGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyList<>))
                return ServiceEntry.Collection(type.GetGenericArguments()[0]);
        }
        for (var scope = this; scope is not null; scope = scope.Parent)
        {
            if (scope.TryFindInScope(type, out var registration, out var concreteType))
                return ServiceEntry.Registered(registration, concreteType, SlotFor(registration, concreteType));
        }
        return ServiceEntry.Missing;
    }

    // Within one scope a closed registration beats an open generic one, and the last registration wins.
    private bool TryFindInScope(Type type, out Registration registration, out Type concreteType)
    {
        var found = MatchesInScope(type);
        for (var pass = 0; pass < 2; pass++)
        {
            var wantOpen = pass == 1;
            for (var i = found.Length - 1; i >= 0; i--)
            {
                if ((found[i].Registration.Kind == RegistrationKind.OpenGeneric) != wantOpen)
                    continue;
                (registration, concreteType) = found[i];
                return true;
            }
        }
        registration = null!;
        concreteType = null!;
        return false;
    }

    private (Registration Registration, Type ConcreteType)[] MatchesInScope(Type type) =>
        matches.TryGetValue(type, out var found) ? found : matches.GetOrAdd(type, findMatches);

    private (Registration, Type)[] FindMatches(Type type)
    {
        var found = new List<(Registration, Type)>();
        foreach (var registration in registrations)
        {
            if (registration.TryMatch(type, out var concreteType))
                found.Add((registration, concreteType));
        }
        return [.. found];
    }

    private InstanceSlot? SlotFor(Registration registration, Type concreteType) => registration.Lifetime switch
    {
        Lifetime.Singleton => registration.SingletonSlotFor(concreteType),
        Lifetime.Scoped => scopedSlots.GetOrAdd(new ServiceKey(registration, concreteType), static _ => new InstanceSlot()),
        _ => null,
    };

    private object? Produce(ServiceEntry entry, Type requestedType) => entry.Kind switch
    {
        EntryKind.Resolver => this,
        EntryKind.Collection => ResolveCollection(entry.ElementType!),
        EntryKind.Missing => throw new ResolutionException(
            $"No registration for {TypeNames.Of(requestedType)} in scope '{Name}' (resolving {ResolutionPath.Describe(0, requestedType)})"),
        _ => Produce(entry.Registration!, entry.ConcreteType!, entry.Slot, requestedType),
    };

    private object? Produce(Registration registration, Type concreteType, InstanceSlot? slot, Type requestedType)
    {
        if (slot is not null && slot.IsCreated)
            return slot.Value;
        // A singleton is made by the scope that registered it; scoped and transient ones by this scope.
        var maker = registration.Lifetime == Lifetime.Singleton ? registration.Owner : this;
        if (slot is null)
            return maker.CreateOwned(registration, concreteType, requestedType);
        // Child scopes lock their own scope and then an ancestor's, never the other way round.
        lock (maker.creationLock)
        {
            if (slot.IsCreated)
                return slot.Value;
            var instance = maker.CreateOwned(registration, concreteType, requestedType);
            slot.Set(instance);
            return instance;
        }
    }

    private object? CreateOwned(Registration registration, Type concreteType, Type requestedType)
    {
        ThrowIfClosed(requestedType);
        var cycleStart = ResolutionPath.IndexOf(registration, concreteType);
        if (cycleStart >= 0)
            throw new ResolutionException($"Dependency cycle: {ResolutionPath.Describe(cycleStart, requestedType)}");
        object? instance;
        ResolutionPath.Push(requestedType, registration, concreteType);
        try
        {
            instance = registration.Factory is { } factory
                ? RunFactory(factory, concreteType)
                : TypeInjector.For(concreteType).Create(this, null);
        }
        finally
        {
            ResolutionPath.Pop();
        }
        if (instance is IDisposable disposable)
        {
            lock (ownedDisposables)
                ownedDisposables.Add(disposable);
        }
        return instance;
    }

    private object? RunFactory(Func<IObjectResolver, object?> factory, Type declaredType)
    {
        var instance = factory(this);
        if (instance is not null && !declaredType.IsInstanceOfType(instance))
        {
            throw new ResolutionException(
                $"The factory of {TypeNames.Of(declaredType)} in scope '{Name}' returned a {TypeNames.Of(instance.GetType())}, which is not a {TypeNames.Of(declaredType)}");
        }
        return instance;
    }

    private Array ResolveCollection(Type elementType)
    {
        var items = new List<object?>();
        foreach (var scope in ancestry)
        {
            foreach (var (registration, concreteType) in scope.MatchesInScope(elementType))
                items.Add(Produce(registration, concreteType, SlotFor(registration, concreteType), elementType));
        }
        var array = Array.CreateInstance(elementType, items.Count);
        for (var i = 0; i < items.Count; i++)
            array.SetValue(items[i], i);
        return array;
    }

    private void CollectOwned(ContainerScope scope, Type serviceType, bool includeSingletons,
        Dictionary<ServiceKey, object?> shared, List<object> items)
    {
        foreach (var (registration, concreteType) in scope.MatchesInScope(serviceType))
        {
            if (!includeSingletons && registration.Lifetime == Lifetime.Singleton)
                continue;
            var key = new ServiceKey(registration, concreteType);
            if (!shared.TryGetValue(key, out var instance))
            {
                instance = Produce(registration, concreteType, SlotFor(registration, concreteType), serviceType);
                shared.Add(key, instance);
            }
            // A factory's none has nothing to drive.
            if (instance is not null)
                items.Add(instance);
        }
    }

    private void ThrowIfClosed(Type requestedType)
    {
        if (isClosed)
            throw new ResolutionException($"Scope '{Name}' is disposed (resolving {ResolutionPath.Describe(0, requestedType)})");
    }

    private void DisposeOwned(List<Exception> failures)
    {
        IDisposable[] owned;
        lock (ownedDisposables)
        {
            owned = [.. ownedDisposables];
            ownedDisposables.Clear();
        }
        for (var i = owned.Length - 1; i >= 0; i--)
            Attempt(owned[i].Dispose, failures);
    }

    private void Attach(ContainerScope child)
    {
        lock (children)
            children.Add(child);
    }

    private void Detach(ContainerScope child)
    {
        lock (children)
            children.Remove(child);
    }

    private static void Attempt(Action step, List<Exception> failures)
    {
        try
        {
            step();
        }
        catch (Exception failure)
        {
            failures.Add(failure);
        }
    }
}
