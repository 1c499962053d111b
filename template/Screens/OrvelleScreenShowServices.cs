using Foundation;
using UI;

namespace Template;

/// <summary>
/// Runs the registered <see cref="IOrvelleScreenShow"/> hooks of a screen each time it is shown. Presenters are
/// matched by short class name, so a hook also runs for a same-named presenter of another namespace; a hook that
/// throws ends that showing's pass. Main thread only.
/// </summary>
public class OrvelleScreenShowServices : IInitializable
{
    private readonly IReadOnlyList<IOrvelleScreenShow> screenShows;
    private readonly SignalBus signalBus;

    public OrvelleScreenShowServices(IEnumerable<IOrvelleScreenShow> screenShows, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(screenShows);
        ArgumentNullException.ThrowIfNull(signalBus);
        this.screenShows = screenShows.ToList();
        this.signalBus = signalBus;
    }

    public void Initialize() => signalBus.Subscribe<ScreenShowSignal>(OnScreenShow);

    public void OnScreenShow(ScreenShowSignal signal)
    {
        var shown = signal.ScreenPresenter.GetType().Name;
        foreach (var hook in screenShows)
            if (string.Equals(hook.ScreenPresenter.Name, shown, StringComparison.Ordinal))
                hook.OnProcessScreenShow();
    }
}
