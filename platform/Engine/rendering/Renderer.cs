namespace Engine;

/// <summary>
/// Base of the components that draw into the world (sprites, lines, world text). While it is enabled on an
/// active object it adds its items to the host's render model each frame, sorted by sorting layer, order in
/// layer, farther z first, then creation order.
/// </summary>
public abstract class Renderer : Behaviour
{
    [Serialized] private string sortingLayerName = "Default";
    [Serialized] private int sortingOrder;
    private string? resolvedName;
    private int resolvedVersion = -1;
    private int resolvedId;

    // Only the engine's own renderers take part in the world's collection.
    private protected Renderer() { }

    /// <summary>The sorting layer by name ("Default" by default); an unknown name draws on "Default" with one warning.</summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set => sortingLayerName = string.IsNullOrEmpty(value) ? "Default" : value;
    }

    /// <summary>The sorting layer by id (its place in the layer list).</summary>
    public int SortingLayerId
    {
        get => ResolveLayer(RenderWorld.Of(SceneObject.Host).SortingLayers);
        set => SortingLayerName = RenderWorld.Of(SceneObject.Host).SortingLayers.IdToName(value);
    }

    /// <summary>Order within the sorting layer: higher draws later (on top).</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>The layer id, resolved once per name (and again when layers are added).</summary>
    internal int ResolveLayer(SortingLayers layers)
    {
        if (!ReferenceEquals(resolvedName, sortingLayerName) || resolvedVersion != layers.Version)
        {
            resolvedId = layers.NameToId(sortingLayerName);
            resolvedName = sortingLayerName;
            resolvedVersion = layers.Version;
        }
        return resolvedId;
    }

    /// <summary>Adds this renderer's items to the model being built.</summary>
    internal abstract void Collect(RenderModel model, int sortingLayer);
}
