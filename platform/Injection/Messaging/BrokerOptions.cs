namespace Injection.Messaging;

/// <summary>Settings of the channels the broker registers.</summary>
public sealed class BrokerOptions
{
    private readonly Lifetime channelLifetime = Lifetime.Singleton;

    /// <summary>
    /// How many channels one registration gives: <see cref="Lifetime.Singleton"/> (the default) is one channel
    /// per message type in the registering scope, shared by every scope under it; <see cref="Lifetime.Scoped"/>
    /// is one per message type and resolving scope. A transient channel would never reach its subscribers, so
    /// it is refused.
    /// </summary>
    public Lifetime ChannelLifetime
    {
        get => channelLifetime;
        init
        {
            if (value is not (Lifetime.Singleton or Lifetime.Scoped))
                throw new ArgumentOutOfRangeException(nameof(ChannelLifetime), value,
                    "A channel must be a singleton or scoped: a new channel per resolution would never reach its subscribers");
            channelLifetime = value;
        }
    }
}
