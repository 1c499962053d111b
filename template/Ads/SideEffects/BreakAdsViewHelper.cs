using Engine;
using Foundation;
using Services;

namespace Template;

/// <summary>
/// What the break-ads popup does while it is up: it closes as soon as the interstitial is displayed, fails to
/// show or closes, and at the latest 2 s of game time after its last opening. One instance serves every opening;
/// a game replaces it by deriving from it. Main thread only.
/// </summary>
public class BreakAdsViewHelper
{
    private const double AutoCloseSeconds = 2;

    protected BreakAdsPopupView? View;
    protected BreakAdsPopupPresenter? BreakAdsPopupPresenter;
    protected CancellationTokenSource? Cts;
    protected readonly SignalBus SignalBus;

    // The close subscribed to the ad signals; none while unsubscribed. An open popup is bound again on a repeated
    // open, and a hide then a close dispose it twice: neither may subscribe or unsubscribe twice.
    private Action? subscribedClose;

    public BreakAdsViewHelper(SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        SignalBus = signalBus;
    }

    public virtual void OnViewReady(BreakAdsPopupView view, BreakAdsPopupPresenter presenter)
    {
        View = view;
        BreakAdsPopupPresenter = presenter;
    }

    /// <summary>Runs on every opening: follows the ad signals and restarts the automatic close; complete when returned.</summary>
    public virtual Task BindData()
    {
        var presenter = BreakAdsPopupPresenter
            ?? throw new InvalidOperationException("The break-ads popup was opened before its view was handed to BreakAdsViewHelper.OnViewReady.");
        if (subscribedClose is null)
        {
            subscribedClose = presenter.CloseView;
            SignalBus.Subscribe<InterstitialAdClosedSignal>(subscribedClose);
            SignalBus.Subscribe<InterstitialAdDisplayedFailedSignal>(subscribedClose);
            SignalBus.Subscribe<InterstitialAdDisplayedSignal>(subscribedClose);
        }

        CancelAutoClose();
        Cts = new CancellationTokenSource();
        CloseLater(presenter, Cts.Token).Forget();
        return Task.CompletedTask;
    }

    /// <summary>Runs after every close and hide: stops following the ad signals and drops the automatic close.</summary>
    public virtual void Dispose()
    {
        if (subscribedClose is { } close)
        {
            subscribedClose = null;
            SignalBus.Unsubscribe<InterstitialAdClosedSignal>(close);
            SignalBus.Unsubscribe<InterstitialAdDisplayedFailedSignal>(close);
            SignalBus.Unsubscribe<InterstitialAdDisplayedSignal>(close);
        }

        CancelAutoClose();
    }

    private void CancelAutoClose()
    {
        if (Cts is null)
            return;
        Cts.Cancel();
        Cts.Dispose();
        Cts = null;
    }

    private static async Task CloseLater(BreakAdsPopupPresenter presenter, CancellationToken cancellation)
    {
        try
        {
            await MainLoop.Delay(AutoCloseSeconds, TimeKind.Scaled, cancellation);
        }
        catch (Exception)
        {
            // Cancelled by a newer opening or a close, or the loop is gone: nothing to close.
            return;
        }

        presenter.CloseView();
    }
}
