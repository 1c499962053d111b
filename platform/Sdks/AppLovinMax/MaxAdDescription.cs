namespace Sdks.AppLovinMax;

/// <summary>
/// The SDK's description of one ad, passed with its events: the unit, the SDK's own format text, the network
/// that served it and that network's placement, the placement named at show time (none before a show), the
/// revenue of one impression in USD and how long its load took.
/// </summary>
public sealed record MaxAdDescription(
    string AdUnitIdentifier,
    string Format,
    string NetworkName,
    string NetworkPlacement,
    string? Placement,
    double Revenue,
    long LatencyMillis);
