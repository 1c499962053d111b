namespace Engine;

/// <summary>
/// Components that get one per-frame callback, in activation order. Entries added while the list is
/// walked wait for the next walk; removed entries are skipped and swept before the next walk.
/// Steady state allocates nothing.
/// </summary>
internal sealed class ComponentList
{
    private readonly int listId;
    private readonly List<Entry> items = new();
    private readonly List<Entry> pending = new();
    private int stale;
    private bool walking;

    public ComponentList(int listId) => this.listId = listId;

    public int Count => items.Count + pending.Count - stale;

    public void Add(Component component)
    {
        var token = ++component.ListTokens[listId];
        (walking ? pending : items).Add(new Entry(component, token));
    }

    public void Remove(Component component)
    {
        component.ListTokens[listId]++;
        stale++;
    }

    public void Walk(Action<Component> call)
    {
        Sweep();
        walking = true;
        try
        {
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                var entry = items[i];
                var c = entry.Component;
                if (entry.Token != c.ListTokens[listId] || !c.Live || c.IsDestroyed || !c.Started) continue;
                call(c);
            }
        }
        finally
        {
            walking = false;
        }
    }

    private void Sweep()
    {
        if (stale > 0)
        {
            items.RemoveAll(e => e.Token != e.Component.ListTokens[listId]);
            pending.RemoveAll(e => e.Token != e.Component.ListTokens[listId]);
            stale = 0;
        }
        if (pending.Count > 0)
        {
            items.AddRange(pending);
            pending.Clear();
        }
    }

    private readonly record struct Entry(Component Component, int Token);
}
