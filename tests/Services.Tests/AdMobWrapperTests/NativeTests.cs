/*
 * Tests of how the wrapper loads native ads and binds them to views. The wrapper loads ads per
 * unit on repeated passes while the host's frames run; DrawNativeAds then takes a loaded ad and
 * fills the view's texts and images. The tests therefore run frames after Start before they draw.
 * They check the wrapper's maps, the view's parts and the log lines, whose wording and order are
 * part of what is asserted.
 */
using Engine;
using Sdks.GoogleMobileAds;

namespace Services.Tests.AdMobWrapperTests;

public sealed class NativeTests
{
    /// <summary>
    /// Traces the stock of ads: one load per unit gives 2, both are taken by the views, and the
    /// following pass loads each unit once more, giving 4.
    /// </summary>
    [Fact]
    public void AUnitLoadsAgainOnlyAfterItsAdWasTakenAndTwoViewsTakeTwoAdsInMapOrder()
    {
        using var rig = new WrapperRig();
        rig.AddNative("native-1");
        rig.AddNative("native-2");
        rig.Start();
        // Twelve seconds hold more than one loading pass, so a count of 2 shows that a unit with
        // an untaken ad is not loaded again.
        rig.Host.RunFor(12);
        Assert.Equal(2, rig.StandIn.NativeAds.Count);

        var first = rig.NativeView("First");
        var second = rig.NativeView("Second");
        rig.Wrapper.DrawNativeAds(first);
        rig.Wrapper.DrawNativeAds(second);
        // Drawing a view that already has its ad must not use up another one; the first view still
        // maps to native-1 below.
        rig.Wrapper.DrawNativeAds(first);
        rig.Host.RunFor(5.5);

        Assert.Equal("native-1", rig.Wrapper.NativeAdsViewToNativeAd[first].AdUnitId);
        Assert.Equal("native-2", rig.Wrapper.NativeAdsViewToNativeAd[second].AdUnitId);
        Assert.Equal(4, rig.StandIn.NativeAds.Count);
        Assert.Equal(["native-1", "native-2"], rig.Wrapper.NativeAdsIdToNativeAd.Keys);
    }

    [Fact]
    public void DrawingBindsTheAdAndLogsItsParts()
    {
        using var rig = new WrapperRig("\"latencySeconds\": 0, \"currencyCode\": \"EUR\"");
        rig.AddNative("native-1");
        rig.Start();
        rig.Host.RunFor(1);
        var view = rig.NativeView("NativeAdCell");

        rig.Wrapper.DrawNativeAds(view);
        // The revenue event checked at the end needs frames after the draw to arrive.
        rig.Host.Tick(2);

        Assert.Equal("A test native ad", view.HeadlineText!.Content);
        Assert.Equal("Tessaloom test advertiser", view.AdvertiserText!.Content);
        Assert.Equal("Install", view.CallToActionText!.Content);
        Assert.True(view.IconImage!.SceneObject.ActiveSelf);
        Assert.NotNull(view.IconImage.Texture);
        Assert.True(view.AdChoicesImage!.SceneObject.ActiveSelf);
        var icon = view.IconImage.Texture!.TexelSize;
        var choices = view.AdChoicesImage.Texture!.TexelSize;
        // Lines logged during start-up are skipped; from the first draw line on, the sequence must
        // match exactly.
        Assert.Equal(
            [
                "Start set native ad: NativeAdCell",
                "native star rating : 4.5",
                "native store: Test store",
                "native Price: Free",
                "native advertiser text: Tessaloom test advertiser",
                "native icon: " + icon,
                "native headline: A test native ad",
                "native call to action text: Install",
                "native ad choice: " + choices,
            ],
            rig.Lines().SkipWhile(l => !l.StartsWith("Start set", StringComparison.Ordinal)));
        Assert.Equal(["track admob_sdk AdMob native-1 NATIVE 0.0015 EUR '' ''", "AdRevenueSignal native-1"], rig.Events.Where(e => !e.StartsWith("AppOpen", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The two failed registrations end differently: the advertiser text stays at its loading mark,
    /// while the headline keeps the ad's text. Both are logged with the view's name.
    /// </summary>
    [Fact]
    public void FailedRegistrationsAndAMissingIconLeaveTheirMarks()
    {
        using var rig = new WrapperRig();
        rig.StandIn.NativeIcon = false;
        rig.StandIn.FailRegistration(NativeAsset.Advertiser);
        rig.StandIn.FailRegistration(NativeAsset.Headline);
        rig.AddNative("native-1");
        rig.Start();
        rig.Host.RunFor(1);
        var view = rig.NativeView("Cell");

        rig.Wrapper.DrawNativeAds(view);

        Assert.Equal("loading...", view.AdvertiserText!.Content);
        Assert.Equal("A test native ad", view.HeadlineText!.Content);
        Assert.Equal("Install", view.CallToActionText!.Content);
        Assert.False(view.IconImage!.SceneObject.ActiveSelf);
        Assert.Null(view.IconImage.Texture);
        // Without an icon the line is still logged, with nothing after the colon.
        Assert.Contains("native icon: ", rig.Lines());
        Assert.Contains("Failed to register advertiser text for native ad: Cell", rig.Lines());
        Assert.Contains("Failed to register Headline text for native ad: Cell", rig.Lines());
    }

    [Fact]
    public void NativeAdsSwitchedOffBindNothingAndLeaveTheViewForLater()
    {
        using var rig = new WrapperRig();
        rig.AddNative("native-1");
        rig.NativeEnabled = false;
        rig.Start();
        rig.Host.RunFor(1);
        var view = rig.NativeView("Cell");

        rig.Wrapper.DrawNativeAds(view);
        Assert.Empty(rig.Wrapper.NativeAdsViewToNativeAd);
        Assert.Equal("", view.HeadlineText!.Content);
        rig.NativeEnabled = true;
        // No frame runs between the two draws, so the second one succeeds with the same view and
        // what was already loaded; the refused draw must not have marked the view as served.
        rig.Wrapper.DrawNativeAds(view);

        Assert.Single(rig.Wrapper.NativeAdsViewToNativeAd);
    }

    [Fact]
    public void AnEmptyNativeUnitFailsItsLoadsWithAMessage()
    {
        using var rig = new WrapperRig();
        rig.AddNative("");
        rig.Start();
        rig.Host.RunFor(6);

        // One failure comes from the first pass and one from the retry within six seconds.
        Assert.Equal(2, rig.Lines().Count(l => l == "Native ad failed to load: Cannot load the native ad: its ad unit id is empty."));
        // A failed unit has to leave the loading set, or it would go on counting as being loaded.
        Assert.Empty(rig.Wrapper.LoadingNativeAdsIds);
    }
}
