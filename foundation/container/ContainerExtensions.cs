using Engine;
using Injection;

namespace Foundation;

/// <summary>The registration helpers every installer uses, and a free-standing <c>Instantiate</c>.</summary>
public static class ContainerExtensions
{
    /// <summary>A new instance made by the scope's injector; each parameter takes the first extra argument that fits, else a resolved service. Not registered, cached or disposed.</summary>
    public static object Instantiate(IObjectResolver resolver, Type type, IReadOnlyList<IInjectParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        return resolver.Instantiate(type, parameters);
    }

    public static T Instantiate<T>(IObjectResolver resolver, IReadOnlyList<IInjectParameter> parameters) =>
        (T)Instantiate(resolver, typeof(T), parameters);

    /// <summary>Exposes the registration under every interface of its class, then under the class itself.</summary>
    public static RegistrationBuilder AsInterfacesAndSelf(this RegistrationBuilder registration) =>
        registration.AsImplementedInterfaces().AsSelf();

    /// <summary>Exposes a component registration under every interface of its class, then under the class itself.</summary>
    public static ComponentRegistrationBuilder AsInterfacesAndSelf(this ComponentRegistrationBuilder registration) =>
        registration.AsImplementedInterfaces().AsSelf();

    /// <summary>Creates the type eagerly: one resolve as soon as the scope's container exists.</summary>
    public static void AutoResolve(this ContainerBuilder builder, Type type)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(type);
        builder.RegisterBuildCallback(resolver => resolver.Resolve(type));
    }

    public static void AutoResolve<T>(this ContainerBuilder builder) => AutoResolve(builder, typeof(T));

    /// <summary>
    /// Registers T with a factory that loads the resource at <paramref name="path"/> when the instance is first made
    /// and hands out a new copy of it, so changes to the registered object never touch the loaded asset.
    /// </summary>
    public static RegistrationBuilder RegisterResource<T>(this ContainerBuilder builder, string path, Lifetime lifetime) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(path);
        return builder.Register<T>(_ =>
        {
            var asset = Resources.Load<T>(path) ?? throw new ResourceNotFoundException(path);
            return EngineObject.Instantiate(asset);
        }, lifetime);
    }

    /// <summary>
    /// Registers component T of a new copy of the template object at <paramref name="path"/> (loaded when the
    /// instance is first made); the copy's components are injected before it wakes; place it with <c>UnderTransform</c>.
    /// </summary>
    public static ComponentRegistrationBuilder RegisterComponentFromResource<T>(this ContainerBuilder builder, string path, Lifetime lifetime) where T : Component
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(path);
        return builder.RegisterComponentInNewCopy<T>(() => Resources.Load<SceneObject>(path) ?? throw new ResourceNotFoundException(path), lifetime);
    }
}
