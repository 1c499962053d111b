using Engine;

namespace Sdks.AppLovinMax;

/// <summary>
/// The events of one ad format that every format has: revenue paid by an impression. Handlers run on the main
/// loop, never inside the SDK call that caused the event; a handler that throws is logged and the others still run.
/// </summary>
public class MaxRevenueEvents
{
    private readonly ConsoleLog console;

    internal MaxRevenueEvents(string formatName, ConsoleLog console)
    {
        FormatName = formatName;
        this.console = console;
    }

    /// <summary>An impression paid: the unit and its description, whose revenue is that impression's.</summary>
    public event Action<string, MaxAdDescription>? RevenuePaid;

    internal string FormatName { get; }

    internal void RaiseRevenuePaid(string unit, MaxAdDescription ad) => Raise(RevenuePaid, nameof(RevenuePaid), unit, ad);

    private protected void Raise<T>(Action<string, T>? handlers, string eventName, string unit, T argument)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<string, T>)handler)(unit, argument);
            }
            catch (Exception e)
            {
                Report(eventName, unit, e);
            }
        }
    }

    private protected void Raise<T1, T2>(Action<string, T1, T2>? handlers, string eventName, string unit, T1 first, T2 second)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<string, T1, T2>)handler)(unit, first, second);
            }
            catch (Exception e)
            {
                Report(eventName, unit, e);
            }
        }
    }

    private void Report(string eventName, string unit, Exception e) =>
        console.Error($"AppLovin MAX stand-in: a handler of the {FormatName} event {eventName} for unit \"{unit}\" failed: {e}");
}
