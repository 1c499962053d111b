namespace Template;

/// <summary>
/// Where one ad network ranks for one ad kind: the ad policy tries lower orders first, and a network without a
/// record ranks 0. Registered in the container when a build wants another network than the first to lead.
/// </summary>
/// <param name="ServiceType">The runtime class of the network's adapter.</param>
public sealed record AdServiceOrder(Type ServiceType, AdType AdType, int Order);
