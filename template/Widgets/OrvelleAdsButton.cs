using Engine;
using Engine.UI;

namespace Template;

/// <summary>
/// A button that offers a rewarded ad: it stays locked from <see cref="BindData"/> until the ad policy reports an
/// ad ready for the placement, checked once a frame. A new binding or <see cref="Dispose"/> ends the wait of the
/// previous one, so no earlier wait can unlock the button. Main thread only.
/// </summary>
public class OrvelleAdsButton : Button
{
    private OrvelleAdServiceWrapper? adServices;
    private CancellationTokenSource? cts;

    /// <summary>Takes the ad policy from the presenter whose view holds the button.</summary>
    public void OnViewReady(OrvelleAdServiceWrapper adServices) => this.adServices = adServices;

    /// <summary>Locks the button and unlocks it once a rewarded ad is ready for <paramref name="place"/>; returns at once.</summary>
    public void BindData(string place)
    {
        var policy = adServices ?? throw new InvalidOperationException(
            $"The ads button on '{SceneObject.Path}' was bound to \"{place}\" before its presenter gave it the ad policy through OnViewReady.");
        Dispose();
        cts = new CancellationTokenSource();
        Interactable = false;
        UnlockWhenReady(policy, place, cts.Token).Forget();
    }

    /// <summary>Ends the current wait; the button stays as it is.</summary>
    public void Dispose()
    {
        if (cts is null) return;
        cts.Cancel();
        cts.Dispose();
        cts = null;
    }

    private async Task UnlockWhenReady(OrvelleAdServiceWrapper policy, string place, CancellationToken cancellation)
    {
        try
        {
            await MainLoop.WaitUntil(() => policy.IsRewardedAdReady(place), cancellation: cancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        Interactable = true;
    }
}
