namespace Services.Tests.Ads;

/// <summary>An app-open service whose readiness a test sets.</summary>
internal class FakeAppOpenService : IAOAAdService
{
    public bool Ready { get; set; }

    public bool IsAOAReady() => Ready;

    public void ShowAOAAds() => Ready = false;
}
