namespace Injection;

/// <summary>The cached answer of one scope to "what gives me this type", so repeated resolves skip the lookup.</summary>
internal sealed class ServiceEntry
{
    public static readonly ServiceEntry Missing = new(EntryKind.Missing, null, null, null, null);
    public static readonly ServiceEntry Resolver = new(EntryKind.Resolver, null, null, null, null);

    private ServiceEntry(EntryKind kind, Registration? registration, Type? concreteType, InstanceSlot? slot, Type? elementType)
    {
        Kind = kind;
        Registration = registration;
        ConcreteType = concreteType;
        Slot = slot;
        ElementType = elementType;
    }

    public EntryKind Kind { get; }

    public Registration? Registration { get; }

    public Type? ConcreteType { get; }

    /// <summary>The instance's slot for singleton and scoped registrations; none for transient ones.</summary>
    public InstanceSlot? Slot { get; }

    public Type? ElementType { get; }

    public static ServiceEntry Registered(Registration registration, Type concreteType, InstanceSlot? slot) =>
        new(EntryKind.Registered, registration, concreteType, slot, null);

    public static ServiceEntry Collection(Type elementType) =>
        new(EntryKind.Collection, null, null, null, elementType);
}
