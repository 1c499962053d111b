namespace Foundation;

/// <summary>Called once at the start step of the scope that drives it, before its first tick.</summary>
public interface IInitializable
{
    void Initialize();
}
