namespace Engine;

/// <summary>
/// One hold on a keyed load: what a handle (and the handles converted from it) refer to. Releasing it ends
/// the hold; a hold released before the load finished never hears of the completion.
/// </summary>
internal sealed class AssetHold
{
    private readonly Action<AssetHold>? onRelease;
    private List<Action<bool>>? listeners;

    public AssetHold(AssetOperation operation, Action<AssetHold>? onRelease)
    {
        Operation = operation;
        this.onRelease = onRelease;
    }

    public AssetOperation Operation { get; }

    public bool Released { get; private set; }

    /// <summary>Calls <paramref name="listener"/> with true at completion, or with false when released before it.</summary>
    public void Listen(Action<bool> listener) => (listeners ??= new()).Add(listener);

    public void RaiseCompleted()
    {
        if (listeners is null) return;
        var current = listeners.ToArray();
        listeners = null;
        foreach (var listener in current) Operation.RunHandler(() => listener(true));
    }

    /// <summary>Ends the hold; a second release only warns.</summary>
    public void Release()
    {
        var host = Operation.Host;
        host.CheckMainThread();
        if (Released)
        {
            host.Console.Warning($"The handle of the keyed asset '{Operation.Key}' was already released; releasing it again does nothing.");
            return;
        }
        Released = true;
        var waiting = listeners;
        listeners = null;
        if (waiting is not null && !Operation.IsDone)
            foreach (var listener in waiting) Operation.RunHandler(() => listener(false));
        try
        {
            onRelease?.Invoke(this);
        }
        finally
        {
            Operation.Dropped(this);
        }
    }
}
