using System.Collections.Concurrent;

namespace Injection;

/// <summary>
/// A frozen registration of one scope. It holds its singleton instances itself
/// (one per closed type for an open generic one); scoped instances live in the resolving scope.
/// </summary>
internal sealed class Registration
{
    private readonly InstanceSlot? singletonSlot;
    private readonly ConcurrentDictionary<Type, InstanceSlot>? closedSingletonSlots;
    private readonly ConcurrentDictionary<Type, Type?>? closedTypes;
    private ContainerScope? owner;

    public Registration(int order, RegistrationKind kind, Type concreteType, Lifetime lifetime, Type[] serviceTypes,
        Func<IObjectResolver, object?>? factory, object? instance)
    {
        Order = order;
        Kind = kind;
        ConcreteType = concreteType;
        Lifetime = lifetime;
        ServiceTypes = serviceTypes;
        Factory = factory;
        if (kind == RegistrationKind.OpenGeneric)
        {
            closedTypes = new ConcurrentDictionary<Type, Type?>();
            if (lifetime == Lifetime.Singleton)
                closedSingletonSlots = new ConcurrentDictionary<Type, InstanceSlot>();
        }
        else if (kind == RegistrationKind.Instance)
        {
            singletonSlot = InstanceSlot.Filled(instance);
        }
        else if (lifetime == Lifetime.Singleton)
        {
            singletonSlot = new InstanceSlot();
        }
    }

    public int Order { get; }

    public RegistrationKind Kind { get; }

    /// <summary>The class made; the open definition for an open generic registration; the declared type for a factory.</summary>
    public Type ConcreteType { get; }

    public Lifetime Lifetime { get; }

    /// <summary>Exposed service types; open definitions for an open generic registration.</summary>
    public Type[] ServiceTypes { get; }

    public Func<IObjectResolver, object?>? Factory { get; }

    public ContainerScope Owner
    {
        get => owner ?? throw new InvalidOperationException($"Registration of {TypeNames.Of(ConcreteType)} has no scope yet");
        set => owner = value;
    }

    /// <summary>Whether this registration gives <paramref name="serviceType"/>, and the class it then makes.</summary>
    public bool TryMatch(Type serviceType, out Type concreteType)
    {
        if (Kind != RegistrationKind.OpenGeneric)
        {
            concreteType = ConcreteType;
            return Array.IndexOf(ServiceTypes, serviceType) >= 0;
        }
        concreteType = null!;
        if (!serviceType.IsConstructedGenericType || Array.IndexOf(ServiceTypes, serviceType.GetGenericTypeDefinition()) < 0)
            return false;
        var closed = closedTypes!.GetOrAdd(serviceType, Close, ConcreteType);
        if (closed is null)
            return false;
        concreteType = closed;
        return true;
    }

    /// <summary>The singleton slot for the made class (per closed type for an open generic registration).</summary>
    public InstanceSlot SingletonSlotFor(Type concreteType) =>
        closedSingletonSlots is null
            ? singletonSlot!
            : closedSingletonSlots.GetOrAdd(concreteType, static _ => new InstanceSlot());

    // Exposures were checked to use the definition's own type arguments in order, so the service's arguments
    // close it; a constraint the arguments break means this registration does not serve that type.
    private static Type? Close(Type serviceType, Type definition)
    {
        try
        {
            return definition.MakeGenericType(serviceType.GetGenericArguments());
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
