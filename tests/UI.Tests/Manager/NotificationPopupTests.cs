/*
 * Opens the notice popup with different models and clicks its buttons by invoking their OnClick
 * events directly. Sounds and callbacks land in the same call log, so one list comparison checks
 * both their number and their order. Recording builds a model whose callbacks log themselves,
 * Button maps a case name to a button, and Open passes the model through the manager. Listener
 * lifetime is the main concern: closing removes the listeners, while opening again without a close
 * adds a second set.
 */
using Engine.UI;

namespace UI.Tests.Manager;

/// <summary>The framework's notice popup on its code-built view, opened through the screen manager.</summary>
[Collection("ProcessStatics")]
public sealed class NotificationPopupTests
{
    /// <summary>
    /// The line the fake audio service logs for one click sound; it must match that text exactly.
    /// </summary>
    private const string Click = "sound button_click loop=False volume=1 fade=1 average=False";

    [Theory]
    [InlineData(NotificationType.Option, true, false)]
    [InlineData(NotificationType.Close, false, true)]
    public void TheModeShowsItsObjectAndTheTextsFillTheLabels(NotificationType type, bool notice, bool close)
    {
        using var f = new ManagerFixture();

        var popup = Open(f, new NotificationPopupModel { Title = "Heading", Content = "Body", Type = type });

        var view = popup.View!;
        Assert.Equal(notice, view.NoticeObj.ActiveSelf);
        Assert.Equal(close, view.CloseObj.ActiveSelf);
        Assert.Equal("Heading", view.TxtTitle.Content);
        Assert.Equal("Body", view.TxtContent.Content);
        Assert.Same(f.Overlay, popup.CurrentTransform.Parent);
        Assert.Equal(1f, view.ViewRoot!.Alpha);
    }

    /// <summary>
    /// Cancel logs one click, then the close and cancel callbacks. Ok and OkNotice log two clicks
    /// and the same pair before their own callback, so cancel runs for them as well. "close while
    /// Closed" means the status had already changed when the callback ran.
    /// </summary>
    [Theory]
    [InlineData("Cancel", new[] { Click, "close while Closed", "cancel" })]
    [InlineData("Ok", new[] { Click, Click, "close while Closed", "cancel", "ok" })]
    [InlineData("OkNotice", new[] { Click, Click, "close while Closed", "cancel", "okNotice" })]
    public void EachButtonSoundsClosesThenRunsTheCallbacksInOrder(string button, string[] expected)
    {
        using var f = new ManagerFixture();
        NotificationPopupPresenter? popup = null;
        // The model is needed before the popup exists, so the callback gets a function that reads
        // the variable only when the button is clicked.
        var model = Recording(f, () => popup!);
        popup = Open(f, model);
        // Removes whatever opening the popup logged, leaving only the effects of the click.
        f.Calls.Lines.Clear();

        Button(popup.View!, button).OnClick.Invoke();

        // No frame runs between the click and this check, so the sounds and callbacks must happen
        // within Invoke itself.
        Assert.Equal(expected, f.Calls.Lines);
        // Moving the view under the Closed root takes place later than the callbacks, so the test
        // waits for it.
        f.Host.RunUntil(() => popup.CurrentTransform.Parent == f.Closed, maxFrames: 60);
        // The close's disposal took the listeners away.
        Assert.Equal(0, popup.View!.BtnOk.OnClick.ListenerCount);
        Assert.Equal(0, popup.View.BtnOkNotice.OnClick.ListenerCount);
        Assert.Equal(0, popup.View.BtnCancel.OnClick.ListenerCount);
    }

    [Fact]
    public void WithoutCallbacksEveryButtonOnlyCloses()
    {
        using var f = new ManagerFixture();
        var popup = Open(f, new NotificationPopupModel { Type = NotificationType.Option });

        popup.View!.BtnOkNotice.OnClick.Invoke();
        f.Host.RunUntil(() => popup.CurrentTransform.Parent == f.Closed, maxFrames: 60);

        // The same two sounds as with callbacks, and nothing after them: absent callbacks are
        // simply passed over.
        Assert.Equal([Click, Click], f.Calls.Lines);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
    }

    [Fact]
    public void OpenedClosedAndOpenedAgainOkNoticeRunsItsCallbackOnce()
    {
        using var f = new ManagerFixture();
        NotificationPopupPresenter? popup = null;
        var model = Recording(f, () => popup!);
        popup = Open(f, model);
        popup.View!.BtnCancel.OnClick.Invoke();
        f.Host.RunUntil(() => popup.CurrentTransform.Parent == f.Closed, maxFrames: 60);
        // Opens the same popup again after a complete close. Listeners left from the first opening
        // would make "okNotice" appear twice below.
        Open(f, model);
        f.Calls.Lines.Clear();

        popup.View.BtnOkNotice.OnClick.Invoke();

        // Looks for exactly one "okNotice" among the lines; the sounds and other callbacks in the
        // log do not matter here.
        Assert.Single(f.Calls.Lines, "okNotice");
    }

    [Fact]
    public void ReopenedWhileOpenOneClickRunsTheButtonsHandlingTwice()
    {
        using var f = new ManagerFixture();
        NotificationPopupPresenter? popup = null;
        var model = Recording(f, () => popup!);
        popup = Open(f, model);
        // No close lies between the two opens, so the first set of listeners is still attached
        // when the second is added.
        Open(f, model);
        f.Calls.Lines.Clear();

        popup.View!.BtnOk.OnClick.Invoke();

        // One click yields the five lines of a normal Ok twice, ten in all, the second run
        // complete and after the first.
        string[] once = [Click, Click, "close while Closed", "cancel", "ok"];
        Assert.Equal([.. once, .. once], f.Calls.Lines);
    }

    private static NotificationPopupPresenter Open(ManagerFixture f, NotificationPopupModel model) =>
        f.Open<NotificationPopupPresenter, NotificationPopupModel>(model);

    // Callbacks that write themselves to the call log, the close with the popup's status at that moment.
    private static NotificationPopupModel Recording(ManagerFixture f, Func<NotificationPopupPresenter> popup) => new()
    {
        Title = "Heading",
        Content = "Body",
        Type = NotificationType.Option,
        OkAction = () => f.Calls.Add("ok"),
        OkNoticeAction = () => f.Calls.Add("okNotice"),
        CancelAction = () => f.Calls.Add("cancel"),
        CloseAction = () => f.Calls.Add("close while " + popup().ScreenStatus),
    };

    /// <summary>
    /// Any name other than "Ok" and "OkNotice" falls to the cancel button, so a misspelt case would
    /// silently test Cancel.
    /// </summary>
    private static Button Button(NotificationPopupUIView view, string name) => name switch
    {
        "Ok" => view.BtnOk,
        "OkNotice" => view.BtnOkNotice,
        _ => view.BtnCancel,
    };
}
