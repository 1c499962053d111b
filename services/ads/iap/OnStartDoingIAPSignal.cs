namespace Services;

/// <summary>A purchase began; the ad policy holds its ads while the store is up.</summary>
public sealed class OnStartDoingIAPSignal;
