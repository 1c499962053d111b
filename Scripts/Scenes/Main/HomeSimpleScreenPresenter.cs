using Foundation;
using TessaloomStudio.Brisklet.UI;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.Scenes.Main;

/// <summary>The template's simple home over the game's copy of its view; the game opens its own home instead.</summary>
[ScreenInfo(GameViewTemplates.HomeSimpleScreenViewKey)]
public class HomeSimpleScreenPresenter : OrvelleHomeSimpleScreenPresenter
{
    public HomeSimpleScreenPresenter(SignalBus signalBus, ILogService logger, IScreenManager screenManager, GameFeaturesSetting gameFeaturesSetting)
        : base(signalBus, logger, screenManager, gameFeaturesSetting)
    {
    }
}
