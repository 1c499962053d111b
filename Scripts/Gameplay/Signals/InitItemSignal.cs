namespace TessaloomStudio.Brisklet.Gameplay.Signals;

/// <summary>The equipped hand skin may have changed: the hand takes its pictures again.</summary>
public sealed record InitItemSignal;
