namespace Injection.Messaging;

/// <summary>
/// One publish/subscribe channel for one message type: both sides in one object. Handlers are kept in a
/// copy-on-write array, so a publish (from any thread) walks a snapshot without locking or allocating while
/// other threads subscribe or unsubscribe. A handler subscribed during a publish is not called by it; one
/// unsubscribed during a publish before it was reached is skipped.
/// </summary>
/// <typeparam name="TMessage">The message type the channel carries.</typeparam>
public sealed class MessageChannel<TMessage> : IPublisher<TMessage>, ISubscriber<TMessage>
{
    private readonly object gate = new();
    private ChannelSubscription<TMessage>[] subscriptions = [];

    /// <summary>How many handlers are subscribed now.</summary>
    public int SubscriberCount => Volatile.Read(ref subscriptions).Length;

    /// <inheritdoc/>
    public void Publish(TMessage message)
    {
        var snapshot = Volatile.Read(ref subscriptions);
        foreach (var subscription in snapshot)
        {
            if (!subscription.IsDisposed)
                subscription.Handler(message);
        }
    }

    /// <inheritdoc/>
    public IDisposable Subscribe(Action<TMessage> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var subscription = new ChannelSubscription<TMessage>(this, handler);
        lock (gate)
        {
            var current = subscriptions;
            var grown = new ChannelSubscription<TMessage>[current.Length + 1];
            current.CopyTo(grown, 0);
            grown[^1] = subscription;
            Volatile.Write(ref subscriptions, grown);
        }
        return subscription;
    }

    internal void Remove(ChannelSubscription<TMessage> subscription)
    {
        lock (gate)
        {
            var current = subscriptions;
            var index = Array.IndexOf(current, subscription);
            if (index < 0)
                return;
            var shrunk = new ChannelSubscription<TMessage>[current.Length - 1];
            Array.Copy(current, 0, shrunk, 0, index);
            Array.Copy(current, index + 1, shrunk, index, current.Length - index - 1);
            Volatile.Write(ref subscriptions, shrunk);
        }
    }
}
