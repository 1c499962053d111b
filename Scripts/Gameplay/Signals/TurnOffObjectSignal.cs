namespace TessaloomStudio.Brisklet.Gameplay.Signals;

/// <summary>
/// This frame's obstacles whose turn-off sensors the rope crosses, by the instance id of each obstacle's
/// scene object; an obstacle left out of a frame's list switches its parts back on.
/// </summary>
public sealed record TurnOffObjectSignal(List<int> InstanceIdList);
