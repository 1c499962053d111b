using Foundation;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>The game's home screen.</summary>
[ScreenInfo(nameof(HomeScreenView))]
public class HomeScreenPresenter : OrvelleHomeSimpleScreenPresenter
{
    public HomeScreenPresenter(SignalBus signalBus, ILogService logger, IScreenManager screenManager, GameFeaturesSetting gameFeaturesSetting)
        : base(signalBus, logger, screenManager, gameFeaturesSetting)
    {
    }
}
