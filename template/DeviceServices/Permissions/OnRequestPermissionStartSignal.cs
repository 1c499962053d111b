namespace Template;

/// <summary>A permission request began: a system dialog may cover the game. Fired without a signal object.</summary>
public sealed class OnRequestPermissionStartSignal
{
}
