namespace Services;

/// <summary>One ad network's medium rectangles, one per screen position.</summary>
public interface IMRECAdService
{
    void ShowMREC(AdViewPosition adViewPosition);

    void HideMREC(AdViewPosition adViewPosition);

    /// <summary>The position's medium rectangle is loaded and can show now.</summary>
    bool IsMRECReady(AdViewPosition adViewPosition);

    void HideAllMREC();
}
