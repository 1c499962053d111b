namespace UI.Tests.Adapters;

/// <summary>
/// What the item presenters did, as "P3:SetView V0", "P3:Dispose", "P3:Bind 7", "P3:Ready V0": presenters are
/// numbered as they are made and views as they are first seen. Registered in the scene's container.
/// </summary>
public sealed class AdapterLog
{
    private readonly Dictionary<object, string> viewNames = new(ReferenceEqualityComparer.Instance);

    public List<string> Lines { get; } = new();

    /// <summary>Called at the end of every bind, with the presenter and the model's number.</summary>
    public Action<object, int>? OnBind { get; set; }

    public int PresentersMade { get; private set; }

    public int NextPresenter() => PresentersMade++;

    public string NameOf(object? view)
    {
        if (view is null) return "none";
        if (!viewNames.TryGetValue(view, out var name)) viewNames[view] = name = "V" + viewNames.Count;
        return name;
    }

    public void Add(string line) => Lines.Add(line);

    /// <summary>The lines written by one presenter.</summary>
    public List<string> Of(int presenter) => Lines.Where(l => l.StartsWith("P" + presenter + ":", StringComparison.Ordinal)).ToList();
}
