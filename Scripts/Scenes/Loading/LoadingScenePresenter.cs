using DataTables;
using Foundation;
using Services;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.Scenes.Loading;

/// <summary>The template's loading screen over the loading scene's own view.</summary>
[ScreenInfo(ViewName)]
public class LoadingScenePresenter : OrvelleLoadingScreenPresenter
{
    /// <summary>The name of the view object under the loading scene's show root.</summary>
    public const string ViewName = "LoadingScreenView";

    public LoadingScenePresenter(SignalBus signalBus, ILogService logger, OrvelleAdServiceWrapper adService,
        BlueprintReaderManager blueprintReaderManager, UserDataManager userDataManager, IGameAssets gameAssets,
        ObjectPoolManager objectPoolManager, IAnalyticServices analyticServices)
        : base(signalBus, logger, adService, blueprintReaderManager, userDataManager, gameAssets, objectPoolManager, analyticServices)
    {
    }
}
