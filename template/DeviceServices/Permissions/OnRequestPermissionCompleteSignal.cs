namespace Template;

/// <summary>A permission request ended with the player's answer.</summary>
public sealed class OnRequestPermissionCompleteSignal(bool isGranted)
{
    public bool IsGranted { get; } = isGranted;
}
