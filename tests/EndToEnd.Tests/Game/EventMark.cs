namespace EndToEnd.Tests.Game;

/// <summary>A point of a run: how many events had happened, and the scaled time.</summary>
internal readonly record struct EventMark(int Index, double Time);
