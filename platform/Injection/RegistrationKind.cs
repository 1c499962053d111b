namespace Injection;

/// <summary>Where a registration's instance comes from.</summary>
internal enum RegistrationKind
{
    Type,
    Factory,
    Instance,
    OpenGeneric,
}
