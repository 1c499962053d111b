/*
 * Forwards resolve, instantiate and inject calls to the one resolver it was given, and turns the
 * loose arguments of Instantiate into Parameter objects that are matched to constructor parameters
 * by type.
 */
using Injection;

namespace Foundation;

/// <summary>The facade of the scope it was created in (registered per scope, so each scope has its own).</summary>
public sealed class ContainerWrapper : IDependencyContainer
{
    private readonly IObjectResolver container;

    public ContainerWrapper(IObjectResolver container) => this.container = container;

    public bool TryResolve<T>(out T instance)
    {
        // The type pattern fails on null, so a true result never carries a null instance.
        if (container.TryResolve(typeof(T), out var found) && found is T typed)
        {
            instance = typed;
            return true;
        }
        instance = default!;
        return false;
    }

    public object Resolve(Type type) => container.Resolve(type)!;

    public T Resolve<T>() => (T)container.Resolve(typeof(T))!;

    public object Instantiate(Type type, params object[] @params) =>
        ContainerExtensions.Instantiate(container, type, Wrap(@params));

    public T Instantiate<T>(params object[] @params) => (T)Instantiate(typeof(T), @params);

    public void Inject(object instance) => container.Inject(instance);

    /// <summary>
    /// A null array gives an empty list; a null entry is kept, as a Parameter that matches nothing.
    /// </summary>
    private static List<IInjectParameter> Wrap(object[]? @params)
    {
        var list = new List<IInjectParameter>(@params?.Length ?? 0);
        if (@params is not null)
            foreach (var value in @params) list.Add(new Parameter(value));
        return list;
    }
}
