/*
 * Opens the template's popups over a launched FeatureStage, presses their buttons with the pointer
 * and checks what reaches the views, the settings, the inventory and the signal bus. Each test
 * builds its own stage through Stage, opens a presenter, clicks, and then advances the host,
 * because purchases, slides and closings finish over later frames. Nothing moves between those
 * ticks, so a check placed before them sees the state at the click. Services that a test must
 * steer, such as the internet reading, are registered through Stage's install callback before the
 * game launches.
 */
using Engine;
using Engine.UI;
using Features.Popups;
using Features.Tests.Screens;
using Foundation;
using Injection;
using Services;
using Template;
using UI;

namespace Features.Tests.Popups;

/// <summary>The template's ready popups over a launched game, pressed with the pointer.</summary>
[Collection("ProcessStatics")]
public sealed class TemplatePopupTests
{
    /// <summary>
    /// The stored key whose presence shows that the rating was launched. The rating test deletes it
    /// before and after itself, so that a leftover value cannot decide the result.
    /// </summary>
    private const string RatingKey = "LD_StoreRating";

    [Fact]
    public void RemoveAdsShowsTheStorePriceAndACompletedPurchaseRemovesAdsThenCloses()
    {
        using var stage = Stage();
        // The purchase can succeed only with a product id that names a pack, so the id is set
        // before the popup opens and shows its price.
        stage.Resolve<GameFeaturesSetting>().IAPConfig.removeAdsProductId = "starter_pack";
        var removed = 0;
        stage.Resolve<SignalBus>().Subscribe<OnRemoveAdsSucceedSignal>(() => removed++);
        var popup = stage.Open<OrvelleRemoveAdPopupPresenter>();
        Assert.Equal("$2.99", popup.View!.priceText!.Content);

        stage.Click(popup.View.btnRemoveAds!);
        stage.Host.Tick(20);

        // The pack's own remove-ads reward announces it too, before the popup's call.
        Assert.NotEqual(0, removed);
        // The signal alone would not prove the removal, so the ad service is asked as well.
        Assert.True(stage.Ads.IsRemovedAds);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
    }

    [Fact]
    public void AFailedPurchaseLeavesTheRemoveAdsOfferOpenWithAdsKept()
    {
        // The shipped product id names no pack, so the purchase glue fails it.
        using var stage = Stage();
        var popup = stage.Open<OrvelleRemoveAdPopupPresenter>();

        stage.Click(popup.View!.btnRemoveAds!);
        stage.Host.Tick(20);

        Assert.False(stage.Ads.IsRemovedAds);
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
    }

    /// <summary>
    /// The bar is instantiated straight under the canvas and not opened as a screen. It starts
    /// hidden and then follows the banner reports on the signal bus: true shows it, false hides it.
    /// </summary>
    [Fact]
    public void TheRemoveAdsBarFollowsTheBannerHidesForGoodOnRemovalAndOpensTheOffer()
    {
        using var stage = Stage();
        var bus = stage.Resolve<SignalBus>();
        var bar = EngineObject.Instantiate(OrvelleRemoveAdsBottomBarViewTemplate.Build(), stage.Canvas.Transform).GetComponent<OrvelleRemoveAdsBottomBarView>()!;
        stage.Host.Tick();
        Assert.False(bar.removeAdsObj!.ActiveSelf);

        bus.Fire(new OrvelleOnUpdateBannerStateSignal(true));
        Assert.True(bar.removeAdsObj.ActiveSelf);
        bus.Fire(new OrvelleOnUpdateBannerStateSignal(false));
        Assert.False(bar.removeAdsObj.ActiveSelf);

        // Enabled again while a banner shows: hidden until the next banner report.
        bus.Fire(new OrvelleOnUpdateBannerStateSignal(true));
        bar.SceneObject.SetActive(false);
        bar.SceneObject.SetActive(true);
        Assert.False(bar.removeAdsObj.ActiveSelf);
        bus.Fire(new OrvelleOnUpdateBannerStateSignal(true));
        Assert.True(bar.removeAdsObj.ActiveSelf);

        stage.Click(bar.btnRemoveAds!);
        stage.Host.Tick(20);
        Assert.IsType<OrvelleRemoveAdPopupPresenter>(stage.Screens.CurrentActiveScreen.CurrentValue);

        bus.Fire(new OnRemoveAdsSucceedSignal());
        Assert.False(bar.removeAdsObj.ActiveSelf);

        // A bar gone before its scene leaves nothing on the bus.
        EngineObject.Destroy(bar.SceneObject);
        // A frame passes between the destroy and the next signal so that the bar's teardown has
        // run. The empty error list then shows that no handler touched the destroyed bar.
        stage.Host.Tick();
        bus.Fire(new OrvelleOnUpdateBannerStateSignal(true));
        Assert.Empty(stage.Errors());
    }

    [Fact]
    public void TheSettingsPopupShowsTheControllerAndEachClickRedrawsAllThreeWithoutATrackedClick()
    {
        using var stage = Stage();
        // Subscribed before the popup opens, because a tracked event fired earlier would not be in
        // the list.
        var clicks = TrackedClicks(stage);
        var settings = stage.Resolve<OrvelleSettingDataController>();
        // Music is switched off before the popup opens, so the expected (true, false, true) can
        // come only from the controller and not from toggles that all start on.
        settings.SetMusicOnOff();
        var view = stage.Open<OrvelleSettingPopupPresenter>().View!;
        Assert.Equal((true, false, true), (view.SoundButton!.isOn, view.MusicButton!.isOn, view.VibrationButton!.isOn));

        // Each pass flips one setting and then compares all three toggles with the controller, so
        // a click that redraws only its own toggle, or flips a neighbour, is caught. From (true,
        // false, true) the three clicks end at (false, true, false).
        foreach (var (toggle, flipped) in new[] { (view.SoundButton, "sound"), (view.MusicButton, "music"), (view.VibrationButton, "vibration") })
        {
            stage.Click(toggle);
            Assert.Equal((settings.IsSoundOn, settings.IsMusicOn, settings.IsVibrationOn), (view.SoundButton.isOn, view.MusicButton.isOn, view.VibrationButton.isOn));
            // Just one of the two looks may be active: the on objects when the toggle is on, the
            // off objects when it is off. The string only names the toggle in a failure message.
            Assert.True(toggle.onObjects!.ActiveSelf == toggle.isOn && toggle.offObjects!.ActiveSelf != toggle.isOn, flipped);
        }
        Assert.Equal((false, true, false), (settings.IsSoundOn, settings.IsMusicOn, settings.IsVibrationOn));
        Assert.Empty(clicks);
    }

    [Fact]
    public void TheSlidingSettingsStartAtTheControllerFlipItAndSendNoTrackedClick()
    {
        using var stage = Stage();
        var clicks = TrackedClicks(stage);
        var settings = stage.Resolve<OrvelleSettingDataController>();
        // With vibration off beforehand its slider has to start at 0 while the other two start at
        // 1. The tuples here run music, sound, vibration.
        settings.SetVibrationOnOff();
        var popup = stage.Open<OrvelleBlendButtonSettingPopupPresenter>();
        var view = popup.View!;
        Assert.Equal((1f, 1f, 0f), (view.BtnMusic!.slider!.Value, view.BtnSound!.slider!.Value, view.BtnVibration!.slider!.Value));

        stage.Click(view.BtnMusic);
        stage.Click(view.BtnVibration);
        // Forty frames let both sliders reach their ends, since the values below are compared
        // exactly. Sound was not clicked and has to stay on.
        stage.Host.Tick(40);

        Assert.Equal((false, true, true), (settings.IsMusicOn, settings.IsSoundOn, settings.IsVibrationOn));
        Assert.Equal((0f, 1f), (view.BtnMusic.slider.Value, view.BtnVibration.slider.Value));
        stage.Click(view.BtnClose!);
        stage.Host.Tick(20);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        Assert.Empty(clicks);
    }

    [Fact]
    public void OfflineTheReconnectWaitsALittleOverFiveSecondsThenShowsTheErrorAgain()
    {
        // The test keeps this object and registers the same instance, so changing its property
        // later changes what the popup reads.
        var internet = new SwitchableInternet { IsInternetAvailable = false };
        using var stage = Stage(builder => builder.RegisterInstance<IInternetService>(internet));
        var popup = stage.Open<OrvelleConnectErrorPresenter>();
        var view = popup.View!;
        AssertLooks(view, connecting: false);

        var clickedAt = ClickReconnect(stage, view);
        AssertLooks(view, connecting: true);
        // While no more than 5 s have passed since the click, the label must still say
        // "Reconnecting". The loop ends on the first frame beyond 5 s, and one further tick lets
        // the popup return to its error looks.
        while (Time.RealtimeSinceStartup - clickedAt <= 5d)
        {
            Assert.Equal("Reconnecting", view.ButtonText!.Content);
            stage.Host.Tick();
        }
        stage.Host.Tick();

        AssertLooks(view, connecting: false);
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
    }

    [Fact]
    public void AConnectionBackTwoSecondsAfterTheClickClosesThePopupAtTheReadingAfterIt()
    {
        var internet = new SwitchableInternet { IsInternetAvailable = false };
        using var stage = Stage(builder => builder.RegisterInstance<IInternetService>(internet));
        var popup = stage.Open<OrvelleConnectErrorPresenter>();

        var clickedAt = ClickReconnect(stage, popup.View!);
        // The connection is switched on after the tick, so a reading made during that same frame
        // still found none. Only a later reading can close the popup, which is why it closes near
        // 2.9 s and not at 2 s.
        while (popup.ScreenStatus == ScreenStatus.Opened)
        {
            stage.Host.Tick();
            if (Time.RealtimeSinceStartup - clickedAt >= 2d) internet.IsInternetAvailable = true;
        }

        // Readings fall on frames: the third comes on the first frame at least 2.9 s after the click's.
        Assert.InRange(Time.RealtimeSinceStartup - clickedAt, 2.9d - 1e-6, 2.9d + 1d / 60d);
    }

    [Fact]
    public void TheItemUnlockGetWaitsForAnAdThenOwnsTheItemAndCloses()
    {
        using var stage = Stage();
        var popup = stage.Open<OrvelleItemUnlockPopupPresenter, OrvelleItemUnlockPopupModel>(new() { ItemId = "NinjaHand" });
        var view = popup.View!;
        Assert.NotNull(view.imgItem!.Sprite);
        // The Get button becomes interactable once an ad has loaded, 0.1 s by Stage's default.
        // Clicking earlier would do nothing, as the test with no ad ready shows.
        stage.Host.RunUntil(() => view.btnGet!.Interactable);

        stage.Click(view.btnGet!);
        stage.Host.RunUntil(() => popup.ScreenStatus == ScreenStatus.Closed);

        Assert.Equal(OrvelleItemData.Status.Owned, stage.Inventory.GetItemData("NinjaHand").CurrentStatus);
    }

    [Fact]
    public void WithNoAdReadyTheItemUnlockGetDoesNothingAndHomeOpensTheSimpleHome()
    {
        // A load time of 1000 s is far beyond the few frames run here, so no ad becomes ready
        // during the test.
        using var stage = Stage(loadSeconds: 1000);
        var popup = stage.Open<OrvelleItemUnlockPopupPresenter, OrvelleItemUnlockPopupModel>(new() { ItemId = "NinjaHand" });
        var view = popup.View!;

        stage.Click(view.btnGet!);
        stage.Host.Tick(20);
        Assert.False(view.btnGet!.Interactable);
        // No ad note and an unowned item together show that the click neither started an ad nor
        // granted the item without one.
        Assert.Empty(stage.AdNotes);
        Assert.NotEqual(OrvelleItemData.Status.Owned, stage.Inventory.GetItemData("NinjaHand").CurrentStatus);
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);

        stage.Click(view.btnHome!);
        stage.Host.Tick(20);
        Assert.IsType<OrvelleHomeSimpleScreenPresenter>(stage.Screens.CurrentActiveScreen.CurrentValue);
    }

    [Fact]
    public void AnItemUnlockNamingNoItemRowFailsItsOpenNamingTheId()
    {
        using var stage = Stage();
        // The open is awaited through the host inside the lambda, so that a failure raised during
        // the asynchronous open reaches Assert.Throws.
        var error = Assert.Throws<InvalidOperationException>(() =>
            stage.Host.Await(stage.Screens.OpenScreen<OrvelleItemUnlockPopupPresenter, OrvelleItemUnlockPopupModel>(new() { ItemId = "NoSuchHand" })));
        Assert.Contains("no matching element", error.Message);
        Assert.Contains("\"NoSuchHand\"", error.Message);
    }

    /// <summary>
    /// Zero stars skips the click altogether, four is the highest count that must not rate, and
    /// five is the full set that does.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void TheRatingPromptFillsTheChosenStarsAndRatesOnlyWithAllOfThem(int stars, bool rated)
    {
        using var stage = Stage();
        // SettingsStore is reached statically and not through the stage, so a key left by an
        // earlier run could still be there.
        SettingsStore.DeleteKey(RatingKey);
        var popup = stage.Open<OrvelleRateGamePopupPresenter>();
        var view = popup.View!;
        // An empty star is a picture at scale 0 and a filled one is at scale 1.
        Assert.All(view.StarImages, star => Assert.Equal(0f, star.Transform.LocalScale.X));

        if (stars > 0) stage.Click(view.StarButtons[stars - 1]);
        stage.Host.Tick(60);
        // The star at index i is filled when i is below the chosen count, so 4 gives 1, 1, 1, 1,
        // 0. Rounding to two decimals absorbs what the animation leaves over.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < stars ? 1f : 0f), view.StarImages.Select(star => MathF.Round(star.Transform.LocalScale.X, 2)));

        stage.Click(view.YesButton!);
        stage.Host.Tick(20);

        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        // Yes closes the popup in each case. Whether it rated is read from two traces that have to
        // agree, the console line and the stored key.
        Assert.Equal(rated, stage.Host.ConsoleLines.Any(line => line.Message.Contains("Launch Rating")));
        Assert.Equal(rated, SettingsStore.HasKey(RatingKey));
        SettingsStore.DeleteKey(RatingKey);
    }

    [Fact]
    public void AStarBeyondThePicturesIsSkippedAndTheYesButtonPulses()
    {
        using var stage = Stage();
        var popup = stage.Open<OrvelleRateGamePopupPresenter>();
        var yes = popup.View!.YesButton!.Transform;

        // The presenter is called directly with 7, beyond the five pictures. All five still have
        // to fill, and the surplus must not log an error.
        popup.OnClickStar(7);
        var scales = new List<float>();
        for (var i = 0; i < 70; i++)
        {
            stage.Host.Tick();
            scales.Add(yes.LocalScale.X);
        }

        Assert.All(popup.View.StarImages, star => Assert.Equal(1f, star.Transform.LocalScale.X, 2));
        // The scale is sampled once a frame, so the highest sample may fall just short of the 1.1
        // peak.
        Assert.InRange(scales.Max(), 1.09f, 1.1f);
        Assert.True(scales[^1] < scales.Max(), "the pulse turns back after a second");
        Assert.Empty(stage.Errors());
    }

    [Fact]
    public void TheSuggestPopupShowsTheItemAndStaysOpenAfterItsAd()
    {
        using var stage = Stage();
        var popup = stage.Open<OrvelleSuggestPopupPresenter, OrvelleSuggestPopupModel>(new() { ItemName = "Golden Glove", ItemIcon = "NinjaHand" });
        var view = popup.View!;
        Assert.Equal("Golden Glove", view.ItemName);
        Assert.Equal("Golden Glove", popup.PopupModel!.ItemName);
        Assert.NotNull(view.ItemIcon);

        stage.Click(view.buttonClaim!);
        // Waits for the note that the ad completed, then runs twenty more frames, in which a popup
        // that closes on its reward would have closed.
        stage.Host.RunUntil(() => stage.AdNotes.Contains("completed Suggest"));
        stage.Host.Tick(20);

        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
    }

    /// <summary>
    /// Launches a game for one test and registers the popup views before the test can open any. The
    /// install callback adds or replaces services, and loadSeconds sets how long an ad takes to
    /// load.
    /// </summary>
    private static FeatureStage Stage(Action<ContainerBuilder>? install = null, double loadSeconds = 0.1)
    {
        var stage = new FeatureStage(loadSeconds: loadSeconds, install: install);
        TemplatePopupViews.Register();
        return stage;
    }

    /// <summary>
    /// Returns a live list that grows as button clicks are tracked, so a test can take it first and
    /// check it after its clicks. Other tracked events are passed over.
    /// </summary>
    private static List<string> TrackedClicks(FeatureStage stage)
    {
        var clicks = new List<string>();
        stage.Resolve<SignalBus>().Subscribe<EventTrackedSignal>(s =>
        {
            if (s.TrackedEvent is Template.Tamsk.ButtonClick click) clicks.Add(click.name);
        });
        return clicks;
    }

    // Presses Reconnect and gives the real time of the frame whose click started the poll.
    private static double ClickReconnect(FeatureStage stage, OrvelleConnectErrorPopupView view)
    {
        // Corners 0 and 2 are diagonally opposite, so their average is the button's centre, where
        // the pointer is pressed.
        var corners = new System.Numerics.Vector3[4];
        ((RectTransform)view.Reconnect!.Transform).GetWorldCorners(corners);
        stage.Host.Click(new System.Numerics.Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        // The click is handled on a later frame. Ticking stops as soon as the label changes, so
        // the returned time belongs to that frame and the callers' 5 s and 2.9 s are measured from
        // it.
        for (var frame = 0; frame < 10 && view.ButtonText!.Content != "Reconnecting"; frame++) stage.Host.Tick();
        return Time.RealtimeSinceStartup;
    }

    /// <summary>
    /// The popup has two complete looks, and each check covers both texts, the button and both
    /// pictures, so a half-switched popup fails.
    /// </summary>
    private static void AssertLooks(OrvelleConnectErrorPopupView view, bool connecting)
    {
        Assert.Equal(connecting ? "Reconnecting" : "Reconnect", view.ButtonText!.Content);
        Assert.Equal(connecting ? "Trying to reconnect...\nPlease wait..." : "Your connection has been lost!\nCheck your internet connection and try again", view.Message!.Content);
        Assert.Equal(!connecting, view.Reconnect!.Interactable);
        Assert.Equal(connecting, view.ConnectingImage!.SceneObject.ActiveSelf);
        Assert.Equal(!connecting, view.ConnectErrorImage!.SceneObject.ActiveSelf);
    }

    private sealed class SwitchableInternet : IInternetService
    {
        public bool IsInternetAvailable { get; set; }

        /// <summary>
        /// Counts full 24-hour spans and not calendar dates: 23:00 to 01:00 the next day gives
        /// false, and exactly one day gives true.
        /// </summary>
        public bool IsDifferentDay(DateTime timeCompare, DateTime newTime) => newTime - timeCompare >= TimeSpan.FromDays(1);
    }
}
