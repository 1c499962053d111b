namespace Engine;

/// <summary>
/// A set of layers as bits (bit n for layer n), shared by physics queries and cameras. Layer names
/// belong to the current host: 0 "Default", 2 "Ignore Raycast" and 5 "UI"
/// are given, the others are unnamed until <see cref="SetLayerName"/> names them.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>True when layer <paramref name="layer"/> (0–31) is in the mask.</summary>
    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => LayerNames.Of(EngineHost.Current).IndexOf(name);

    /// <summary>The name of a layer, "" when it has none.</summary>
    public static string LayerToName(int layer) => LayerNames.Of(EngineHost.Current).NameOf(layer);

    /// <summary>The mask of the named layers; a name no layer has is an error naming it.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        var names = LayerNames.Of(EngineHost.Current);
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = names.IndexOf(name);
            if (layer < 0) throw new ArgumentException($"No layer is named \"{name}\".", nameof(layerNames));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names layer <paramref name="layer"/> (0–31) for this host; "" removes the name.</summary>
    public static void SetLayerName(int layer, string name) => LayerNames.Of(EngineHost.Current).Set(layer, name);
}
