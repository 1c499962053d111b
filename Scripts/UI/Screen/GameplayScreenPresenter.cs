using Foundation;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>The in-level screen shown over a running level.</summary>
[ScreenInfo(nameof(GameplayScreenView))]
public class GameplayScreenPresenter : OrvelleBaseScreenPresenter<GameplayScreenView>
{
    public GameplayScreenPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    public override Task BindData() => Task.CompletedTask;
}
