namespace Injection.Messaging;

/// <summary>The receiving side of one message channel.</summary>
/// <typeparam name="TMessage">The message type the channel carries.</typeparam>
public interface ISubscriber<TMessage>
{
    /// <summary>
    /// Adds a handler; disposing the returned handle removes it (disposing again does nothing).
    /// The same handler may be subscribed more than once; each subscription has its own handle.
    /// </summary>
    IDisposable Subscribe(Action<TMessage> handler);
}
