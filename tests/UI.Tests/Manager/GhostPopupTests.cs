/*
 * Interrupts a popup's opening and checks that it ends invisible, lets touches through and leaves
 * the UI input on. Each case starts the open without awaiting it, runs zero or four frames, then
 * closes the popup or opens ScreenB over it. RunOn then drives the frames that let both tasks
 * finish, and a simulated click shows which view receives the touch. In the covered case the popup
 * must also come back fully once the cover closes.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using UI.Tests.Components;

namespace UI.Tests.Manager;

/// <summary>Popups closed or hidden while they open, with a 0.25 s fade ("FadingPopup") and without sequences ("PopupA").</summary>
[Collection("ProcessStatics")]
public sealed class GhostPopupTests
{
    private static readonly Vector2 Middle = new(540, 960);

    /// <summary>
    /// GetScreen makes the presenter and its view without opening it, so a test can start the
    /// opening itself at a chosen frame.
    /// </summary>
    private static IScreenPresenter Popup(ManagerFixture f, bool fades) =>
        fades ? f.Host.Await(f.Manager.GetScreen<FadingPopup>()) : f.Host.Await(f.Manager.GetScreen<PopupA>());

    private static ClickCounter Clicks(IScreenPresenter presenter) =>
        ManagerFixture.View(presenter).SceneObject.AddComponent<ClickCounter>();

    /// <summary>Runs frames well past every fade; gives the highest opacity the popup reached meanwhile.</summary>
    private static float RunOn(ManagerFixture f, IScreenPresenter popup)
    {
        // Read before the first frame, so a popup already visible at the moment of interruption
        // counts too.
        var highest = ManagerFixture.Alpha(popup);
        for (var frame = 0; frame < 30; frame++)
        {
            f.Host.Tick();
            highest = MathF.Max(highest, ManagerFixture.Alpha(popup));
        }
        return highest;
    }

    private static void AssertHiddenAndLettingTouchesThrough(IScreenPresenter popup)
    {
        var group = ManagerFixture.View(popup).ViewRoot!;
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        Assert.True(EventSystem.Current is { Enabled: true }, "the UI input is on");
    }

    /// <summary>
    /// Two interruptions, with and without a fade, after 0 or 4 frames: 2 × 2 × 2 = 8 cases.
    /// </summary>
    public static TheoryData<string, bool, int> Interruptions()
    {
        var cases = new TheoryData<string, bool, int>();
        foreach (var how in new[] { "close", "screen over it" })
            foreach (var fades in new[] { false, true })
                foreach (var frames in new[] { 0, 4 })
                    cases.Add(how, fades, frames);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void APopupClosedOrHiddenWhileItOpensEndsHiddenAndTheTapGoesThrough(string how, bool fades, int framesBefore)
    {
        using var f = new ManagerFixture();
        var below = f.Open<ScreenA>();
        var popup = Popup(f, fades);
        // Made up front, so that opening ScreenB later interrupts the popup at once and is not
        // delayed by the creation of its view.
        var cover = f.Host.Await(f.Manager.GetScreen<ScreenB>());
        var closing = how == "close";
        // The tap must reach whatever is visible in the end: the screen below after a close, the
        // cover otherwise.
        var tapped = Clicks(closing ? below : cover);

        // Deliberately not awaited: awaiting would finish the opening and leave nothing to
        // interrupt.
        var open = popup.OpenViewAsync();
        f.Host.Tick(framesBefore);
        var interruption = closing ? popup.CloseViewAsync() : f.Manager.OpenScreen<ScreenB>();
        var highest = RunOn(f, popup);

        Assert.True(open.IsCompletedSuccessfully);
        Assert.True(interruption.IsCompletedSuccessfully);
        Assert.Equal(closing ? ScreenStatus.Closed : ScreenStatus.Hide, popup.ScreenStatus);
        AssertHiddenAndLettingTouchesThrough(popup);
        // Interrupted before its view opened: never shown at all.
        if (framesBefore == 0) Assert.Equal(0f, highest);
        f.Host.Click(Middle);
        f.Host.Tick(2);
        Assert.Equal(1, tapped.Clicks);
        if (closing) return;

        // Once the cover closes the hidden popup is the top again and opens fully.
        f.Close(cover);
        f.Host.Tick(30);
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
        Assert.Equal(1f, ManagerFixture.Alpha(popup));
        Assert.True(ManagerFixture.View(popup).ViewRoot!.BlocksRaycasts);
    }
}
