namespace Injection.Messaging;

/// <summary>Puts the broker's channels into a scope being built.</summary>
public static class MessagingRegistrations
{
    /// <summary>
    /// Registers the application-wide fallback: a channel for every message type, made on first use, under
    /// <see cref="IPublisher{TMessage}"/> and <see cref="ISubscriber{TMessage}"/> (one object serves both sides).
    /// A scope that registers a closed channel for a type (<see cref="RegisterMessageChannel{TMessage}"/>)
    /// overrides it for itself and the scopes under it. Meant for the root scope.
    /// </summary>
    public static void RegisterMessageBroker(this ContainerBuilder builder, BrokerOptions options)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(options);
        builder.RegisterOpenGeneric(typeof(MessageChannel<>), options.ChannelLifetime)
            .As(typeof(IPublisher<>), typeof(ISubscriber<>));
    }

    /// <summary>
    /// Registers this scope's own channel for <typeparamref name="TMessage"/>, under both sides: the scope and
    /// the scopes under it publish and subscribe on it instead of an enclosing scope's channel.
    /// </summary>
    public static void RegisterMessageChannel<TMessage>(this ContainerBuilder builder, BrokerOptions options)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(options);
        builder.Register<MessageChannel<TMessage>>(options.ChannelLifetime)
            .As<IPublisher<TMessage>>()
            .As<ISubscriber<TMessage>>();
    }
}
