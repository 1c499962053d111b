using Engine;
using Foundation;
using Template;
using UI;

namespace Features.Popups;

/// <summary>
/// Says the connection was lost and offers to reconnect. A reconnect reads the connectivity flag once a second of
/// real time, the first reading 0.9 s after the click, and closes the popup at the first reading that finds the
/// network; after <see cref="CheckTimeout"/> seconds it gives up and shows the error again.
/// </summary>
[PopupInfo(nameof(OrvelleConnectErrorPopupView), isEnableBlur: true, isCloseWhenTapOutside: false, isOverlay: false)]
public class OrvelleConnectErrorPresenter : OrvelleBasePopupPresenter<OrvelleConnectErrorPopupView>
{
    private const double ReadingGapSeconds = 1d;
    private const double FirstReadingHeadStart = 0.1d;

    protected readonly IScreenManager screenManager;
    protected readonly IInternetService internetService;

    public OrvelleConnectErrorPresenter(SignalBus signalBus, ILogService logger, IScreenManager screenManager, IInternetService internetService)
        : base(signalBus, logger)
    {
        this.screenManager = screenManager;
        this.internetService = internetService;
    }

    protected virtual double CheckTimeout => 5d;

    protected virtual string ConnectingMessage => "Trying to reconnect...\nPlease wait...";

    protected virtual string ConnectErrorMessage => "Your connection has been lost!\nCheck your internet connection and try again";

    protected virtual string ReconnectButtonMessage => "Reconnect";

    protected virtual string ReconnectingButtonMessage => "Reconnecting";

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        RequiredField.Of(view.Reconnect, view, nameof(view.Reconnect)).OnClick.AddListener(() => OnClickReconnect().Forget());
    }

    public override Task BindData()
    {
        UpdateContent(false);
        return Task.CompletedTask;
    }

    protected virtual void OnConnectSuccess() => CloseView();

    protected void UpdateContent(bool connecting)
    {
        var view = View!;
        RequiredField.Of(view.Message, view, nameof(view.Message)).Content = connecting ? ConnectingMessage : ConnectErrorMessage;
        RequiredField.Of(view.ButtonText, view, nameof(view.ButtonText)).Content = connecting ? ReconnectingButtonMessage : ReconnectButtonMessage;
        view.Reconnect!.Interactable = !connecting;
        RequiredField.Of(view.ConnectingImage, view, nameof(view.ConnectingImage)).SceneObject.SetActive(connecting);
        RequiredField.Of(view.ConnectErrorImage, view, nameof(view.ConnectErrorImage)).SceneObject.SetActive(!connecting);
    }

    // A close during the poll does not stop it; a late success then closes a closed popup, which does nothing.
    private async Task OnClickReconnect()
    {
        var clickedAt = Time.RealtimeSinceStartup;
        var lastCheck = clickedAt - FirstReadingHeadStart;
        UpdateContent(true);
        var connected = false;
        await MainLoop.WaitUntil(() =>
        {
            var now = Time.RealtimeSinceStartup;
            if (now - lastCheck >= ReadingGapSeconds)
            {
                connected = internetService.IsInternetAvailable;
                lastCheck = now;
            }
            return connected || now - clickedAt > CheckTimeout;
        });
        if (connected) OnConnectSuccess();
        else UpdateContent(false);
    }
}
