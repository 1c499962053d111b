namespace Injection.Messaging;

/// <summary>The sending side of one message channel.</summary>
/// <typeparam name="TMessage">The message type the channel carries.</typeparam>
public interface IPublisher<TMessage>
{
    /// <summary>
    /// Calls every handler subscribed at this moment, in subscription order, on the calling thread, before
    /// returning. A handler's exception reaches the caller and the handlers after it are not called.
    /// </summary>
    void Publish(TMessage message);
}
