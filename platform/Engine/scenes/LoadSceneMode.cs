namespace Engine;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unload every loaded scene (not the survivors), then load and activate the new one.</summary>
    Single,
    /// <summary>Load the new scene next to the others.</summary>
    Additive,
}
