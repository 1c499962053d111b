using Engine;

namespace Injection;

/// <summary>
/// A registration of a component that the container makes on a new scene object: placed under
/// <see cref="UnderTransform"/> when given, else as a root of the scene of the registering scope's own object
/// (the survivor scene for the root scope). The object is made inactive, its components are injected, then
/// it is activated, so the component's creation code already sees its injected members.
/// </summary>
public sealed class ComponentRegistrationBuilder
{
    private readonly RegistrationBuilder registration;

    internal ComponentRegistrationBuilder(RegistrationBuilder registration) => this.registration = registration;

    internal Transform? Parent { get; private set; }

    /// <summary>Places the new object under <paramref name="parent"/>.</summary>
    public ComponentRegistrationBuilder UnderTransform(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Parent = parent;
        return this;
    }

    public ComponentRegistrationBuilder As<TService>()
    {
        registration.As<TService>();
        return this;
    }

    public ComponentRegistrationBuilder As(params Type[] serviceTypes)
    {
        registration.As(serviceTypes);
        return this;
    }

    public ComponentRegistrationBuilder AsSelf()
    {
        registration.AsSelf();
        return this;
    }

    public ComponentRegistrationBuilder AsImplementedInterfaces()
    {
        registration.AsImplementedInterfaces();
        return this;
    }

    /// <summary>The plain registration, for helpers written against it.</summary>
    public RegistrationBuilder Registration => registration;
}
