namespace TessaloomStudio.Brisklet.Gameplay.Signals;

/// <summary>The end screen is about to open: the level steps back to make room for it.</summary>
public sealed record MapZoomOutSignal;
