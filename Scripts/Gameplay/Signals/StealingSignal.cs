namespace TessaloomStudio.Brisklet.Gameplay.Signals;

/// <summary>The hand has let go over the item and the steal begins.</summary>
public sealed record StealingSignal;
