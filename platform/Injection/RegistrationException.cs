namespace Injection;

/// <summary>A registration is invalid; raised when its scope is built, naming the type and the scope.</summary>
public sealed class RegistrationException : Exception
{
    /// <summary>Creates the error with its message.</summary>
    public RegistrationException(string message) : base(message)
    {
    }
}
