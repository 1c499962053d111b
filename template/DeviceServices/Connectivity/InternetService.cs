using Engine;
using Foundation;
using Sdks.Reachability;

namespace Template;

/// <summary>
/// Polls the device's network reachability every 2 s of real time, for the whole run, so a paused or slowed game
/// still notices the network coming and going. Reachable through any network counts as online.
/// </summary>
public sealed class InternetService : IInternetService, IInitializable
{
    private const double PollSeconds = 2;

    // Written by the poll on the main loop; the no-internet popup reads it from a worker.
    private volatile bool isInternetAvailable = true;

    /// <summary>Takes the first reading at once, then keeps polling.</summary>
    public void Initialize() => Poll().Forget();

    public bool IsInternetAvailable => isInternetAvailable;

    public bool IsDifferentDay(DateTime timeCompare, DateTime newTime) => newTime - timeCompare >= TimeSpan.FromDays(1);

    private async Task Poll()
    {
        while (true)
        {
            isInternetAvailable = Network.Reachability != ReachabilityStatus.Unreachable;
            await MainLoop.Delay(PollSeconds, TimeKind.Unscaled);
        }
    }
}
