/*
 * Checks the settings button in its two modes: unfolding a dropdown of switches, or opening a
 * settings popup. Clicks are invoked directly on the buttons, and host ticks then move the
 * animations to a point in the middle or past their end. The panel's Y scale and the entries'
 * scales show what is visible, while IsDropped is the view's own record and changes only after an
 * animation has run.
 */
using System.Numerics;
using Engine;
using Template.Tests.Screens;

namespace Template.Tests.Widgets;

[Collection("ProcessStatics")]
public sealed class OrvelleSettingButtonViewTests : IDisposable
{
    private readonly ScreenRig rig = new();

    [Fact]
    public void AtWakeTheDropdownIsFoldedAndTheSwitchesShowTheSettings()
    {
        // Set before the view is placed, because the switches are expected to show the settings as
        // they stand when it wakes.
        rig.Settings.IsVibrationEnable = false;

        var view = Place();

        Assert.False(view.IsDropped);
        Assert.Equal(new Vector3(1f, 0f, 1f), view.BG!.LocalScale);
        Assert.All(view.ButtonList, entry => Assert.Equal(Vector3.Zero, entry.LocalScale));
        Assert.Equal([true, true, false], States(view));
    }

    [Fact]
    public void AClickUnfoldsThePanelThenTheEntriesInOrderAndTheNextFoldsThemInReverse()
    {
        var view = Place();

        view.SettingButton!.OnClick.Invoke();
        // Four frames catch the panel opening before any entry has started, and IsDropped is still
        // false in this phase.
        rig.Host.Tick(4);
        Assert.True(view.BG!.LocalScale.Y > 0f);
        Assert.All(view.ButtonList, entry => Assert.Equal(Vector3.Zero, entry.LocalScale));
        Assert.False(view.IsDropped);

        rig.Host.Tick(60);
        Assert.True(view.IsDropped);
        Assert.Equal(1f, view.BG.LocalScale.Y, 3);
        Assert.All(view.ButtonList, entry => Assert.Equal(Vector3.One, entry.LocalScale));

        view.SettingButton.OnClick.Invoke();
        // Four frames into folding, the last entry is already shrinking while the first is still
        // at full size.
        rig.Host.Tick(4);
        Assert.Equal(Vector3.One, view.ButtonList[0].LocalScale);
        Assert.NotEqual(Vector3.One, view.ButtonList[^1].LocalScale);

        rig.Host.Tick(60);
        Assert.False(view.IsDropped);
        Assert.Equal(0f, view.BG.LocalScale.Y, 3);
        Assert.All(view.ButtonList, entry => Assert.Equal(Vector3.Zero, entry.LocalScale));
    }

    [Fact]
    public void TwoQuickClicksOnAFoldedDropdownBothUnfoldItAndLeaveItMarkedFolded()
    {
        var view = Place();

        view.SettingButton!.OnClick.Invoke();
        rig.Host.Tick();
        // One frame after the first click IsDropped is still false, so this click unfolds as well
        // instead of folding. The result pinned below is an open panel with the flag at false.
        view.SettingButton.OnClick.Invoke();
        rig.Host.Tick(90);

        Assert.False(view.IsDropped);
        Assert.Equal(1f, view.BG!.LocalScale.Y, 3);
        Assert.All(view.ButtonList, entry => Assert.Equal(Vector3.One, entry.LocalScale));
    }

    [Fact]
    public void EachSwitchChangesItsSettingAndAllThreeAreShownAgain()
    {
        var view = Place();

        view.SoundButton!.Button!.OnClick.Invoke();
        view.VibrateButton!.Button!.OnClick.Invoke();

        // No frame is ticked after the clicks: the settings and all three switches must have
        // changed within the click itself.
        var settings = rig.Resolve<OrvelleSettingDataController>();
        Assert.False(settings.IsSoundOn);
        Assert.True(settings.IsMusicOn);
        Assert.False(settings.IsVibrationOn);
        Assert.Equal([false, true, false], States(view));
        Assert.False(view.SoundButton.onObjects!.ActiveSelf);
        Assert.True(view.SoundButton.offObjects!.ActiveSelf);
    }

    [Fact]
    public void InPopupModeAClickOpensTheSettingsPopupByNameAndLeavesTheDropdownAlone()
    {
        var view = Place(popup: true);

        view.SettingButton!.OnClick.Invoke();
        rig.Host.Tick(30);

        Assert.False(view.IsDropped);
        Assert.Equal(0f, view.BG!.LocalScale.Y);
        // The rig has no presenter of that name, so the logged lookup error is the evidence that
        // the click asked for the popup.
        Assert.Contains("No screen presenter named OrvelleSettingPopupPresenter", Assert.Single(rig.Errors()));
    }

    public void Dispose() => rig.Dispose();

    private OrvelleSettingButtonView Place(bool popup = false) =>
        rig.Place(parent => OrvelleViewKit.SettingButton(parent, OrvelleViewKit.TopRight, Vector2.Zero), view => view.IsDropdown = !popup);

    /// <summary>
    /// The order is sound, music, vibration, and the expected arrays in the tests rely on it.
    /// </summary>
    private static bool[] States(OrvelleSettingButtonView view) =>
        [view.SoundButton!.isOn, view.MusicButton!.isOn, view.VibrateButton!.isOn];
}
