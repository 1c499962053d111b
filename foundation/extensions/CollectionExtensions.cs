namespace Foundation.Extensions;

public static class CollectionExtensions
{
    /// <summary>Removes and returns the head; an empty queue gives the default value and stays empty.</summary>
    public static T? DequeueOrDefault<T>(this Queue<T> queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        return queue.TryDequeue(out var head) ? head : default;
    }
}
