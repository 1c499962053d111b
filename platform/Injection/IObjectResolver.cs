namespace Injection;

/// <summary>
/// Resolves services of one scope (which also sees every enclosing scope's registrations).
/// Each scope offers itself under this interface, so a service that takes an
/// <see cref="IObjectResolver"/> gets the scope that created it.
/// </summary>
public interface IObjectResolver
{
    /// <summary>
    /// The instance registered for <paramref name="type"/>, made as its lifetime says. The nearest scope wins;
    /// within a scope a closed registration beats an open generic one and the last registration wins.
    /// <c>IEnumerable&lt;T&gt;</c> and <c>IReadOnlyList&lt;T&gt;</c> give every registration of T visible from
    /// this scope, enclosing scopes first, each in registration order. A factory's none is returned as none.
    /// </summary>
    /// <exception cref="ResolutionException">Nothing registered, a dependency cycle, or a disposed scope.</exception>
    object? Resolve(Type type);

    /// <summary>Like <see cref="Resolve"/>, but false instead of an error when nothing is registered for the type.</summary>
    bool TryResolve(Type type, out object? instance);

    /// <summary>
    /// Builds a new instance of <paramref name="type"/> with the container's injector. For each constructor
    /// parameter the earliest matching extra parameter in the list supplies the value, otherwise this scope
    /// resolves it; one extra parameter can supply several. The instance is then injected.
    /// It is not registered, not cached, and never disposed by the container.
    /// </summary>
    object Instantiate(Type type, IReadOnlyList<IInjectParameter> parameters);

    /// <summary>Runs the injection members of an instance the container did not create, against this scope.</summary>
    void Inject(object instance);

    /// <summary>
    /// For each service type, in the order given, the instances this scope owns under it: this scope's
    /// registrations of the type in registration order, then the scoped and transient registrations of the
    /// enclosing scopes (each with its own instance here), never an enclosing scope's singletons.
    /// A registration that is in several lists gives one instance to all of them (a transient one is made
    /// once for this call); instances are made in list order. Each list is an array of its service type.
    /// </summary>
    IReadOnlyList<object>[] ResolveScopeOwnedLists(params Type[] serviceTypes);
}
