namespace Foundation;

/// <summary>Called once per physics step.</summary>
public interface IFixedTickable
{
    void FixedTick();
}
