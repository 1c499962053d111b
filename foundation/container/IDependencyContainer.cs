namespace Foundation;

/// <summary>A small facade over one container scope: what services and scene components may ask of it.</summary>
public interface IDependencyContainer
{
    /// <summary>True and the instance when T is registered; false and the default otherwise.</summary>
    bool TryResolve<T>(out T instance);

    /// <summary>The registered instance; an unregistered type fails with the container's resolution error.</summary>
    object Resolve(Type type);

    T Resolve<T>();

    /// <summary>A new object of the type; each extra argument fills the constructor parameters it fits.</summary>
    object Instantiate(Type type, params object[] @params);

    T Instantiate<T>(params object[] @params);

    /// <summary>Runs the instance's injection members against this scope.</summary>
    void Inject(object instance);
}
