namespace Injection;

/// <summary>Entry point of a scope, called once per frame, in the update phase.</summary>
public interface ITickHook
{
    /// <summary>Called once per frame, in the update phase.</summary>
    void Tick();
}
