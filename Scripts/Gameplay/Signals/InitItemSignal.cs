namespace TessaloomStudio.Brisklet.Gameplay.Signals;

/// <summary>The hand should put on the selected skin again.</summary>
public sealed record InitItemSignal;
