namespace Engine;

/// <summary>Where a keyed load stands.</summary>
public enum AssetStatus
{
    /// <summary>Still loading (or the handle is invalid).</summary>
    None,
    Succeeded,
    Failed,
}
