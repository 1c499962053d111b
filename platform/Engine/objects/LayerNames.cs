/*
 * Holds a table of 32 names indexed by layer number, which LayerMask reaches through Of for its
 * name lookups and changes. Set checks with IndexOf first, so that a non-empty name stays on one
 * layer.
 */
namespace Engine;

/// <summary>The layer names of one host.</summary>
internal sealed class LayerNames
{
    private readonly string[] names = new string[32];

    private LayerNames()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        names[2] = "Ignore Raycast";
        names[5] = "UI";
    }

    public static LayerNames Of(EngineHost host) => host.GetFeature(_ => new LayerNames());

    public int IndexOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Unnamed layers share the empty name, so matching it would make Set refuse to clear a
        // second layer.
        if (name.Length == 0) return -1;
        return Array.IndexOf(names, name);
    }

    public string NameOf(int layer) => layer is >= 0 and <= 31 ? names[layer] : "";

    public void Set(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
        name ??= "";
        var existing = IndexOf(name);
        // Giving a layer its own name again passes: Set(5, "UI") finds 5, but Set(3, "UI") also
        // finds 5 and throws.
        if (existing >= 0 && existing != layer)
            throw new ArgumentException($"Layer {existing} is already named \"{name}\"; a name belongs to one layer.", nameof(name));
        names[layer] = name;
    }
}
