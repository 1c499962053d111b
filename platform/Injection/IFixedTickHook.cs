namespace Injection;

/// <summary>Entry point of a scope, called once per fixed step.</summary>
public interface IFixedTickHook
{
    /// <summary>Called once per fixed step.</summary>
    void FixedTick();
}
