namespace Engine.UI;

/// <summary>The state of the current host's UI update.</summary>
public static class CanvasUpdate
{
    /// <summary>True while dirty layouts are being rebuilt (in the layout slot); a layout marked now is rebuilt in the next pass.</summary>
    public static bool IsRebuildingLayout => EngineHost.CurrentOrNull?.FindFeature<UISystem>() is { IsRebuildingLayout: true };
}
