namespace Sdks.GoogleMobileAds;

/// <summary>One ad request. Its extras (text to text, kept in the order they were added) travel with the load.</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
}
