namespace Injection;

/// <summary>What the scope runner logs when a pass of a scope's entry points throws.</summary>
public sealed class ScopePassException : Exception
{
    public ScopePassException(string scopeName, string pass, Exception inner)
        : base($"The {pass} pass of scope '{scopeName}' failed: {inner.Message}", inner)
    {
        ScopeName = scopeName;
        Pass = pass;
    }

    public string ScopeName { get; }

    public string Pass { get; }
}
