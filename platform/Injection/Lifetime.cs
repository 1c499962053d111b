namespace Injection;

/// <summary>How long the instance of a registration lives and which scope owns it.</summary>
public enum Lifetime
{
    /// <summary>
    /// One instance, made on first resolution and owned by the scope that registered it;
    /// its dependencies come from that scope, wherever it is resolved from.
    /// </summary>
    Singleton,

    /// <summary>One instance per resolving scope, owned by that scope, with its dependencies from it.</summary>
    Scoped,

    /// <summary>A new instance on every resolution, owned by the resolving scope.</summary>
    Transient,
}
