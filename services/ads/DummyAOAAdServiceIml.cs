using Foundation;

namespace Services;

/// <summary>A stand-by app-open ad service that only logs: always ready, shows nothing. Not registered.</summary>
public sealed class DummyAOAAdServiceIml : IAOAAdService
{
    private readonly ILogService logService;

    public DummyAOAAdServiceIml(ILogService logService) => this.logService = logService;

    public bool IsAOAReady() => true;

    public void ShowAOAAds() => logService.Log("Dummy show app open ad");
}
