namespace UI;

/// <summary>Fired by the loading flow right before it loads the next scene.</summary>
public sealed class StartLoadingNewSceneSignal;
