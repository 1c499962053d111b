/*
 * Checks which objects get pointer events, in what order, and what the EventSystem does when it is
 * off, destroyed or replaced. Most tests place targets with a log component, drive the pointer
 * through the host, tick so the input is handled, and compare the shared list with the expected
 * sequence. EventLog handles drags and the wheel while PressLog does not, and that choice decides
 * where a drag goes and whether a press can still become a click. Button tests count listener
 * calls instead.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// These points belong to the layout of TwoTargets: A covers x 0 to 200 and B x 300 to 500,
    /// both y 0 to 100. Outside lies on neither. A change to the layout must keep that true.
    /// </summary>
    private static readonly Vector2 OnA = new(50, 50);
    private static readonly Vector2 OnB = new(350, 50);
    private static readonly Vector2 Outside = new(900, 1500);

    /// <summary>Two logged targets side by side: A at (0, 0) and B at (300, 0), 200 × 100 each.</summary>
    private static (SceneObject A, SceneObject B) TwoTargets(List<string> log, bool drags)
    {
        var canvas = Canvas();
        var a = Image("A", canvas.Transform, 0, 0, 200, 100).SceneObject;
        var b = Image("B", canvas.Transform, 300, 0, 200, 100).SceneObject;
        // The kind of log changes behaviour, not just what is written: an object with EventLog can
        // itself be dragged, one with PressLog cannot.
        if (drags)
        {
            EventLog.On(a, log);
            EventLog.On(b, log);
        }
        else
        {
            PressLog.On(a, log);
            PressLog.On(b, log);
        }
        return (a, b);
    }

    [Fact]
    public void AClickIsEnterDownUpClickThenExitWhenThePointerLeaves()
    {
        using var host = Host();
        var log = new List<string>();
        TwoTargets(log, drags: false);

        host.Click(OnA);
        host.MoveTo(Outside);
        host.Tick(3);

        Assert.Equal(["A:enter", "A:down", "A:up", "A:click", "A:exit"], log);
    }

    /// <summary>
    /// The up belongs to the object that was pressed, even with the pointer over B by then, and no
    /// click follows because press and release differ. The later click on B has no second enter,
    /// since the pointer was already there.
    /// </summary>
    [Fact]
    public void PressOnOneAndReleaseOnAnotherIsNoClickAndThePressedOneGetsTheUp()
    {
        using var host = Host();
        var log = new List<string>();
        TwoTargets(log, drags: false);

        host.Down(OnA);
        host.MoveTo(OnB);
        host.Up();
        host.Click(OnB);
        host.Tick(5);

        Assert.Equal(["A:enter", "A:down", "A:exit", "B:enter", "A:up", "B:down", "B:up", "B:click"], log);
    }

    [Fact]
    public void ADragBeginsPastTheThresholdAndReportsEachMove()
    {
        using var host = Host();
        var log = new List<string>();
        TwoTargets(log, drags: true);

        host.Down(new Vector2(100, 50));
        // Five pixels from the press is still under the threshold, so this move leaves no line.
        host.MoveTo(new Vector2(105, 50));
        // Now 20 pixels from the press, so the drag begins. The first delta is 15, measured from
        // the previous move at 105 and not from the press at 100.
        host.MoveTo(new Vector2(120, 50));
        host.MoveTo(new Vector2(140, 60));
        host.Up();
        host.Tick(5);

        // The up comes before the end of the drag, and no click follows although the pointer never
        // left A.
        Assert.Equal(["A:enter", "A:down", "A:begin", "A:drag 15,0", "A:drag 20,10", "A:up", "A:end"], log);
    }

    [Fact]
    public void ADragThatBeginsOnAParentLetsGoOfThePressedButtonAndCancelsItsClick()
    {
        using var host = Host();
        var log = new List<string>();
        var canvas = Canvas();
        var list = Image("List", canvas.Transform, 0, 0, 600, 600);
        EventLog.On(list.SceneObject, log);
        var button = Button("Item", list.Transform, 0, 0, 200, 100);
        // The button's object has no drag handler, so the drag looks further up and finds the
        // list.
        PressLog.On(button.SceneObject, log);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.Down(new Vector2(50, 50));
        host.MoveTo(new Vector2(50, 80));
        host.Up();
        host.Tick(3);

        Assert.Equal(0, clicks);
        // The item gets its up as soon as the list's drag begins, not at the release, and gets no
        // second one. The pointer at (50, 80) is still on the button, so the missing click comes
        // from the drag and not from leaving it.
        Assert.Equal(["Item:enter", "Item:down", "List:begin", "Item:up", "List:drag 0,30", "List:end"], log);
    }

    [Fact]
    public void HoverFollowsThePointerAndTheWheelGoesToWhatIsUnderIt()
    {
        using var host = Host();
        var log = new List<string>();
        TwoTargets(log, drags: true);

        host.MoveTo(OnA);
        host.Scroll(2);
        host.MoveTo(OnB);
        host.MoveTo(Outside);
        // Nothing lies under the pointer here, so this turn of the wheel reaches no log.
        host.Scroll(-1);
        host.Tick(5);

        Assert.Equal(["A:enter", "A:scroll 2", "A:exit", "B:enter", "B:exit"], log);
    }

    [Fact]
    public void EventsBubbleToTheNearestHandlerAbove()
    {
        using var host = Host();
        var log = new List<string>();
        var canvas = Canvas();
        var card = Image("Card", canvas.Transform, 0, 0, 300, 300);
        PressLog.On(card.SceneObject, log);
        // Covers the clicked point but has no handler, so the events climb to the card and carry
        // its name. The raycast still answers with the icon: finding the hit and finding the
        // handler are separate steps.
        var icon = Image("Icon", card.Transform, 10, 10, 50, 50);

        host.Click(new Vector2(20, 20));
        host.Tick(2);

        Assert.Equal(["Card:enter", "Card:down", "Card:up", "Card:click"], log);
        Assert.Equal("Icon", EventSystem.Current!.Raycast(new Vector2(20, 20))!.SceneObject.Name);
    }

    [Fact]
    public void ScreenPointOverUIFindsRaycastTargetsWhetherOrNotAnEventSystemIsOn()
    {
        using var host = Host();
        TwoTargets(new List<string>(), drags: false);
        // Kept in a variable because Current becomes null once the system is disabled, and the
        // test still has to destroy it.
        var events = EventSystem.Current!;
        Assert.True(EventSystem.IsScreenPointOverUI(OnA));
        Assert.False(EventSystem.IsScreenPointOverUI(Outside));

        events.Enabled = false;
        Assert.Null(EventSystem.Current);
        // The static query works from the canvases alone, so it must give the same answers with
        // the system disabled and, further down, destroyed.
        Assert.True(EventSystem.IsScreenPointOverUI(OnB));
        Assert.False(EventSystem.IsScreenPointOverUI(Outside));

        EngineObject.Destroy(events.SceneObject);
        host.Tick();
        Assert.True(EventSystem.IsScreenPointOverUI(OnA));
    }

    [Fact]
    public void WithTheEventSystemOffNothingArrivesAndThePointerStillReachesTheGame()
    {
        using var host = Host();
        var log = new List<string>();
        TwoTargets(log, drags: true);
        var events = EventSystem.Current!;
        events.Enabled = false;

        host.Click(OnA);
        host.Scroll(1);
        host.Tick(3);
        // The click and the wheel turn made while it was off are lost, not held back: the final
        // list starts with B and has no line from A.
        Assert.Empty(log);
        Assert.Null(EventSystem.Current);

        events.Enabled = true;
        host.Down(OnB);
        host.Tick();
        // A press that lands on UI also stays visible to the game's own input.
        Assert.True(host.Input.GetMouseButton(0));
        host.Up();
        host.Tick();
        Assert.Equal(["B:enter", "B:down", "B:up", "B:click"], log);
    }

    [Fact]
    public void TurningTheEventSystemOffDuringAPressForgetsIt()
    {
        using var host = Host();
        var log = new List<string>();
        TwoTargets(log, drags: true);
        var events = EventSystem.Current!;

        host.Down(OnA);
        // Lets the press reach A before the system goes off; otherwise there would be nothing to
        // forget.
        host.Tick();
        events.Enabled = false;
        // Moves 100 pixels, well past the drag threshold, yet stays on A. A press that survived
        // would therefore show up as a drag or a click in the log.
        host.MoveTo(new Vector2(150, 50));
        host.Tick();
        events.Enabled = true;
        host.Up();
        host.Tick();

        // Back on, the hover is found afresh; the press it had is gone, so no up, drag or click.
        Assert.Equal(["A:enter", "A:down", "A:enter"], log);
    }

    /// <summary>
    /// Covers three ways to lose a click: the button's own flag, a group above it, and a flag
    /// cleared between press and release.
    /// </summary>
    [Fact]
    public void ANonInteractableButtonOrOneUnderANonInteractableGroupGetsNoClick()
    {
        using var host = Host();
        var canvas = Canvas();
        var off = Button("Off", canvas.Transform, 0, 0, 200, 100);
        off.Interactable = false;
        // The group has no size and sits at the origin, so the button under it keeps its place at
        // x 300, where OnB hits it.
        var group = Rect("Locked", canvas.Transform, Vector2.Zero, Vector2.Zero);
        group.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        var locked = Button("InLocked", group, 300, 0, 200, 100);
        var late = Button("Late", canvas.Transform, 600, 0, 200, 100);
        var clicks = new List<string>();
        off.OnClick.AddListener(() => clicks.Add("off"));
        locked.OnClick.AddListener(() => clicks.Add("locked"));
        late.OnClick.AddListener(() => clicks.Add("late"));

        host.Click(OnA);
        host.Click(OnB);
        host.Down(new Vector2(650, 50));
        host.Tick(5);
        // The press was accepted while the button was on, so the flag has to be looked at again on
        // release.
        late.Interactable = false;
        host.Up();
        host.Tick();

        Assert.Empty(clicks);
        // Interactable is the button's own flag and stays true; IsInteractable also takes the
        // groups above into account.
        Assert.True(locked.Interactable);
        Assert.False(locked.IsInteractable());
    }

    [Fact]
    public void ClickListenersRunInOrderAndOneThatThrowsIsLoggedWhileTheRestRun()
    {
        using var host = Host();
        var canvas = Canvas();
        var button = Button("Play", canvas.Transform, 0, 0, 200, 100);
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("first"));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        // Held in a variable because removal needs the same delegate; a second lambda with the
        // same body would not match.
        Action third = () => calls.Add("third");
        button.OnClick.AddListener(third);
        button.OnClick.AddListener(() => calls.Add("fourth"));
        button.OnClick.RemoveListener(third);

        host.Click(OnA);
        host.Tick(2);

        Assert.Equal(["first", "fourth"], calls);
        // The exception must not escape the tick. It ends as exactly one error line that keeps its
        // message, and the fourth listener still runs.
        var error = Assert.Single(host.ConsoleLines, l => l.Level >= ConsoleLevel.Error);
        Assert.Contains("boom", error.Message);
        button.OnClick.RemoveAllListeners();
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void IsPointerOverUiTellsWhetherARaycastTargetIsUnderThePointer()
    {
        using var host = Host();
        TwoTargets(new List<string>(), drags: false);
        var events = EventSystem.Current!;

        host.MoveTo(OnA);
        host.Tick();
        Assert.True(events.IsPointerOverUI());
        host.MoveTo(Outside);
        host.Tick();
        Assert.False(events.IsPointerOverUI());
    }

    [Fact]
    public void TheEventSystemResourceCarriesTheComponent()
    {
        using var host = Host();
        var component = Resources.Load<EventSystem>("EventSystem");
        Assert.NotNull(component);
        // What the load returns is a template, not a live object; only the instance made from it
        // becomes Current.
        Assert.True(component!.SceneObject.IsTemplate);
        var live = EngineObject.Instantiate(component);
        Assert.Same(live, EventSystem.Current);
    }

    [Fact]
    public void AnEventSystemPrefabOfTheContentTakesThePlaceOfTheBuiltInOne()
    {
        // Declared before the host, so it is disposed after it and the folder outlives the host
        // that reads from it. The prefab shares the built-in resource's name, and its own object
        // name shows which of the two was loaded.
        using var content = new TestSupport.ContentFolder().Resource("EventSystem.prefab",
            """{ "name": "Project events", "components": [ { "type": "EventSystem" } ] }""");
        using var host = content.Host();
        Assert.Equal("Project events", Resources.Load<SceneObject>("EventSystem")!.Name);
    }
}

/// <summary>A handler of hover, press and click (no drags) that writes "name:event" lines.</summary>
public sealed class PressLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Shared with the test and often with other logs; null means nothing is written.
    /// </summary>
    public List<string>? Lines;

    public void OnPointerEnter(PointerEventData eventData) => Lines?.Add($"{SceneObject.Name}:enter");

    public void OnPointerExit(PointerEventData eventData) => Lines?.Add($"{SceneObject.Name}:exit");

    public void OnPointerDown(PointerEventData eventData) => Lines?.Add($"{SceneObject.Name}:down");

    public void OnPointerUp(PointerEventData eventData) => Lines?.Add($"{SceneObject.Name}:up");

    public void OnPointerClick(PointerEventData eventData) => Lines?.Add($"{SceneObject.Name}:click");

    /// <summary>
    /// Use this instead of EventLog when the object must not take drags, so that a drag can pass to
    /// a parent.
    /// </summary>
    public static PressLog On(SceneObject obj, List<string> lines)
    {
        var log = obj.AddComponent<PressLog>();
        log.Lines = lines;
        return log;
    }
}
