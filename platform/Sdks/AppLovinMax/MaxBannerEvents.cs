using Engine;

namespace Sdks.AppLovinMax;

/// <summary>The banner's events: besides loads and clicks, expanded on a press and collapsed on the next frame.</summary>
public sealed class MaxBannerEvents : MaxAdEvents
{
    internal MaxBannerEvents(ConsoleLog console)
        : base("banner", console)
    {
    }

    public event Action<string, MaxAdDescription>? Expanded;

    public event Action<string, MaxAdDescription>? Collapsed;

    internal void RaiseExpanded(string unit, MaxAdDescription ad) => Raise(Expanded, nameof(Expanded), unit, ad);

    internal void RaiseCollapsed(string unit, MaxAdDescription ad) => Raise(Collapsed, nameof(Collapsed), unit, ad);
}
