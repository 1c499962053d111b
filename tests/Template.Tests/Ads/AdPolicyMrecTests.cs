/*
 * Checks when the ad policy shows and hides medium rectangles (MRECs) and how they trade places
 * with banners. The constructor starts one policy on a new AdRig, and xUnit builds a new instance
 * for each test case, so no screen history or timeline carries over. Tests script ready positions
 * on the fake networks, move screens with rig.Show and rig.Close, and compare the part of the
 * timeline that During returns. The type argument of ShowMREC names the screen that asked, and the
 * hiding rules depend on that screen.
 */
using Services;

namespace Template.Tests.Ads;

public sealed class AdPolicyMrecTests : IDisposable
{
    private readonly AdRig rig = new();
    private readonly HomeScreen home = new();
    private readonly ShopScreen shop = new();
    private readonly WinScreen win = new();

    public AdPolicyMrecTests() => rig.Start();

    [Fact]
    public void AnMrecShowsFromTheFirstNetworkReadyAtThePosition()
    {
        // Max is ready, but at another position, so being first in order is not enough: the
        // request for BottomCenter passes it and goes to admob.
        rig.MaxMrec.ReadyPositions.Add(AdViewPosition.TopCenter);
        rig.AdMobMrec.ReadyPositions.Add(AdViewPosition.BottomCenter);

        var shown = rig.During(() => rig.Wrapper.ShowMREC<ShopScreen>(AdViewPosition.BottomCenter));

        Assert.Equal(["admob ShowMREC BottomCenter", "log: tesslog: ShowMREC BottomCenter"], shown);
        Assert.True(rig.Wrapper.IsShowMRECAd);
    }

    [Theory]
    [InlineData("none ready")]
    [InlineData("enable_mrec_ad")]
    [InlineData("removed")]
    public void AnMrecThatCannotShowLeavesTheScreenFreeForBanners(string refusal)
    {
        // For "none ready" the ready position differs from the requested one. The other two cases
        // make BottomCenter ready, so only the removal or the remote switch can be what refuses.
        rig.MaxMrec.ReadyPositions.Add(refusal == "none ready" ? AdViewPosition.TopCenter : AdViewPosition.BottomCenter);
        if (refusal == "removed") rig.Max.RemovedAds = true;
        // The refusal text doubles as the remote key to switch off.
        if (refusal == "enable_mrec_ad") rig.Remotes((refusal, false));
        rig.Show(shop);

        var shown = rig.During(() => rig.Wrapper.ShowMREC<ShopScreen>(AdViewPosition.BottomCenter));
        rig.Wrapper.IsShowBannerAd = true;
        // With the shop on top, a banner load is hidden if the shop counts as having asked for an
        // MREC. An empty result therefore shows that the refused request left no such record.
        var loaded = rig.During(rig.Max.LoadBanner);

        Assert.Empty(shown);
        Assert.Empty(loaded);
        Assert.False(rig.Wrapper.IsShowMRECAd);
    }

    [Fact]
    public void AScreenAskingAgainIsLoggedInRedAndStillGetsItsMrec()
    {
        rig.MaxMrec.ReadyPositions.Add(AdViewPosition.BottomCenter);
        rig.Wrapper.ShowMREC<ShopScreen>(AdViewPosition.BottomCenter);

        // The same screen type asks twice. The repeat only logs the red line, and the show still
        // follows it.
        var again = rig.During(() => rig.Wrapper.ShowMREC<ShopScreen>(AdViewPosition.BottomCenter));

        Assert.Equal(
            ["log: <color=#FF0000>Screen: ShopScreen contained, can't add to collection!</color>", "max ShowMREC BottomCenter", "log: tesslog: ShowMREC BottomCenter"],
            again);
        // Home is this run's first screen and only counts as seen, so showing it hides nothing.
        // The single hide comes from closing the shop, which also shows that asking twice does not
        // cause two hides.
        rig.Show(home);
        rig.Close(shop, home);
        Assert.Single(rig.Timeline, "max HideAllMREC");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AScreenThatNeverAskedHidesEveryMrecAndAsksForTheBannerFirstOnlyWhenItWasUnwanted(bool bannerWanted)
    {
        // Uses up the run's first screen, which would otherwise be exempt from the hiding checked
        // below.
        rig.Show(home);
        rig.Show(shop);
        rig.MaxMrec.ReadyPositions.Add(AdViewPosition.BottomCenter);
        rig.Wrapper.ShowMREC<ShopScreen>(AdViewPosition.BottomCenter);
        rig.Wrapper.IsShowBannerAd = bannerWanted;

        var shown = rig.During(() => rig.Show(win));
        // The hide happens within the screen's show, but the banner request only reaches the
        // network on the next frame, so the two are recorded separately.
        var nextFrame = rig.During(() => rig.Host.Tick());

        Assert.Equal(["max HideAllMREC", "admob HideAllMREC"], shown);
        Assert.False(rig.Wrapper.IsShowMRECAd);
        Assert.True(rig.Wrapper.IsShowBannerAd);
        // Only max entries are compared, as other lines may share the frame. A banner already
        // marked as wanted gives none; an unwanted one gives the 320x50 request.
        Assert.Equal(bannerWanted ? [] : ["max ShowBannerAd Bottom 320x50"], nextFrame.Where(e => e.StartsWith("max ")));
    }

    [Fact]
    public void TheRunsFirstScreenOnlyCountsAsSeen()
    {
        rig.MaxMrec.ReadyPositions.Add(AdViewPosition.BottomCenter);
        rig.Wrapper.ShowMREC<ShopScreen>(AdViewPosition.BottomCenter);
        rig.Wrapper.IsShowBannerAd = true;

        // No screen was shown before this one, so it is the first of the run and leaves the MREC
        // up although it never asked. The next screen, home, gets the usual hide.
        var first = rig.During(() => rig.Show(win));
        var second = rig.During(() => rig.Show(home));

        Assert.Empty(first);
        Assert.True(rig.Wrapper.IsCheckFirstScreenShow);
        Assert.Equal(["max HideAllMREC", "admob HideAllMREC"], second);
    }

    [Fact]
    public void ClosingAScreenThatAskedHidesTheMrecsAndClosingAnotherDoesNot()
    {
        rig.Show(home);
        rig.Show(shop);
        rig.MaxMrec.ReadyPositions.Add(AdViewPosition.BottomCenter);
        rig.Wrapper.ShowMREC<ShopScreen>(AdViewPosition.BottomCenter);
        rig.Wrapper.IsShowBannerAd = true;

        // The win screen never asked, so closing it with the shop still on top must leave the
        // shop's MREC alone.
        var otherClosed = rig.During(() => rig.Close(win, shop));
        var askerClosed = rig.During(() => rig.Close(shop, home));

        Assert.Empty(otherClosed);
        Assert.Equal(["max HideAllMREC", "admob HideAllMREC"], askerClosed);
    }

    [Fact]
    public void AnMrecLoadedUnderAScreenThatNeverAskedIsHidden()
    {
        rig.Show(home);
        rig.Show(shop);
        rig.MaxMrec.ReadyPositions.Add(AdViewPosition.BottomCenter);
        rig.Wrapper.ShowMREC<ShopScreen>(AdViewPosition.BottomCenter);
        rig.Wrapper.IsShowBannerAd = true;

        var loadedOnAsker = rig.During(() => rig.MaxMrec.Load(AdViewPosition.TopCenter));
        // Activate changes the top screen without firing ScreenShowSignal, so the hide recorded
        // next can only come from the MREC load and not from a screen change.
        rig.Screens.Activate(win);
        var loadedElsewhere = rig.During(() => rig.MaxMrec.Load(AdViewPosition.TopCenter));

        Assert.Empty(loadedOnAsker);
        Assert.Equal(["max HideAllMREC", "admob HideAllMREC"], loadedElsewhere);
    }

    [Fact]
    public void HidingOneMrecKeepsTheMrecsUpForTheNextScreenChange()
    {
        rig.Show(home);
        rig.Show(shop);
        rig.MaxMrec.ReadyPositions.Add(AdViewPosition.BottomCenter);
        rig.AdMobMrec.ReadyPositions.Add(AdViewPosition.BottomCenter);
        rig.Wrapper.ShowMREC<ShopScreen>(AdViewPosition.BottomCenter);
        rig.Wrapper.IsShowBannerAd = true;

        // Both networks are ready at BottomCenter, so both get the hide call although only one
        // showed the MREC. At TopLeft neither is ready, and not even the log line is written.
        var hidden = rig.During(() => rig.Wrapper.HideMREC(AdViewPosition.BottomCenter));
        var nothingThere = rig.During(() => rig.Wrapper.HideMREC(AdViewPosition.TopLeft));
        // Hiding one position does not clear the policy's record that MRECs are up; otherwise this
        // screen change would have nothing to hide.
        var screenChanged = rig.During(() => rig.Show(win));

        Assert.Equal(["max HideMREC BottomCenter", "admob HideMREC BottomCenter", "log: tesslog: HideMREC BottomCenter"], hidden);
        Assert.Empty(nothingThere);
        Assert.Equal(["max HideAllMREC", "admob HideAllMREC"], screenChanged);
    }

    [Theory]
    [InlineData("banner")]
    [InlineData("collapsible banner")]
    public void ABannerLoadedWhileAScreenThatAskedForAnMrecIsOnTopIsHidden(string loaded)
    {
        rig.Show(home);
        rig.MaxMrec.ReadyPositions.Add(AdViewPosition.BottomCenter);
        // Home is on top while the request names the shop. The type argument decides who asked, so
        // a banner loaded under home stays and one loaded under the shop is hidden.
        rig.Wrapper.ShowMREC<ShopScreen>(AdViewPosition.BottomCenter);
        rig.Wrapper.IsShowBannerAd = true;
        // Both kinds of banner must lead to the same outcome, so the case only picks which fake
        // reports the load.
        void Load()
        {
            if (loaded == "banner") rig.Max.LoadBanner();
            else rig.Collapsible.Load();
        }

        var underHome = rig.During(Load);
        rig.Show(shop);
        var underShop = rig.During(Load);

        Assert.Empty(underHome);
        Assert.Equal(["admob DestroyCollapsibleBannerAd", "max HideBannedAd", "banner state False", "log: tesslog: HideBannerAd"], underShop);
        Assert.False(rig.Wrapper.IsShowBannerAd);
    }

    [Fact]
    public void NoBannerShowsOverAScreenThatAskedForAnMrecAndLeavingItBringsTheBannerBack()
    {
        rig.Show(home);
        // A real request here, not just the flag, so that the policy has a banner size to bring
        // back later.
        rig.Wrapper.ShowBannerAd(320, 50);
        rig.Host.Tick();
        rig.Show(shop);
        rig.MaxMrec.ReadyPositions.Add(AdViewPosition.BottomCenter);
        rig.Wrapper.ShowMREC<ShopScreen>(AdViewPosition.BottomCenter);

        var loaded = rig.During(rig.Max.LoadBanner);
        rig.Host.RunFor(1);
        // Closing the shop hides the MRECs and the tick lets the delayed banner request through.
        // The test never asks again, so the 320x50 request is the policy's own.
        var back = rig.During(() =>
        {
            rig.Close(shop, home);
            rig.Host.Tick();
        });

        Assert.Contains("max HideBannedAd", loaded);
        Assert.Equal(["max HideAllMREC", "admob HideAllMREC"], back.Where(e => e.EndsWith("HideAllMREC")));
        Assert.Contains("max ShowBannerAd Bottom 320x50", back);
    }

    public void Dispose() => rig.Dispose();
}
