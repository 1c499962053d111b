using Foundation;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>The level select screen: a grid of the levels, each playable once unlocked.</summary>
[ScreenInfo(nameof(LevelSelectScreenView))]
public class LevelSelectScreenPresenter : OrvelleBaseScreenPresenter<LevelSelectScreenView>
{
    public LevelSelectScreenPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    public override Task BindData() => Task.CompletedTask;
}
