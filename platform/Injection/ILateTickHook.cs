namespace Injection;

/// <summary>Entry point of a scope, called once per frame, in the late-update phase.</summary>
public interface ILateTickHook
{
    /// <summary>Called once per frame, in the late-update phase.</summary>
    void LateTick();
}
