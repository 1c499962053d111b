/*
 * Collects the service types of one registration while its scope is being configured, then turns
 * them into a Registration. The exposing methods add to one shared list and return the builder for
 * chaining, after asking the container to throw if it is frozen. Whether the class fits a type is
 * not checked as the type is added: a wrong exposure surfaces only in Freeze, which runs
 * CheckClosed or CheckOpenGeneric by kind and throws with the first problem found.
 */
namespace Injection;

/// <summary>
/// One registration being configured: its exposure. With no exposure given it is exposed as itself.
/// However it is resolved, one registration gives one instance per its lifetime.
/// </summary>
public sealed class RegistrationBuilder
{
    private readonly ContainerBuilder container;
    private readonly RegistrationKind kind;
    /// <summary>
    /// Used for AsSelf and the default exposure, while concreteType is what the interface scan and
    /// the fit checks look at.
    /// </summary>
    private readonly Type selfType;
    private readonly Type concreteType;
    private readonly Lifetime lifetime;
    private readonly Func<IObjectResolver, object?>? factory;
    private readonly object? instance;
    private readonly List<Type> serviceTypes = [];

    internal RegistrationBuilder(ContainerBuilder container, RegistrationKind kind, Type selfType, Type concreteType,
        Lifetime lifetime, Func<IObjectResolver, object?>? factory = null, object? instance = null)
    {
        this.container = container;
        this.kind = kind;
        this.selfType = selfType;
        this.concreteType = concreteType;
        this.lifetime = lifetime;
        this.factory = factory;
        this.instance = instance;
    }

    /// <summary>Exposes the registration under <typeparamref name="TService"/> (an interface or a base class).</summary>
    public RegistrationBuilder As<TService>() => As(typeof(TService));

    /// <summary>Exposes the registration under each given type; open definitions for an open generic registration.</summary>
    public RegistrationBuilder As(params Type[] serviceTypes)
    {
        ArgumentNullException.ThrowIfNull(serviceTypes);
        container.ThrowIfFrozen();
        foreach (var serviceType in serviceTypes)
        {
            // A null part way through the array throws after the types before it were already
            // added.
            ArgumentNullException.ThrowIfNull(serviceType, nameof(serviceTypes));
            Add(serviceType);
        }
        return this;
    }

    /// <summary>Exposes the registration under its own class.</summary>
    public RegistrationBuilder AsSelf()
    {
        container.ThrowIfFrozen();
        Add(selfType);
        return this;
    }

    /// <summary>
    /// Exposes the registration under every interface its class implements, inherited ones included,
    /// and not as itself. An open generic registration takes the generic interfaces over its own type arguments.
    /// </summary>
    public RegistrationBuilder AsImplementedInterfaces()
    {
        container.ThrowIfFrozen();
        foreach (var implemented in concreteType.GetInterfaces())
        {
            // An open generic class is exposed by definition, so MessageChannel<> gives
            // IPublisher<> and ISubscriber<>; a non-generic interface, or one over a fixed type
            // such as int, is passed over.
            if (kind != RegistrationKind.OpenGeneric)
                Add(implemented);
            else if (implemented.IsGenericType && UsesOwnTypeArguments(implemented, concreteType))
                Add(implemented.GetGenericTypeDefinition());
        }
        return this;
    }

    internal Registration Freeze(int order, string scopeName)
    {
        // An empty list falls back to the self type, also when AsImplementedInterfaces was called
        // but found nothing to add.
        var exposed = serviceTypes.Count == 0 ? [selfType] : serviceTypes.ToArray();
        var problem = kind == RegistrationKind.OpenGeneric ? CheckOpenGeneric(exposed) : CheckClosed(exposed);
        if (problem is not null)
            throw new RegistrationException($"Cannot register {TypeNames.Of(concreteType)} in scope '{scopeName}': {problem}");
        return new Registration(order, kind, concreteType, lifetime, exposed, factory, instance);
    }

    private void Add(Type serviceType)
    {
        // A repeated type keeps its first position, so overlapping calls such as As and
        // AsImplementedInterfaces are harmless.
        if (!serviceTypes.Contains(serviceType))
            serviceTypes.Add(serviceType);
    }

    private string? CheckClosed(Type[] exposed)
    {
        // Only this kind has its constructor checked here; a factory or a ready instance does not
        // need one.
        if (kind == RegistrationKind.Type)
        {
            if (concreteType.ContainsGenericParameters)
                return "it is an open generic type; register it with RegisterOpenGeneric";
            if (TypeInjector.For(concreteType).ConstructionError is { } error)
                return error;
        }
        foreach (var serviceType in exposed)
        {
            if (serviceType.ContainsGenericParameters)
                return $"{TypeNames.Of(serviceType)} is an open generic type; only RegisterOpenGeneric exposes those";
            // For a factory this tests the declared type, so a service that only the returned
            // object implements is refused.
            if (!serviceType.IsAssignableFrom(concreteType))
                return NotImplemented(serviceType);
        }
        return null;
    }

    private string? CheckOpenGeneric(Type[] exposed)
    {
        if (!concreteType.IsGenericTypeDefinition)
            return "it is not an open generic type definition";
        if (TypeInjector.For(concreteType).ConstructionError is { } error)
            return error;
        var arity = concreteType.GetGenericArguments().Length;
        foreach (var serviceType in exposed)
        {
            if (!serviceType.IsGenericTypeDefinition)
                return $"{TypeNames.Of(serviceType)} is not an open generic type definition";
            var serviceArity = serviceType.GetGenericArguments().Length;
            // Registration closes the class with the service's type arguments, so one argument
            // could not close a class that takes two.
            if (serviceArity != arity)
                return $"{TypeNames.Of(concreteType)} has {arity} type arguments but {TypeNames.Of(serviceType)} has {serviceArity}";
            if (!ImplementsWithOwnTypeArguments(serviceType))
                return NotImplemented(serviceType);
        }
        return null;
    }

    private bool ImplementsWithOwnTypeArguments(Type serviceDefinition)
    {
        // The definition needs its own case because the candidates below start at its interfaces
        // or its base type.
        if (serviceDefinition == concreteType)
            return true;
        IEnumerable<Type> candidates = serviceDefinition.IsInterface ? concreteType.GetInterfaces() : BaseClasses(concreteType);
        return candidates.Any(t => t.IsGenericType && t.GetGenericTypeDefinition() == serviceDefinition && UsesOwnTypeArguments(t, concreteType));
    }

    private string NotImplemented(Type serviceType) =>
        serviceType.IsInterface
            ? $"{TypeNames.Of(concreteType)} does not implement {TypeNames.Of(serviceType)}"
            : $"{TypeNames.Of(concreteType)} does not derive from {TypeNames.Of(serviceType)}";

    /// <summary>
    /// Order matters as well as count: if Pair&lt;A, B&gt; implemented IMap&lt;B, A&gt;, a request
    /// for IMap&lt;int, string&gt; would close Pair&lt;int, string&gt;, which is an IMap&lt;string,
    /// int&gt;.
    /// </summary>
    private static bool UsesOwnTypeArguments(Type constructed, Type definition) =>
        constructed.GetGenericArguments().SequenceEqual(definition.GetGenericArguments());

    private static IEnumerable<Type> BaseClasses(Type type)
    {
        for (var current = type.BaseType; current is not null; current = current.BaseType)
            yield return current;
    }
}
