namespace Sdks.AppLovinMax;

/// <summary>Why a load or a show failed, and how long the load took (0 for a show).</summary>
public sealed record MaxErrorDescription(string Message, long LatencyMillis);
