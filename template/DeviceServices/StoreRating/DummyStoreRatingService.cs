using Engine;
using Foundation;

namespace Template;

/// <summary>A rating service without a store: it only writes a line to the log.</summary>
public sealed class DummyStoreRatingService : IStoreRatingService
{
    private static readonly Color Cyan = new(0f, 1f, 1f, 1f);

    private readonly ILogService logService;

    public DummyStoreRatingService(ILogService logService)
    {
        ArgumentNullException.ThrowIfNull(logService);
        this.logService = logService;
    }

    public Task LaunchStoreRating()
    {
        logService.LogWithColor("Launch Rating", Cyan);
        return Task.CompletedTask;
    }
}
