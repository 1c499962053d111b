namespace Sdks.GoogleMobileAds;

/// <summary>Why a full-screen ad could not be shown.</summary>
public class AdError
{
    private readonly string message;

    internal AdError(string message) => this.message = message;

    public string GetMessage() => message;

    public override string ToString() => message;
}
