/*
 * Links two home buttons to screens looked up by class name at click time. OnViewReady starts
 * OpenThenListen without awaiting it; that runs the base step, opens the view, then attaches the
 * virtual click handlers.
 */
using Engine;
using Foundation;
using UI;

namespace Template;

/// <summary>
/// A complete home screen: once its view is ready it opens itself, then tap-to-play opens the template's in-level
/// screen and the shop button the item collection.
/// </summary>
[ScreenInfo(nameof(OrvelleHomeTapToPlayScreenView))]
public class OrvelleHomeTapToPlayScreenPresenter : OrvelleBaseScreenPresenter<OrvelleHomeTapToPlayScreenView>
{
    /// <summary>
    /// Must equal the presenter's short class name, case included; after a rename this still
    /// compiles, but the click only logs an error.
    /// </summary>
    public const string CollectionScreenName = "OrvelleNewCollectionScreenPresenter";
    public const string GameplayScreenName = "OrvelleGameplayScreenPresenter";

    public OrvelleHomeTapToPlayScreenPresenter(SignalBus signalBus, ILogService logger, IScreenManager screenManager,
        OrvelleInventoryDataController inventoryDataController, OrvelleSoundServices soundServices)
        : base(signalBus, logger)
    {
        ScreenManager = screenManager;
        InventoryDataController = inventoryDataController;
        SoundServices = soundServices;
    }

    protected IScreenManager ScreenManager { get; }

    protected OrvelleInventoryDataController InventoryDataController { get; }

    protected OrvelleSoundServices SoundServices { get; }

    public override Task BindData() => Task.CompletedTask;

    /// <summary>
    /// Returns at the first incomplete await, so an override's code after calling this may run
    /// before the listeners exist.
    /// </summary>
    protected override void OnViewReady() => OpenThenListen().Forget();

    protected virtual void OnClickShopButton() => ScreenManager.OpenScreenByName(CollectionScreenName).Forget();

    protected virtual void OnClickTapToPlayButton() => ScreenManager.OpenScreenByName(GameplayScreenName).Forget();

    private async Task OpenThenListen()
    {
        base.OnViewReady();
        await OpenViewAsync();
        var view = View!;
        // Added only after opening completes, so earlier presses miss these handlers, and a failed
        // opening attaches neither.
        view.TaptoplayButton.OnClick.AddListener(OnClickTapToPlayButton);
        view.ShopButton.OnClick.AddListener(OnClickShopButton);
    }
}
