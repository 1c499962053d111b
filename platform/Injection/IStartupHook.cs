namespace Injection;

/// <summary>Entry point of a scope, called once, when the runner starts the scope after it was built.</summary>
public interface IStartupHook
{
    /// <summary>Called once, when the runner starts the scope after it was built.</summary>
    void Startup();
}
