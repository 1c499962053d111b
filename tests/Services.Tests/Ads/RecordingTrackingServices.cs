using Engine;

namespace Services.Tests.Ads;

/// <summary>The tracking service with its request recorded at the game time it came.</summary>
internal sealed class RecordingTrackingServices(ThirdPartiesConfig config) : AppTrackingServices(config)
{
    public List<double> RequestedAt { get; } = [];

    public override Task RequestTracking()
    {
        RequestedAt.Add(Time.ScaledTime);
        return base.RequestTracking();
    }
}
