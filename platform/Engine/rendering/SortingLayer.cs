namespace Engine;

/// <summary>The current host's sorting layers (see <see cref="SortingLayers"/>).</summary>
public static class SortingLayer
{
    private static SortingLayers Layers => RenderWorld.Of(EngineHost.Current).SortingLayers;

    /// <summary>The layer names in drawing order.</summary>
    public static IReadOnlyList<string> Names => Layers.Names;

    public static int Add(string name) => Layers.Add(name);

    public static int NameToId(string? name) => Layers.NameToId(name);

    public static string IdToName(int id) => Layers.IdToName(id);
}
