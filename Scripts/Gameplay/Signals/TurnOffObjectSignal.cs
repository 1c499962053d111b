namespace TessaloomStudio.Brisklet.Gameplay.Signals;

/// <summary>This frame's obstacles whose turn-off sensors the rope crosses, by instance id.</summary>
public sealed record TurnOffObjectSignal(List<int> InstanceIdList);
