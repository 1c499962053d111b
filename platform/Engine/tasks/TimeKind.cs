namespace Engine;

/// <summary>Which clock a delay counts.</summary>
public enum TimeKind
{
    /// <summary>Scaled time: holds while the time scale is 0.</summary>
    Scaled,
    /// <summary>Unscaled time.</summary>
    Unscaled,
}
