using Injection.Messaging;

namespace Foundation;

/// <summary>
/// The signal bus of one scope: fires signals and keeps this scope's subscriptions, keyed by (signal type,
/// callback) so the same callback removes its subscription. Channels are found through the scope's container on
/// every call (nearest declaring scope, else the application-wide channel). After <see cref="LateDispose"/>
/// subscribing and unsubscribing do nothing, so components torn down with their scene never fail.
/// Subscribe and unsubscribe belong to the main thread; <c>Fire</c> may be called from any thread.
/// </summary>
public sealed class SignalBus : ILateDisposable
{
    private readonly IDependencyContainer container;
    private readonly Dictionary<(Type SignalType, Delegate Callback), IDisposable> subscriptions;
    private bool isDisposed;

    public SignalBus(IDependencyContainer container)
    {
        this.container = container;
        subscriptions = new Dictionary<(Type, Delegate), IDisposable>();
    }

    /// <summary>Publishes the default of <typeparamref name="T"/> (none for a signal class); parameterless subscribers are simply called.</summary>
    public void Fire<T>() => GetPublisher<T>().Publish(default!);

    /// <summary>Calls every callback subscribed to <typeparamref name="T"/>'s channel, on this thread, before returning; their exceptions reach the caller.</summary>
    public void Fire<T>(T signal) => GetPublisher<T>().Publish(signal);

    public void Subscribe<T>(Action<T> callback) => SubscribeCallback<T>(callback);

    /// <summary>Subscribes a callback that ignores the signal; the same callback unsubscribes it.</summary>
    public void Subscribe<T>(Action callback) => SubscribeCallback<T>(callback);

    public void Unsubscribe<T>(Action<T> callback) => UnsubscribeCallback<T>(callback);

    public void Unsubscribe<T>(Action callback) => UnsubscribeCallback<T>(callback);

    /// <summary>True when removed or when the bus is disposed; false when the callback was not subscribed.</summary>
    public bool TryUnsubscribe<T>(Action<T> callback)
    {
        if (isDisposed)
            return true;
        ArgumentNullException.ThrowIfNull(callback);
        if (!subscriptions.Remove((typeof(T), callback), out var handle))
            return false;
        handle.Dispose();
        return true;
    }

    public IPublisher<T> GetPublisher<T>() =>
        container.TryResolve<IPublisher<T>>(out var publisher) ? publisher : throw NotDeclared();

    public ISubscriber<T> GetSubscriber<T>() =>
        container.TryResolve<ISubscriber<T>>(out var subscriber) ? subscriber : throw NotDeclared();

    /// <summary>Ends every subscription of this bus. A handle that fails to dispose leaves the bus as it was, in service.</summary>
    public void LateDispose()
    {
        foreach (var handle in subscriptions.Values)
            handle.Dispose();
        subscriptions.Clear();
        isDisposed = true;
    }

    private void SubscribeCallback<T>(Delegate? callback)
    {
        if (isDisposed)
            return;
        ArgumentNullException.ThrowIfNull(callback);
        var key = (typeof(T), callback);
        if (subscriptions.ContainsKey(key))
            throw new ArgumentException("Callback already subscribed");
        Action<T> handler = callback switch
        {
            Action parameterless => _ => parameterless(),
            Action<T> typed => typed,
            _ => throw new ArgumentException("Callback type not supported"),
        };
        subscriptions.Add(key, GetSubscriber<T>().Subscribe(handler));
    }

    private void UnsubscribeCallback<T>(Delegate? callback)
    {
        if (isDisposed)
            return;
        ArgumentNullException.ThrowIfNull(callback);
        if (!subscriptions.Remove((typeof(T), callback), out var handle))
            throw new ArgumentException("Callback not subscribed");
        handle.Dispose();
    }

    private static InvalidOperationException NotDeclared() => new("Signal not declared");
}
