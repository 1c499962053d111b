/*
 * Presses Escape on a real screen manager and checks the console lines, screen states and quit
 * flag that follow. ManagerFixture picks the manager: the plain one ignores the key, the
 * BackToCloseScreenManager one reacts to it. The tests first open screens to set the stack depth,
 * because two screens lead to a close and a single one to the quit question.
 */
using Engine;

namespace UI.Tests.Manager;

/// <summary>The back key: off as shipped; switched on it closes the top screen or asks before quitting.</summary>
[Collection("ProcessStatics")]
public sealed class BackKeyTests
{
    [Fact]
    public void TheBackKeyDoesNothingAsShipped()
    {
        using var f = new ManagerFixture();
        f.Open<ScreenA>();
        var b = f.Open<ScreenB>();
        // Drops the records of the two opens, so an empty list later proves that the key press
        // changed nothing.
        f.Events.Clear();

        f.Host.PressKey(Key.Escape);
        f.Host.Tick(5);

        Assert.Empty(f.Events);
        Assert.Equal(ScreenStatus.Opened, b.ScreenStatus);
        Assert.DoesNotContain(f.Host.ConsoleLines, l => l.Message is "Close last screen" or "Show popup confirm quit app");
    }

    [Fact]
    public void SwitchedOnTheBackKeyClosesTheTopScreen()
    {
        using var f = new ManagerFixture(backToClose: true);
        var a = f.Open<ScreenA>();
        var b = f.Open<ScreenB>();

        f.Host.PressKey(Key.Escape);
        f.Host.Tick(3);

        Assert.Contains(f.Host.ConsoleLines, l => l.Message == "Close last screen");
        Assert.Equal(ScreenStatus.Closed, b.ScreenStatus);
        Assert.Same(a, f.Manager.CurrentActiveScreen.CurrentValue);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SwitchedOnTheBackKeyOnTheLastScreenAsksAndOnlyOkNoticeQuits(bool confirm)
    {
        using var f = new ManagerFixture(backToClose: true);
        f.Open<ScreenA>();

        f.Host.PressKey(Key.Escape);
        // The popup is created and opened over several frames, so the test waits for it to become
        // the active screen before looking at its view.
        f.Host.RunUntil(() => f.Manager.CurrentActiveScreen.CurrentValue is NotificationPopupPresenter, maxFrames: 60);
        f.Host.Tick(20);

        Assert.Contains(f.Host.ConsoleLines, l => l.Message == "Show popup confirm quit app");
        var popup = (NotificationPopupPresenter)f.Manager.CurrentActiveScreen.CurrentValue!;
        var view = popup.View!;
        Assert.Equal("Are you sure?", view.TxtTitle.Content);
        Assert.Equal("Do you really want to quit?", view.TxtContent.Content);
        Assert.True(view.NoticeObj.ActiveSelf);
        Assert.False(view.CloseObj.ActiveSelf);
        Assert.Same(f.Overlay, popup.CurrentTransform.Parent);

        (confirm ? view.BtnOkNotice : view.BtnCancel).OnClick.Invoke();
        f.Host.Tick();

        // Both buttons close the popup, but only the confirm case may leave the host quit.
        Assert.Equal(confirm, f.Host.HasQuit);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
    }
}
