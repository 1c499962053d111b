namespace TessaloomStudio.Brisklet.Gameplay.Signals;

/// <summary>Declared with the other gameplay signals; nothing in the game fires or receives it.</summary>
public sealed record CanParkourSignal(bool CanParkour);
