namespace Foundation;

/// <summary>Listeners of a UI counter clip, given the value shown each frame; listeners run in the order added.</summary>
public sealed class TextCounterEvent
{
    private readonly List<Action<float>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<float> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes the first listener equal to <paramref name="listener"/>; nothing when there is none.</summary>
    public void RemoveListener(Action<float> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(float value)
    {
        // A listener may change the list while it runs; the change applies to the next call.
        foreach (var listener in listeners.ToArray()) listener(value);
    }
}
