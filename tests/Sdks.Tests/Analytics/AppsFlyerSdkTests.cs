using Engine;
using Sdks.AppsFlyer;
using TestSupport;

namespace Sdks.Tests.Analytics;

public sealed class AppsFlyerSdkTests
{
    private const string FileName = "appsflyer.jsonl";

    [Fact]
    public void CallsBeforeTheStartAreDroppedWithOneWarning()
    {
        using var host = Hosts.Headless();

        // Three different methods are called too early, yet only the first is named in the single
        // warning expected below.
        AppsFlyerSdk.setCustomerUserId("early");
        AppsFlyerSdk.sendEvent("early_event", new Dictionary<string, string?>());
        AppsFlyerSdk.AFLog("early", "text");
        // initSDK is recorded although the SDK has not started; it does not count as an early call
        // and does not start the SDK.
        AppsFlyerSdk.initSDK("dev-key", "com.example");
        Assert.False(AppsFlyerSdk.IsStarted);
        AppsFlyerSdk.startSDK();
        AppsFlyerSdk.setCustomerUserId("player-1");

        Assert.True(AppsFlyerSdk.IsStarted);
        Assert.Equal(["initSDK", "startSDK", "setCustomerUserId"], AppsFlyerSdk.RecordedCalls.Select(c => c.Method));
        Assert.Equal("player-1", AppsFlyerSdk.RecordedCalls[^1]["id"]);
        var warning = Assert.Single(host.ConsoleLines);
        Assert.Equal(ConsoleLevel.Warning, warning.Level);
        Assert.Equal("AppsFlyer stand-in: setCustomerUserId was called before startSDK; calls are dropped until the SDK is started.", warning.Message);
        // One line for each accepted call: the three dropped ones leave no trace in the file
        // either.
        Assert.Equal(3, CallFiles.Read(host.DataPath, FileName).Length);
    }

    [Fact]
    public void TheDevKeyAndAReceiptEntryAreRedactedInTheFileWhileMemoryKeepsThem()
    {
        using var host = Hosts.Headless();
        AppsFlyerSdk.initSDK("secret-dev-key", "com.example");
        AppsFlyerSdk.startSDK();

        // Covers three kinds of entry: a receipt to hide, a plain value to keep, and a null that
        // must be written as null.
        AppsFlyerSdk.sendEvent("bought", new Dictionary<string, string?> { ["receipt"] = "secret-receipt", ["price"] = "0.99", ["note"] = null });
        AppsFlyerSdk.setAdditionalData(new Dictionary<string, string?> { ["receipt"] = "secret-receipt" });

        var file = File.ReadAllText(CallFiles.PathOf(host.DataPath, FileName));
        // The dev key and both receipts contain this word, so one search of the raw text covers
        // all three.
        Assert.DoesNotContain("secret", file);
        Assert.Equal(
        [
            "initSDK(devKey:string=\"<redacted>\", appId:string=\"com.example\")",
            "startSDK()",
            "sendEvent(eventName:string=\"bought\", eventValues:map={\"receipt\":\"<redacted>\",\"price\":\"0.99\",\"note\":null})",
            "setAdditionalData(customData:map={\"receipt\":\"<redacted>\"})",
        ], CallFiles.Read(host.DataPath, FileName).Select(CallFiles.Describe));
        var calls = AppsFlyerSdk.RecordedCalls;
        Assert.Equal("secret-dev-key", calls[0]["devKey"]);
        // Index 2 is sendEvent, after initSDK at 0 and startSDK at 1. Redaction applies to the
        // file alone, so tests can still check the real values in memory.
        Assert.Equal("secret-receipt", ((IReadOnlyDictionary<string, string?>)calls[2]["eventValues"]!)["receipt"]);
    }

    [Fact]
    public void AdRevenueKeepsItsMediationNetworkAndTheMapAsItWasWhenSent()
    {
        using var host = Hosts.Headless();
        AppsFlyerSdk.initSDK("dev-key", "com.example");
        AppsFlyerSdk.startSDK();
        var extra = new Dictionary<string, string?> { ["ad_unit"] = "banner-1" };

        AppsFlyerSdk.logAdRevenue(new AFAdRevenueData("AdMob", MediationNetwork.GoogleAdMob, "USD", 0.0125), extra);
        extra["ad_unit"] = "changed later";
        AppsFlyerSdk.sendEvent("no_values", null);

        var lines = CallFiles.Read(host.DataPath, FileName).Select(CallFiles.Describe).ToArray();
        Assert.Equal(
            "logAdRevenue(adRevenueData:AFAdRevenueData={\"monetizationNetwork\":\"AdMob\",\"mediationNetwork\":\"GoogleAdMob\",\"mediationNetworkId\":1,\"currencyCode\":\"USD\",\"revenue\":0.0125}, additionalParameters:map={\"ad_unit\":\"banner-1\"})",
            lines[2]);
        // A null map is written as null, which keeps it distinct from an empty one.
        Assert.Equal("sendEvent(eventName:string=\"no_values\", eventValues:map=null)", lines[3]);
        var revenue = AppsFlyerSdk.RecordedCalls[2];
        Assert.Equal("banner-1", ((IReadOnlyDictionary<string, string?>)revenue["additionalParameters"]!)["ad_unit"]);
        Assert.Equal(MediationNetwork.GoogleAdMob, ((AFAdRevenueData)revenue["adRevenueData"]!).MediationNetwork);
    }

    /// <summary>
    /// These numbers are written to the call file as mediationNetworkId, so inserting a member in
    /// the enum without explicit values would change the meaning of recorded lines.
    /// </summary>
    [Theory]
    [InlineData(MediationNetwork.GoogleAdMob, 1)]
    [InlineData(MediationNetwork.IronSource, 2)]
    [InlineData(MediationNetwork.ApplovinMax, 3)]
    [InlineData(MediationNetwork.Yandex, 9)]
    [InlineData(MediationNetwork.EngineAds, 11)]
    [InlineData(MediationNetwork.Custom, 13)]
    public void MediationNetworksKeepTheirNumbers(MediationNetwork network, int number) => Assert.Equal(number, (int)network);
}
