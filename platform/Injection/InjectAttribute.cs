namespace Injection;

/// <summary>
/// Marks the constructor the container uses (otherwise the public one with the most parameters),
/// or a field, property or method the container fills after construction and on
/// <see cref="IObjectResolver.Inject"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Constructor | AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method,
    AllowMultiple = false, Inherited = false)]
public sealed class InjectAttribute : Attribute;
