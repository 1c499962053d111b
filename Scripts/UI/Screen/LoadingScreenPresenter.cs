using System.Globalization;
using DataTables;
using Foundation;
using Services;
using TessaloomStudio.Brisklet.Models;
using TessaloomStudio.Brisklet.UI.Popup;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>
/// A loading screen that also warms up the frontier's level and the first screens the game shows, so they open
/// without a load. The loading scene does not use it.
/// </summary>
[ScreenInfo(nameof(LoadingScreenView))]
public class LoadingScreenPresenter : OrvelleLoadingScreenPresenter
{
    private readonly UserLocalData userLocalData;
    private readonly List<string> preloadViewKeys = [nameof(HomeScreenView), nameof(GameplayScreenView), nameof(TransitionLoadingScreenView)];

    public LoadingScreenPresenter(SignalBus signalBus, ILogService logger, OrvelleAdServiceWrapper adService,
        BlueprintReaderManager blueprintReaderManager, UserDataManager userDataManager, IGameAssets gameAssets,
        ObjectPoolManager objectPoolManager, IAnalyticServices analyticServices, UserLocalData userLocalData)
        : base(signalBus, logger, adService, blueprintReaderManager, userDataManager, gameAssets, objectPoolManager, analyticServices)
    {
        this.userLocalData = userLocalData;
    }

    protected override async Task Preload()
    {
        await PreloadAssets([string.Format(CultureInfo.InvariantCulture, "Level{0}", userLocalData.CurrentUnlockLevel)]);
        await PreloadAssets(preloadViewKeys);
    }
}
