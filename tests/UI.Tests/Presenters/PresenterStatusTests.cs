/*
 * Runs short scripts of open, close and hide against a fresh screen or popup and compares the
 * whole log and the final status with a table. Each step is awaited before the next begins, so
 * overlapping calls are not covered here. The fake view completes at once, which leaves the order
 * of the steps as the thing under test.
 */
using Engine;

namespace UI.Tests.Presenters;

/// <summary>The status table of the presenter bases, driven through the presenter interface.</summary>
public sealed class PresenterStatusTests
{
    /// <summary>
    /// A row holds the kind, the script, the expected log and the last status. In "open open" the
    /// second open adds only "bind", since the presenter is already Opened. "open hide close"
    /// disposes twice, once for the hide and once for the close. A popup that hides fires
    /// PopupHidden even if it was never shown.
    /// </summary>
    public static TheoryData<string, string, string[], ScreenStatus> Table => new()
    {
        { "screen", "open", ["bind", "Show:TestScreen", "view.Open"], ScreenStatus.Opened },
        { "screen", "open open", ["bind", "Show:TestScreen", "view.Open", "bind"], ScreenStatus.Opened },
        { "screen", "close", [], ScreenStatus.Closed },
        { "screen", "open close", ["bind", "Show:TestScreen", "view.Open", "view.Close", "Close:TestScreen", "dispose"], ScreenStatus.Closed },
        { "screen", "open close close", ["bind", "Show:TestScreen", "view.Open", "view.Close", "Close:TestScreen", "dispose"], ScreenStatus.Closed },
        { "screen", "hide", ["view.Hide", "dispose"], ScreenStatus.Hide },
        { "screen", "hide hide", ["view.Hide", "dispose"], ScreenStatus.Hide },
        { "screen", "open hide open", ["bind", "Show:TestScreen", "view.Open", "view.Hide", "dispose", "bind", "Show:TestScreen", "view.Open"], ScreenStatus.Opened },
        { "screen", "open hide close", ["bind", "Show:TestScreen", "view.Open", "view.Hide", "dispose", "view.Close", "Close:TestScreen", "dispose"], ScreenStatus.Closed },
        { "screen", "open close open", ["bind", "Show:TestScreen", "view.Open", "view.Close", "Close:TestScreen", "dispose", "bind", "Show:TestScreen", "view.Open"], ScreenStatus.Opened },
        { "popup", "open", ["bind", "Show:TestPopup", "PopupShowed:TestPopup", "view.Open"], ScreenStatus.Opened },
        { "popup", "open open", ["bind", "Show:TestPopup", "PopupShowed:TestPopup", "view.Open", "bind"], ScreenStatus.Opened },
        { "popup", "close", [], ScreenStatus.Closed },
        { "popup", "open close", ["bind", "Show:TestPopup", "PopupShowed:TestPopup", "view.Open", "view.Close", "PopupHidden:TestPopup", "Close:TestPopup", "dispose"], ScreenStatus.Closed },
        { "popup", "hide", ["view.Hide", "PopupHidden:TestPopup", "dispose"], ScreenStatus.Hide },
        { "popup", "open hide hide", ["bind", "Show:TestPopup", "PopupShowed:TestPopup", "view.Open", "view.Hide", "PopupHidden:TestPopup", "dispose"], ScreenStatus.Hide },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void EachOperationRunsItsStepsInOrderAndLeavesTheStatus(string kind, string script, string[] expected, ScreenStatus status)
    {
        using var f = new PresenterFixture();
        IScreenPresenter presenter = kind == "screen" ? f.Screen() : f.Popup();
        // A presenter starts out Closed, which is why a lone "close" expects an empty log.
        Assert.Equal(ScreenStatus.Closed, presenter.ScreenStatus);

        foreach (var step in script.Split(' '))
        {
            // Any word other than "open" or "close" counts as a hide, so a misspelt step would
            // hide without a warning.
            var done = step switch
            {
                "open" => presenter.OpenViewAsync(),
                "close" => presenter.CloseViewAsync(),
                _ => Hide(presenter),
            };
            // A popup's open needs a frame to reach its end; a screen's steps are complete when
            // they return.
            f.Host.Await(done, maxFrames: 3);
        }

        // A popup's view opens in a frame's last slot; the table leaves the slot out.
        Assert.Equal(expected, f.Log.Select(line => line.Split('@')[0]));
        Assert.Equal(status, presenter.ScreenStatus);
    }

    /// <summary>
    /// HideView is synchronous, so a completed task lets it stand beside the other two in the
    /// switch.
    /// </summary>
    private static Task Hide(IScreenPresenter presenter)
    {
        presenter.HideView();
        return Task.CompletedTask;
    }
}
