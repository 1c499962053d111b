namespace Services;

/// <summary>A placement's own interstitial interval, per platform.</summary>
[Serializable]
public class CustomCappingTime
{
    public int IosCapping;
    public int AndroidCapping;

    /// <summary>The running platform's interval (Android).</summary>
    public int GetCappingTime() => AndroidCapping;
}
