using Engine;

namespace Template.Tests.Loading;

/// <summary>What a test gives the loading presenter it launches, and where the launch's moments are written.</summary>
internal sealed class LoadingProbe
{
    /// <summary>The hooks, signals and ad calls, in order.</summary>
    public List<string> Timeline { get; } = [];

    /// <summary>Unscaled seconds since start at which each timeline entry was last written.</summary>
    public Dictionary<string, double> Times { get; } = [];

    /// <summary>The bar's fraction (progress over steps) at named moments.</summary>
    public Dictionary<string, float> Fractions { get; } = [];

    /// <summary>The presenter's preload step; none completes at once.</summary>
    public Func<TestLoadingPresenter, Task>? Preload { get; set; }

    public TestLoadingPresenter? Presenter { get; set; }

    public void Note(string what)
    {
        Timeline.Add(what);
        Times[what] = Time.UnscaledTime;
    }
}
