/*
 * Forwards each call to the console of `EngineHost.Current`, read anew every time, so no state is
 * kept here and a message goes to whichever host is current at that moment.
 */
namespace Engine;

/// <summary>The current host's console (see <see cref="ConsoleLog"/>); usable from any thread bound to a host.</summary>
public static class EngineConsole
{
    public static void Verbose(object? message, EngineObject? context = null) => EngineHost.Current.Console.Verbose(message, context);

    /// <summary>
    /// Overload choice follows the compile-time type: an exception held in an `object` variable
    /// binds to the overload above, while a literal null binds here.
    /// </summary>
    public static void Verbose(Exception exception, EngineObject? context = null) => EngineHost.Current.Console.Verbose(exception, context);

    /// <summary>
    /// Calls the console's `Info`; the other forwarders keep their target's name.
    /// </summary>
    public static void Log(object? message, EngineObject? context = null) => EngineHost.Current.Console.Info(message, context);

    public static void Warning(object? message, EngineObject? context = null) => EngineHost.Current.Console.Warning(message, context);

    public static void Error(object? message, EngineObject? context = null) => EngineHost.Current.Console.Error(message, context);

    public static void Exception(Exception exception, EngineObject? context = null) => EngineHost.Current.Console.Exception(exception, context);
}
