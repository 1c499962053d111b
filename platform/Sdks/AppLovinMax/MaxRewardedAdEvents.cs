using Engine;

namespace Sdks.AppLovinMax;

/// <summary>The rewarded ad's events: a rewarded ad watched to the end gets <see cref="ReceivedReward"/> just before hidden.</summary>
public sealed class MaxRewardedAdEvents : MaxFullScreenAdEvents
{
    internal MaxRewardedAdEvents(ConsoleLog console)
        : base("rewarded", console)
    {
    }

    public event Action<string, MaxReward, MaxAdDescription>? ReceivedReward;

    internal void RaiseReceivedReward(string unit, MaxReward reward, MaxAdDescription ad) =>
        Raise(ReceivedReward, nameof(ReceivedReward), unit, reward, ad);
}
