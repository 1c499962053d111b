namespace Injection;

/// <summary>
/// Entry point of a scope, called once when the scope is disposed: after its child scopes,
/// before the container disposes the <see cref="IDisposable"/> instances the scope owns.
/// </summary>
public interface IDisposeHook
{
    /// <summary>Called once when the scope is disposed.</summary>
    void ScopeDispose();
}
