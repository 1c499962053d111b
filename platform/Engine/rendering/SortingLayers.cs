namespace Engine;

/// <summary>
/// The ordered sorting layers of one host: "Default" then "UI", plus any the game adds. A layer's id is its
/// place in the list, so a higher id draws later (on top). An unknown name resolves to "Default" with one
/// warning per name.
/// </summary>
public sealed class SortingLayers
{
    private readonly List<string> names = ["Default", "UI"];
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly ConsoleLog console;

    internal SortingLayers(ConsoleLog console) => this.console = console;

    /// <summary>The layer names in drawing order.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>Changes whenever a layer is added, so cached ids can be refreshed.</summary>
    public int Version { get; private set; }

    /// <summary>Appends a layer on top of the others and returns its id.</summary>
    public int Add(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A sorting layer needs a name.", nameof(name));
        if (names.Contains(name)) throw new ArgumentException($"The sorting layer '{name}' already exists.", nameof(name));
        names.Add(name);
        Version++;
        return names.Count - 1;
    }

    /// <summary>The id of a layer; an unknown name gives the id of "Default" (0) and one warning naming it.</summary>
    public int NameToId(string? name)
    {
        var index = name is null ? -1 : names.IndexOf(name);
        if (index >= 0) return index;
        if (warned.Add(name ?? ""))
            console.Warning($"Unknown sorting layer '{name}': drawing on 'Default' instead (known layers: {string.Join(", ", names)}).");
        return 0;
    }

    /// <summary>The name of a layer id; an unknown id gives "Default".</summary>
    public string IdToName(int id) => (uint)id < (uint)names.Count ? names[id] : names[0];
}
