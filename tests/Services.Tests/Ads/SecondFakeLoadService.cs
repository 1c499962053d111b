namespace Services.Tests.Ads;

/// <summary>The second network: a class of its own, so events name it apart from the first.</summary>
internal sealed class SecondFakeLoadService(string adPlatform) : FakeLoadService(adPlatform);
