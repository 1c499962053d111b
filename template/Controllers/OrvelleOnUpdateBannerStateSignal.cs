namespace Template;

/// <summary>The banner was shown or hidden.</summary>
public sealed class OrvelleOnUpdateBannerStateSignal
{
    public OrvelleOnUpdateBannerStateSignal(bool isActive) => IsActive = isActive;

    public bool IsActive { get; }
}
