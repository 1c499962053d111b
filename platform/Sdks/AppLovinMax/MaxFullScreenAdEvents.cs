using Engine;

namespace Sdks.AppLovinMax;

/// <summary>
/// The events of a full-screen format. Every show ends in exactly one of <see cref="Hidden"/> (after
/// <see cref="Displayed"/>) or <see cref="DisplayFailed"/>.
/// </summary>
public class MaxFullScreenAdEvents : MaxAdEvents
{
    internal MaxFullScreenAdEvents(string formatName, ConsoleLog console)
        : base(formatName, console)
    {
    }

    public event Action<string, MaxAdDescription>? Displayed;

    /// <summary>The show failed: why, and the ad it was asked for.</summary>
    public event Action<string, MaxErrorDescription, MaxAdDescription>? DisplayFailed;

    public event Action<string, MaxAdDescription>? Hidden;

    internal void RaiseDisplayed(string unit, MaxAdDescription ad) => Raise(Displayed, nameof(Displayed), unit, ad);

    internal void RaiseDisplayFailed(string unit, MaxErrorDescription error, MaxAdDescription ad) =>
        Raise(DisplayFailed, nameof(DisplayFailed), unit, error, ad);

    internal void RaiseHidden(string unit, MaxAdDescription ad) => Raise(Hidden, nameof(Hidden), unit, ad);
}
