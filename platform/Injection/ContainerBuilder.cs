namespace Injection;

/// <summary>
/// Collects the registrations and build callbacks of one scope while it is being built.
/// Registrations are frozen when the scope is built; later changes fail.
/// </summary>
public sealed class ContainerBuilder
{
    private readonly ContainerScope? parent;
    private readonly List<RegistrationBuilder> registrations = [];
    private readonly List<Action<IObjectResolver>> buildCallbacks = [];
    private bool isFrozen;

    internal ContainerBuilder(string scopeName, ContainerScope? parent, object? owner)
    {
        ScopeName = scopeName;
        this.parent = parent;
        Owner = owner;
    }

    /// <summary>The name of the scope being built ("root" for the root scope).</summary>
    public string ScopeName { get; }

    /// <summary>The object the scope being built belongs to (the engine's scope component), or none.</summary>
    public object? Owner { get; }

    /// <summary>Registers <typeparamref name="T"/>, made by the container with its injector.</summary>
    public RegistrationBuilder Register<T>(Lifetime lifetime) => Register(typeof(T), lifetime);

    /// <summary>Registers a class made by the container with its injector.</summary>
    public RegistrationBuilder Register(Type implementationType, Lifetime lifetime)
    {
        ArgumentNullException.ThrowIfNull(implementationType);
        return Add(new RegistrationBuilder(this, RegistrationKind.Type, implementationType, implementationType, lifetime));
    }

    /// <summary>
    /// Registers <typeparamref name="T"/> made by a factory, given the resolver of the scope that makes the
    /// instance (the registering scope for a singleton, the resolving scope otherwise). A factory may return
    /// none: that is then the instance. The container disposes what the factory made.
    /// </summary>
    public RegistrationBuilder Register<T>(Func<IObjectResolver, T?> factory, Lifetime lifetime)
    {
        ArgumentNullException.ThrowIfNull(factory);
        return Register(typeof(T), resolver => factory(resolver), lifetime);
    }

    /// <summary>Registers <paramref name="type"/> made by a factory; see <see cref="Register{T}(Func{IObjectResolver, T}, Lifetime)"/>.</summary>
    public RegistrationBuilder Register(Type type, Func<IObjectResolver, object?> factory, Lifetime lifetime)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(factory);
        return Add(new RegistrationBuilder(this, RegistrationKind.Factory, type, type, lifetime, factory));
    }

    /// <summary>
    /// Registers a ready instance as a singleton of this scope, as <typeparamref name="T"/> by default.
    /// It is neither injected nor disposed by the container.
    /// </summary>
    public RegistrationBuilder RegisterInstance<T>(T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        return Add(new RegistrationBuilder(this, RegistrationKind.Instance, typeof(T), instance.GetType(), Lifetime.Singleton, instance: instance));
    }

    /// <summary>
    /// Registers an open generic class (such as <c>typeof(Channel&lt;&gt;)</c>), exposed under open generic
    /// definitions over its own type arguments. Each closed type gets its own instance per the lifetime,
    /// shared by every exposure of this registration.
    /// </summary>
    public RegistrationBuilder RegisterOpenGeneric(Type openImplementationType, Lifetime lifetime)
    {
        ArgumentNullException.ThrowIfNull(openImplementationType);
        return Add(new RegistrationBuilder(this, RegistrationKind.OpenGeneric, openImplementationType, openImplementationType, lifetime));
    }

    /// <summary>Adds a callback run once the scope is built, in the order added, before its entry points are made.</summary>
    public void RegisterBuildCallback(Action<IObjectResolver> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfFrozen();
        buildCallbacks.Add(callback);
    }

    internal void ThrowIfFrozen()
    {
        if (isFrozen)
            throw new InvalidOperationException($"Registrations of scope '{ScopeName}' are frozen: the scope is built");
    }

    internal ContainerScope Build()
    {
        ThrowIfFrozen();
        isFrozen = true;
        var frozen = new Registration[registrations.Count];
        for (var i = 0; i < frozen.Length; i++)
            frozen[i] = registrations[i].Freeze(i, ScopeName);
        var scope = new ContainerScope(ScopeName, parent, Owner, frozen);
        scope.CompleteBuild(buildCallbacks);
        return scope;
    }

    private RegistrationBuilder Add(RegistrationBuilder registration)
    {
        ThrowIfFrozen();
        registrations.Add(registration);
        return registration;
    }
}
