using Engine;
using Foundation;

namespace UI;

/// <summary>
/// Opens the popup <typeparamref name="TPresenter"/> with its <see cref="BaseQueueAction.state"/> as the model
/// and completes at the first frame check after the popup is no longer open (closed, or hidden by a screen
/// shown over it). A popup that cannot be opened is logged with this action's id and completes at once, so
/// the queue never waits on it.
/// </summary>
public class ShowPopupQueueAction<TPresenter, TModel> : BaseQueueAction
    where TPresenter : class, IScreenPresenter<TModel>
{
    private readonly IScreenManager screenManager;
    private readonly ILogService logService;

    public ShowPopupQueueAction(IScreenManager screenManager, string actionId, string location, ILogService logService)
        : base(actionId, location)
    {
        ArgumentNullException.ThrowIfNull(screenManager);
        ArgumentNullException.ThrowIfNull(logService);
        this.screenManager = screenManager;
        this.logService = logService;
    }

    /// <summary>Raises the start notice, then opens the popup and waits for it on the main loop.</summary>
    protected override void Action()
    {
        base.Action();
        OpenAndWaitForClose().Forget();
    }

    private async Task OpenAndWaitForClose()
    {
        TPresenter? presenter;
        try
        {
            presenter = await screenManager.OpenScreen<TPresenter, TModel>(state is TModel model ? model : default);
        }
        catch (Exception e)
        {
            CouldNotOpen(e);
            return;
        }
        if (presenter is null)
        {
            CouldNotOpen(null);
            return;
        }
        await MainLoop.WaitUntil(() => presenter.ScreenStatus != ScreenStatus.Opened, FrameTiming.Update);
        Complete();
    }

    // Its dependants and the rest of its list must not wait for a popup that never opens.
    private void CouldNotOpen(Exception? failure)
    {
        logService.Error("Queue action " + actionId + " could not open " + typeof(TPresenter).Name);
        if (failure is not null) logService.Exception(failure);
        Complete();
    }
}
