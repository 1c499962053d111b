using System.Runtime.CompilerServices;
using Engine;
using Foundation;
using TessaloomStudio.Brisklet.StateMachines.Game;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>
/// Shown over the game while the device is offline; it stays until a retry finds the connection back. Each press
/// of its button starts one retry of a few seconds, which asks the connectivity service about once a second from a
/// worker thread, so the main loop never waits on the answer; the game then routes again from its pre state.
/// </summary>
[PopupInfo(nameof(NoInternetPopupView), isEnableBlur: true, isCloseWhenTapOutside: false, isOverlay: false)]
public class NoInternetPopupPresenter : OrvelleBasePopupPresenter<NoInternetPopupView>
{
    protected const float CheckTimeout = 5.0f;
    protected const string ReconnectButtonMessage = "Reconnect";
    protected const string ReconnectingButtonMessage = "Reconnecting";

    private const double CheckInterval = 1.0;
    // The first check comes this much sooner than a whole interval after the press.
    private const double FirstCheckLead = 0.1;

    private readonly IInternetService internetService;
    private readonly GameStateMachine gameStateMachine;

    public NoInternetPopupPresenter(SignalBus signalBus, ILogService logger, IInternetService internetService, GameStateMachine gameStateMachine)
        : base(signalBus, logger)
    {
        this.internetService = internetService;
        this.gameStateMachine = gameStateMachine;
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.Reconnect.OnClick.AddListener(OnClickReconnect);
    }

    public override Task BindData()
    {
        UpdateContent(false);
        return Task.CompletedTask;
    }

    protected void UpdateContent(bool isConnecting)
    {
        var view = View!;
        view.ButtonText.Content = isConnecting ? ReconnectingButtonMessage : ReconnectButtonMessage;
        view.Reconnect.Interactable = !isConnecting;
        UpdateImage(isConnecting);
    }

    protected void UpdateImage(bool isConnecting)
    {
        var view = View!;
        view.ConnectingImage.SceneObject.SetActive(isConnecting);
        view.ConnectErrorImage.SceneObject.SetActive(!isConnecting);
    }

    protected void OnClickReconnect() => TryReconnect().Forget();

    protected virtual void OnConnectSuccess() => CloseThenRouteAgain().Forget();

    // The routing may close the top screen: the popup must be off the stack by then, or the screen under it stays.
    private async Task CloseThenRouteAgain()
    {
        await CloseViewAsync();
        gameStateMachine.TransitionTo<GamePreState>();
    }

    private async Task TryReconnect()
    {
        var startTime = (float)Time.RealtimeSinceStartup;
        var lastCheckTime = startTime - FirstCheckLead;
        UpdateContent(true);
        // Each attempt has its own answer, so a worker that answers after its attempt ended changes nothing.
        var isConnected = new StrongBox<bool>();
        await MainLoop.WaitUntil(() =>
        {
            var now = Time.RealtimeSinceStartup;
            if (now - lastCheckTime >= CheckInterval)
            {
                Task.Run(() => Volatile.Write(ref isConnected.Value, internetService.IsInternetAvailable));
                lastCheckTime = now;
            }
            return Volatile.Read(ref isConnected.Value) || now - startTime > CheckTimeout;
        });
        if (Volatile.Read(ref isConnected.Value)) OnConnectSuccess();
        else UpdateContent(false);
    }
}
