/*
 * Tests of the checks and switches the wrapper applies while it initialises. Custom interstitial
 * and rewarded ids are set on the rig before Start; an id used for two placements is logged as an
 * error and leaves the wrapper without app-open, medium rectangle and native ads. The rest of the
 * start pass must still go through, which the main-thread flag and the rig's probe show.
 */
using Engine;
using Foundation;
using Sdks.GoogleMobileAds;

namespace Services.Tests.AdMobWrapperTests;

public sealed class SettingsCheckTests
{
    [Theory]
    [InlineData("mCustomInterstitialAdIds", "There is duplicated interstitial admob ads service")]
    [InlineData("mCustomRewardedAdIds", "There is duplicated Rewarded video admob ads service")]
    public void DuplicatedIdsAreLoggedAndTurnOffOnlyTheWrappersOwnAds(string field, string message)
    {
        using var rig = new WrapperRig();
        rig.Set(field, Ids((AdPlacement.LevelComplete, "same"), (AdPlacement.GameOver, "same")));
        rig.AddMREC(AdViewPosition.TopCenter, "mrec-1");
        rig.AddNative("native-1");
        rig.NativeEnabled = true;

        rig.Start();
        // Long enough for several loading passes, so the empty lists below mean that no pass loads
        // anything, not that loading is merely late.
        rig.Host.RunFor(12);
        var view = rig.NativeView("Cell");
        rig.Wrapper.DrawNativeAds(view);

        Assert.Equal([message], rig.Lines(LogLevel.ERROR));
        Assert.Equal(["AOA start init", "AOA finished init"], rig.Lines());
        Assert.True(MobileAds.RaiseAdEventsOnMainThread);
        // The duplicate is reported by a log line and not by an exception, so later initialisables
        // still run.
        Assert.True(rig.Probe.Started);
        Assert.Empty(rig.StandIn.FullScreenAds);
        Assert.Empty(rig.StandIn.BannerViews);
        Assert.Empty(rig.StandIn.NativeAds);
        Assert.False(rig.Wrapper.IsAOAReady());
        Assert.False(rig.Wrapper.IsMRECReady(AdViewPosition.TopCenter));
        Assert.Empty(rig.Wrapper.NativeAdsViewToNativeAd);
    }

    [Fact]
    public void EmptyIdsAreNoDuplicates()
    {
        using var rig = new WrapperRig();
        rig.Set("mCustomInterstitialAdIds", Ids((AdPlacement.LevelComplete, ""), (AdPlacement.GameOver, "")));
        rig.Set("mCustomRewardedAdIds", Ids((AdPlacement.LevelComplete, " "), (AdPlacement.GameOver, "rewarded-1")));

        rig.Start();
        rig.Host.RunFor(1);

        Assert.Empty(rig.Lines(LogLevel.ERROR));
        // App-open readiness is the proof that the wrapper's own ads were not turned off.
        Assert.True(rig.Wrapper.IsAOAReady());
    }

    [Fact]
    public void TheMainThreadSwitchIsSetInsideInitialize()
    {
        using var rig = new WrapperRig();
        // The wrapper is built by hand, without a container or signal bus, so Initialize has to
        // set the flag without using the null arguments. The finishing log line is absent because
        // no frame has run.
        var wrapper = new AdMobWrapper(rig.Log, null!, [], null!, rig.Config, rig.AdsConfig);

        wrapper.Initialize();

        Assert.True(MobileAds.RaiseAdEventsOnMainThread);
        Assert.Equal(["AOA start init"], rig.Lines());
    }

    // Built-in placements only: making one by name would change the process-wide registry.
    internal static Dictionary_AdPlacement_AdId Ids(params (AdPlacement Placement, string Id)[] entries)
    {
        var ids = new Dictionary_AdPlacement_AdId();
        foreach (var (placement, id) in entries) ids[placement] = new AdId("", id);
        return ids;
    }
}
