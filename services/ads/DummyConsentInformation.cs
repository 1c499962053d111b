using Foundation;

namespace Services;

/// <summary>A stand-by for the consent service that asks nothing; not registered.</summary>
public sealed class DummyConsentInformation
{
    private readonly ILogService logService;

    public DummyConsentInformation(ILogService logService)
    {
        this.logService = logService;
    }
}
