/*
 * Opens the settings popup from home through the real button, presses its controls and compares
 * three things: the setting controller's values, the look of the switches and the rig's event log.
 * Open brings most tests to a settled popup, Shown reads the three switches as one tuple, and
 * SecondsUntil times the animations. The animation test opens the popup itself, because Open would
 * wait until the animation is over.
 */
using System.Numerics;
using Engine;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Popup;
using TessaloomStudio.Brisklet.UI.Screen;
using Template;
using UI;

namespace EndToEnd.Tests.Game;

/// <summary>The settings popup opened from home: its title and buttons, its three switches, its closing and its animation.</summary>
[Collection("ProcessStatics")]
public sealed class SettingPopupTests
{
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    public void FromHomeItIsTitledSettingHidesHomeAndContinueAndShowsEachSwitchAsTheControllerReports(bool music, bool sound, bool vibration)
    {
        using var rig = GameRig.AtHome();
        var settings = rig.Root<OrvelleSettingDataController>();
        // The controller is driven by toggles, so each setting is flipped only where it differs
        // from the wanted value. This happens before the popup opens, so its first draw must pick
        // the values up.
        if (settings.IsMusicOn != music) settings.SetMusicOnOff();
        if (settings.IsSoundOn != sound) settings.SetSoundOnOff();
        if (settings.IsVibrationOn != vibration) settings.SetVibrationOnOff();

        var view = Open(rig);

        Assert.Equal("Setting", view.TxtTitle.Content);
        Assert.False(view.BtnHome.SceneObject.ActiveSelf);
        Assert.False(view.BtnContinue.SceneObject.ActiveSelf);
        Assert.Equal((music, sound, vibration), Shown(view));
    }

    [Fact]
    public void TwoClicksOnMusicRestoreItAndEachRedrawsAllThreeSwitches()
    {
        using var rig = GameRig.AtHome();
        var settings = rig.Root<OrvelleSettingDataController>();
        var view = Open(rig);
        var before = (settings.IsMusicOn, settings.IsSoundOn, settings.IsVibrationOn);

        // Changed behind the popup's back, so only a redraw of every switch shows it.
        settings.SetSoundOnOff();
        rig.Press(view.Music.Button);
        // Music was flipped by the press and sound by the direct call; vibration is untouched.
        Assert.Equal((!before.IsMusicOn, !before.IsSoundOn, before.IsVibrationOn), (settings.IsMusicOn, settings.IsSoundOn, settings.IsVibrationOn));
        Assert.Equal((settings.IsMusicOn, settings.IsSoundOn, settings.IsVibrationOn), Shown(view));

        // Now vibration is changed directly, so the second press must redraw that switch too,
        // while music returns to its first value.
        settings.SetVibrationOnOff();
        rig.Press(view.Music.Button);
        Assert.Equal(before.IsMusicOn, settings.IsMusicOn);
        Assert.Equal((settings.IsMusicOn, settings.IsSoundOn, settings.IsVibrationOn), Shown(view));
    }

    [Fact]
    public void SoundAndVibrationEachFlipTheirOwnSetting()
    {
        using var rig = GameRig.AtHome();
        var settings = rig.Root<OrvelleSettingDataController>();
        var view = Open(rig);

        rig.Press(view.Sound.Button);
        // The exact values rely on all three settings being on at the start: the first press turns
        // off sound alone, the second vibration alone.
        Assert.Equal((true, false, true), (settings.IsMusicOn, settings.IsSoundOn, settings.IsVibrationOn));
        rig.Press(view.Vibration.Button);
        Assert.Equal((true, false, false), (settings.IsMusicOn, settings.IsSoundOn, settings.IsVibrationOn));
        Assert.Equal((true, false, false), Shown(view));
    }

    [Theory]
    [InlineData(2, new string[0])]
    [InlineData(3, new[] { "BtnHome" })]
    public void CloseGoesHomeBehindTheGateAndTheHomeStateClosesThePopup(int frontier, string[] requests)
    {
        using var rig = GameRig.AtHome(frontier);
        // Lets the interstitial interval run out first, so the time since the last one cannot be
        // what holds the request back at frontier 2. Only the frontier then separates the two
        // rows.
        rig.RunFor(GameRig.InterstitialIntervalSeconds);
        var view = Open(rig);
        var since = rig.Mark();

        rig.Press(view.BtnClose);
        rig.RunUntil(() => rig.Top is HomeScreenPresenter && rig.Screen<SettingPopupPresenter>().ScreenStatus == ScreenStatus.Closed, "home without the popup");
        // One more second, so that a late request or a change of state would show in the checks
        // below.
        rig.RunFor(1);

        Assert.Equal(requests, rig.InterstitialRequests());
        Assert.IsType<GameHomeState>(rig.Machine.CurrentState);
        Assert.Equal(ScreenStatus.Opened, rig.Screen<HomeScreenPresenter>().ScreenStatus);
        var flow = rig.Flow(since).Where(e => !e.StartsWith("ButtonClick ", StringComparison.Ordinal)).ToList();
        // Compares the flow up to and including the first entry into home. TakeWhile stops before
        // that entry, so it is appended again. At frontier 3 the interstitial must have closed
        // before the state is entered.
        Assert.Equal(frontier >= 3 ? ["interstitial called BtnHome", "interstitial closed BtnHome", "enter GameHomeState"] : ["enter GameHomeState"],
            flow.TakeWhile(e => e != "enter GameHomeState").Append("enter GameHomeState"));
        Assert.Contains("close SettingPopupPresenter", flow);
    }

    [Fact]
    public void ItsButtonsPlayTheClickTwiceAndTrackTheirClick()
    {
        using var rig = GameRig.AtHome();
        var view = Open(rig);
        var since = rig.Mark();

        rig.Press(view.Vibration.Button);
        rig.RunFor(0.5);

        // One press logs the click sound twice but its tracking event once.
        Assert.Equal(2, rig.EventsSince(since).Count(e => e.EndsWith(" sound click_button", StringComparison.Ordinal)));
        Assert.Single(rig.EventsSince(since), e => e.EndsWith("ButtonClick 1.MainScene/SettingPopupView Vibration", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ItOpensAndClosesInAThirdOfASecondOfRealTimeAlsoWhenTheGameIsPaused(float timeScale)
    {
        using var rig = GameRig.AtHome();
        var home = (HomeScreenView)rig.Screen<HomeScreenPresenter>().View!;
        // Set only once home is reached. At 0 scaled time stands still, so the animation can
        // finish only if it runs on unscaled time.
        Time.TimeScale = timeScale;

        rig.Press(home.SettingBtn!);
        var view = rig.Screen<SettingPopupPresenter>().View!;
        // Scale and opacity must both have arrived, so the slower of the two sets the measured
        // time.
        var opened = SecondsUntil(rig, () => view.Transform.LocalScale == Vector3.One && view.ContentCanvasGroup.Alpha == 1f);
        Assert.InRange(opened, 0.25, 0.45);
        Assert.True(view.ViewRoot!.BlocksRaycasts);

        rig.Screens.CloseCurrentScreen().Forget();
        var closed = SecondsUntil(rig, () => view.ViewRoot!.Alpha == 0f);
        Assert.InRange(closed, 0.25, 0.45);
        // Closing does not return to a scale of 1: the popup grows to 1.1 while its content fades
        // to 0.
        Assert.Equal(new Vector3(1.1f), view.Transform.LocalScale);
        Assert.Equal(0f, view.ContentCanvasGroup.Alpha);
    }

    private static SettingPopupView Open(GameRig rig)
    {
        rig.Press(((HomeScreenView)rig.Screen<HomeScreenPresenter>().View!).SettingBtn!);
        rig.RunUntil(() => rig.Top is SettingPopupPresenter { ScreenStatus: ScreenStatus.Opened }, "the settings popup");
        // The Opened status may come before the animation ends; half a second outlasts the 0.45 s
        // allowed for it, so presses meet a settled view.
        rig.RunFor(0.5);
        return rig.Screen<SettingPopupPresenter>().View!;
    }

    // What each switch shows: its on look alone, or its off look alone.
    private static (bool Music, bool Sound, bool Vibration) Shown(SettingPopupView view) => (On(view.Music), On(view.Sound), On(view.Vibration));

    /// <summary>
    /// The two objects must be in opposite states, so a switch showing both looks or neither fails
    /// here instead of being read as on or off.
    /// </summary>
    private static bool On(SettingButton toggle)
    {
        Assert.NotEqual(toggle.onObj!.ActiveSelf, toggle.offObj!.ActiveSelf);
        return toggle.onObj.ActiveSelf;
    }

    /// <summary>
    /// Measured on the unscaled clock, as the scaled one would give 0 in a paused game. The result
    /// is whole frames, hence the ranges around a third of a second, and 40 frames bound the wait.
    /// </summary>
    private static double SecondsUntil(GameRig rig, Func<bool> condition)
    {
        var start = Time.UnscaledTime;
        rig.RunUntil(condition, "the animation's end", maxFrames: 40);
        return Time.UnscaledTime - start;
    }
}
