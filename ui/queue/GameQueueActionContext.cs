using Foundation;

namespace UI;

/// <summary>How services queue a popup to be shown once the player is on a given screen.</summary>
public class GameQueueActionContext
{
    private readonly GameQueueActionServices gameQueueActionServices;
    private readonly IScreenManager screenManager;
    private readonly ILogService logService;

    public GameQueueActionContext(GameQueueActionServices gameQueueActionServices, IScreenManager screenManager, ILogService logService)
    {
        ArgumentNullException.ThrowIfNull(gameQueueActionServices);
        ArgumentNullException.ThrowIfNull(screenManager);
        ArgumentNullException.ThrowIfNull(logService);
        this.gameQueueActionServices = gameQueueActionServices;
        this.screenManager = screenManager;
        this.logService = logService;
    }

    /// <summary>
    /// Queues, at the end of its location's list, an action that opens <typeparamref name="TPresenter"/> with
    /// <paramref name="model"/>, and returns it. No id gives "ShowScreen_" and the presenter's class name, so a
    /// second such popup queued while the first still waits replaces it; no location gives the active screen's
    /// id ("" without one).
    /// </summary>
    public IGameQueueAction AddScreenToQueueAction<TPresenter, TModel>(TModel model, string actionId = "", string location = "")
        where TPresenter : class, IScreenPresenter<TModel>
    {
        if (string.IsNullOrEmpty(actionId)) actionId = "ShowScreen_" + typeof(TPresenter).Name;
        if (string.IsNullOrEmpty(location)) location = screenManager.CurrentActiveScreen.CurrentValue?.ScreenId ?? "";
        var action = new ShowPopupQueueAction<TPresenter, TModel>(screenManager, actionId, location, logService);
        action.SetState(model);
        gameQueueActionServices.Append(action);
        return action;
    }
}
