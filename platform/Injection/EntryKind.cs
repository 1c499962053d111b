namespace Injection;

/// <summary>What a resolved service type stands for in one scope.</summary>
internal enum EntryKind
{
    Registered,
    Collection,
    Resolver,
    Missing,
}
