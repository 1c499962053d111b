namespace Sdks.GoogleMobileAds;

/// <summary>What a rewarded ad watched to the end grants.</summary>
public sealed class Reward
{
    internal Reward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }

    public double Amount { get; }
}
