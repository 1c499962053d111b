namespace Foundation;

/// <summary>Called once when the scope that drives it is disposed.</summary>
public interface ILateDisposable
{
    void LateDispose();
}
