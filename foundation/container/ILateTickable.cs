namespace Foundation;

/// <summary>Called once per frame after all per-frame updates.</summary>
public interface ILateTickable
{
    void LateTick();
}
