namespace Injection;

/// <summary>A service could not be resolved, instantiated or injected: the message names the type, the scope and the chain.</summary>
public sealed class ResolutionException : Exception
{
    /// <summary>Creates the error with its message.</summary>
    public ResolutionException(string message) : base(message)
    {
    }
}
