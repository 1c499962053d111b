using Engine;
using Engine.UI;

namespace Features.Ftue;

/// <summary>
/// Marks an object the guide may highlight. While highlighted it carries a canvas of its own on the "UI" sorting
/// layer with a raycaster, so it draws above the overlay's dimming layer and alone takes presses; each frame it
/// then runs <see cref="OnPositionChange"/>, which lets a hand follow it. Main thread only.
/// </summary>
public sealed class HighlightElement : Behaviour
{
    public const string CanvasSortingLayerName = "UI";

    internal const string MissingSortingLayerMessage =
        "You need to create new sorting layer with name: UI in Edit -> Project Settings -> Tags and Layers";

    [Serialized] private bool isActive;
    private Canvas? addedCanvas;
    private GraphicRaycaster? addedRaycaster;

    /// <summary>True while highlighted.</summary>
    public bool IsActive => isActive;

    /// <summary>Run every frame while highlighted; cleared by <see cref="DeactiveHighlight"/>.</summary>
    public Action? OnPositionChange { get; set; }

    /// <summary>Lifts the object above the overlay; nothing when it is already lifted, so it never carries two canvases.</summary>
    public void ActiveHighlight()
    {
        if (isActive) return;
        addedCanvas = SceneObject.AddComponent<Canvas>();
        addedCanvas.OverrideSorting = true;
        addedCanvas.SortingOrder = 1;
        if (!RenderWorld.Of(SceneObject.Host).SortingLayers.Names.Contains(CanvasSortingLayerName))
            throw new InvalidOperationException(MissingSortingLayerMessage);
        addedCanvas.SortingLayerName = CanvasSortingLayerName;
        addedRaycaster = SceneObject.AddComponent<GraphicRaycaster>();
        isActive = true;
    }

    /// <summary>Puts the object back under its root canvas: removes what <see cref="ActiveHighlight"/> added and forgets the action.</summary>
    public void DeactiveHighlight()
    {
        isActive = false;
        OnPositionChange = null;
        Destroy(addedRaycaster);
        Destroy(addedCanvas);
        addedRaycaster = null;
        addedCanvas = null;
    }

    protected override void Update()
    {
        if (isActive) OnPositionChange?.Invoke();
    }
}
