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

    private static IScreenPresenter Popup(ManagerFixture f, bool fades) =>
        fades ? f.Host.Await(f.Manager.GetScreen<FadingPopup>()) : f.Host.Await(f.Manager.GetScreen<PopupA>());

    private static ClickCounter Clicks(IScreenPresenter presenter) =>
        ManagerFixture.View(presenter).SceneObject.AddComponent<ClickCounter>();

    /// <summary>Runs frames well past every fade; gives the highest opacity the popup reached meanwhile.</summary>
    private static float RunOn(ManagerFixture f, IScreenPresenter popup)
    {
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

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 4)]
    [InlineData(true, 4)]
    public void APopupClosedWhileItOpensEndsHiddenAndTheScreenBelowGetsTheTap(bool fades, int framesBeforeClose)
    {
        using var f = new ManagerFixture();
        var below = Clicks(f.Open<ScreenA>());
        var popup = Popup(f, fades);

        var open = popup.OpenViewAsync();
        f.Host.Tick(framesBeforeClose);
        var close = popup.CloseViewAsync();
        var highest = RunOn(f, popup);

        Assert.True(open.IsCompletedSuccessfully);
        Assert.True(close.IsCompletedSuccessfully);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        AssertHiddenAndLettingTouchesThrough(popup);
        // Closed before its view opened: never shown at all.
        if (framesBeforeClose == 0) Assert.Equal(0f, highest);
        f.Host.Click(Middle);
        f.Host.Tick(2);
        Assert.Equal(1, below.Clicks);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 4)]
    [InlineData(true, 4)]
    public void APopupHiddenByAScreenOpenedOverItWhileItOpensEndsHiddenAndOpensWholeLater(bool fades, int framesBeforeHide)
    {
        using var f = new ManagerFixture();
        f.Open<ScreenA>();
        var popup = Popup(f, fades);
        var cover = f.Host.Await(f.Manager.GetScreen<ScreenB>());
        var coverClicks = Clicks(cover);

        var open = popup.OpenViewAsync();
        f.Host.Tick(framesBeforeHide);
        var shown = f.Manager.OpenScreen<ScreenB>();
        Assert.Equal(ScreenStatus.Hide, popup.ScreenStatus);
        var highest = RunOn(f, popup);

        Assert.True(open.IsCompletedSuccessfully);
        Assert.True(shown.IsCompletedSuccessfully);
        AssertHiddenAndLettingTouchesThrough(popup);
        if (framesBeforeHide == 0) Assert.Equal(0f, highest);
        f.Host.Click(Middle);
        f.Host.Tick(2);
        Assert.Equal(1, coverClicks.Clicks);

        // Once the cover closes the popup is the top again and opens fully.
        f.Close(cover);
        f.Host.Tick(30);
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
        Assert.Equal(1f, ManagerFixture.Alpha(popup));
        Assert.True(ManagerFixture.View(popup).ViewRoot!.BlocksRaycasts);
    }
}
