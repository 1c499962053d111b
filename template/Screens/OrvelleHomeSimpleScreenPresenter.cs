using Engine;
using Foundation;
using UI;

namespace Template;

/// <summary>
/// A home screen whose play, level and shop buttons do nothing yet: a game derives its home from it and fills in
/// the three handlers. While the feature settings ask for it, the home opens itself once its view is ready, for a
/// view placed in the scene by hand.
/// </summary>
[ScreenInfo(nameof(OrvelleHomeSimpleScreenView))]
public class OrvelleHomeSimpleScreenPresenter : OrvelleBaseScreenPresenter<OrvelleHomeSimpleScreenView>
{
    protected readonly GameFeaturesSetting gameFeaturesSetting;

    public OrvelleHomeSimpleScreenPresenter(SignalBus signalBus, ILogService logger, IScreenManager screenManager, GameFeaturesSetting gameFeaturesSetting)
        : base(signalBus, logger)
    {
        ScreenManager = screenManager;
        this.gameFeaturesSetting = gameFeaturesSetting;
    }

    protected IScreenManager ScreenManager { get; }

    public override Task BindData() => Task.CompletedTask;

    protected override void OnViewReady()
    {
        base.OnViewReady();
        if (gameFeaturesSetting.enableInitHomeScreenManually) OpenViewAsync().Forget();
        var view = View!;
        view.PlayButton.OnClick.AddListener(OnClickPlay);
        view.LevelButton.Alive()?.OnClick.AddListener(OnClickLevel);
        view.ShopButton.Alive()?.OnClick.AddListener(OnClickShop);
    }

    protected virtual void OnClickLevel() { }

    protected virtual void OnClickShop() { }

    protected virtual void OnClickPlay() { }
}
