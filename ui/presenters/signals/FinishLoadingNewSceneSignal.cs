namespace UI;

/// <summary>Fired by the loading flow once the next scene is active.</summary>
public sealed class FinishLoadingNewSceneSignal;
