namespace Services;

/// <summary>The user id property changed.</summary>
public sealed class SetUserIdSignal
{
    public string? UserId { get; set; }
}
