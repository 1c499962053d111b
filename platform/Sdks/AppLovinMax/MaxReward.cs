namespace Sdks.AppLovinMax;

/// <summary>The reward of a rewarded ad watched to the end.</summary>
public sealed record MaxReward(string Label, int Amount);
