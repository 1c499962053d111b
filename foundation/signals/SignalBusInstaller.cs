using Injection;
using Injection.Messaging;

namespace Foundation;

/// <summary>Registers the signal bus with its broker, and declares signal types in a scope.</summary>
public static class SignalBusInstaller
{
    // Shared by every declaration: one channel per declaring scope.
    private static readonly BrokerOptions options = new();

    /// <summary>
    /// A bus per scope under its interfaces and itself, then the broker with a channel for every signal type
    /// as single instances of this scope (the application-wide channels). Called once, for the root scope.
    /// </summary>
    public static void RegisterSignalBus(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register<SignalBus>(Lifetime.Scoped).AsInterfacesAndSelf();
        builder.RegisterMessageBroker(new BrokerOptions());
    }

    /// <summary>Gives <typeparamref name="T"/> its own channel in the scope being built, seen by that scope and the scopes under it.</summary>
    public static void DeclareSignal<T>(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterMessageChannel<T>(options);
    }
}
