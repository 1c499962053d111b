namespace Foundation.Extensions;

public static class CollectionExtensions
{
    /// <summary>Dequeues the first item, or gives default for an empty queue (which is left as it is).</summary>
    public static T? DequeueOrDefault<T>(this Queue<T> queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        return queue.TryDequeue(out var head) ? head : default;
    }
}
