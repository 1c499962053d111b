namespace TessaloomStudio.Brisklet.Gameplay.Signals;

/// <summary>The level's outcome is final: everything in the level stops and takes its end state.</summary>
public sealed record EndGameSignal(bool IsWin, bool IsFirstCase);
