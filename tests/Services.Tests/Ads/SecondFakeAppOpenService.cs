namespace Services.Tests.Ads;

/// <summary>The second app-open service, named apart from the first.</summary>
internal sealed class SecondFakeAppOpenService : FakeAppOpenService;
