/*
 * Keeps callbacks in a list and runs them from a cached array, which adding or removing drops and
 * the next call rebuilds.
 */
namespace Engine.UI;

/// <summary>A list of listeners given one value (a toggle's state, a slider's value); see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[]? snapshot;

    internal UIEvent() { }

    internal EngineObject? Owner { get; set; }

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        snapshot = null;
    }

    public void RemoveListener(Action<T> listener)
    {
        // A listener added twice still runs once after one removal.
        if (listener is not null && listeners.Remove(listener)) snapshot = null;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    public void Invoke(T value)
    {
        // A listener that edits the list clears only the field, so this loop finishes over the old
        // array.
        var calls = snapshot ??= listeners.ToArray();
        foreach (var listener in calls)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                // Rethrows wrapped when no host is current, which ends the loop early.
                UIEvent.ReportFailure(e, Owner);
            }
        }
    }
}
