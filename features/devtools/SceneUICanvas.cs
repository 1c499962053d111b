using Engine;
using Engine.UI;
using UI;

namespace Features.DevTools;

/// <summary>Where the developer tools switch the game's whole UI on and off.</summary>
internal static class SceneUICanvas
{
    /// <summary>The first canvas on the scene's root UI canvas or below it; none without a root UI canvas.</summary>
    public static Canvas? FirstCanvas() => EngineObject.FindFirstObjectByType<RootUICanvas>()?.GetComponentInChildren<Canvas>();
}
