namespace Services;

/// <summary>Declared by the ad installer; nothing fires it and nothing listens to it.</summary>
public sealed class AppStateChangeSignal;
