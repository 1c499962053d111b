namespace Engine.UI;

/// <summary>
/// A list of listeners a widget calls (a button's click). Listeners run in the order added; one that throws is
/// logged with the widget and the others still run. Listeners added or removed while it runs take effect on the
/// next call. Main thread only.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();
    private Action[]? snapshot;

    internal UIEvent() { }

    internal EngineObject? Owner { get; set; }

    /// <summary>Listeners added so far.</summary>
    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        snapshot = null;
    }

    /// <summary>Removes the first listener equal to <paramref name="listener"/>; nothing when there is none.</summary>
    public void RemoveListener(Action listener)
    {
        if (listener is not null && listeners.Remove(listener)) snapshot = null;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    /// <summary>Calls every listener in order.</summary>
    public void Invoke()
    {
        var calls = snapshot ??= listeners.ToArray();
        foreach (var listener in calls)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                ReportFailure(e, Owner);
            }
        }
    }

    internal static void ReportFailure(Exception e, EngineObject? owner)
    {
        if (EngineHost.CurrentOrNull is { } host) host.Console.Exception(e, owner);
        else throw new InvalidOperationException("A UI event listener failed outside an engine host.", e);
    }
}
