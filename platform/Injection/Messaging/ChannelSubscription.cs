namespace Injection.Messaging;

/// <summary>One handler on one channel; the handle the subscriber gets back.</summary>
internal sealed class ChannelSubscription<TMessage> : IDisposable
{
    private readonly MessageChannel<TMessage> channel;
    private int isDisposed;

    public ChannelSubscription(MessageChannel<TMessage> channel, Action<TMessage> handler)
    {
        this.channel = channel;
        Handler = handler;
    }

    public Action<TMessage> Handler { get; }

    /// <summary>True once disposed; a publish already walking its snapshot skips the handler from then on.</summary>
    public bool IsDisposed => Volatile.Read(ref isDisposed) != 0;

    public void Dispose()
    {
        if (Interlocked.Exchange(ref isDisposed, 1) != 0)
            return;
        channel.Remove(this);
    }
}
