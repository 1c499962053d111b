/*
 * Adds load and click events to the inherited revenue event, each raised through an internal
 * method that hands the subscribers, the event's name and the arguments to the inherited Raise.
 */
using Engine;

namespace Sdks.AppLovinMax;

/// <summary>The events of a format that loads: loaded, load failed and clicked, besides revenue.</summary>
public class MaxAdEvents : MaxRevenueEvents
{
    internal MaxAdEvents(string formatName, ConsoleLog console)
        : base(formatName, console)
    {
    }

    public event Action<string, MaxAdDescription>? Loaded;

    public event Action<string, MaxErrorDescription>? LoadFailed;

    public event Action<string, MaxAdDescription>? Clicked;

    /// <summary>
    /// The delegate passed is null while nobody has subscribed.
    /// </summary>
    internal void RaiseLoaded(string unit, MaxAdDescription ad) => Raise(Loaded, nameof(Loaded), unit, ad);

    internal void RaiseLoadFailed(string unit, MaxErrorDescription error) => Raise(LoadFailed, nameof(LoadFailed), unit, error);

    internal void RaiseClicked(string unit, MaxAdDescription ad) => Raise(Clicked, nameof(Clicked), unit, ad);
}
