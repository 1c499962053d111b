/*
 * Checks the guide's overlay from the search for a highlight path to the moment the highlight
 * ends. A test places buttons on the stage's panel, calls Highlight, which runs frames until the
 * search completes, and then clicks, configures hands or ticks further. ConfigHand needs a
 * highlight to be up, since its hands are placed on the highlighted objects. Hand positions are
 * compared in world space, and the timed tests depend on the number of frames they run. The last
 * test takes the overlay through scene loads with the same signals that a real load fires.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Features.Ftue;
using Template;
using UI;

namespace Features.Tests.Ftue;

/// <summary>The guide's overlay over a launched game: the path search, lifting, the click hooks, the hands and scene loads.</summary>
[Collection("ProcessStatics")]
public sealed class HighlightControllerTests
{
    /// <summary>
    /// The first path segment says where to search and the others name objects. "A" does not exist
    /// and is passed over, and "C" exists but is not named, so only "B" is highlighted.
    /// </summary>
    [Fact]
    public void ARootPathHighlightsTheNamedElementsThatExistAndLiftsThemAboveTheOverlay()
    {
        using var stage = new OverlayStage();
        var b = stage.Element("B", new Vector2(0f, 200f));
        stage.Element("C", new Vector2(0f, -200f));

        stage.Highlight("RootUICanvas|A|B");

        Assert.Equal([b.GetComponent<HighlightElement>()!], stage.Overlay.HighlightObjects);
        Assert.True(stage.Overlay.SceneObject.ActiveSelf);
        // The lift is a canvas of the element's own that overrides sorting; the raycaster beside
        // it lets the lifted button receive clicks.
        var canvas = b.GetComponent<Canvas>()!;
        Assert.Equal((true, 1, "UI"), (canvas.OverrideSorting, canvas.SortingOrder, canvas.SortingLayerName));
        Assert.NotNull(b.GetComponent<GraphicRaycaster>());
        Assert.True(b.GetComponent<HighlightElement>()!.IsActive);
    }

    /// <summary>
    /// The search is still waiting after 98 frames and has given up by 100. Giving up completes the
    /// task normally, with one logged error and no exception, so a caller awaiting it carries on.
    /// </summary>
    [Fact]
    public void APathWhoseObjectsNeverAppearLogsAfterAHundredAttemptsAndTurnsTheOverlayOff()
    {
        using var stage = new OverlayStage();

        var task = stage.Overlay.SetHighlight("RootUICanvas|A|B", true, null);
        stage.Host.Tick(98);
        Assert.False(task.IsCompleted);
        Assert.DoesNotContain("Highlight object not found", stage.Rig.Errors());
        stage.Host.Tick(2);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Single(stage.Rig.Errors(), "Highlight object not found");
        Assert.False(stage.Overlay.SceneObject.ActiveSelf);
        Assert.Empty(stage.Overlay.HighlightObjects);
    }

    /// <summary>
    /// The search looks again as frames pass, so an element created five frames in is found on the
    /// next one, long before the attempts run out.
    /// </summary>
    [Fact]
    public void AnElementThatAppearsWhileTheSearchWaitsIsFoundThen()
    {
        using var stage = new OverlayStage();
        var task = stage.Overlay.SetHighlight("RootUICanvas|Late", true, null);
        stage.Host.Tick(5);

        var late = stage.Element("Late", Vector2.Zero);
        stage.Host.Tick();

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal([late.GetComponent<HighlightElement>()!], stage.Overlay.HighlightObjects);
    }

    /// <summary>
    /// "PlayButton" is no presenter, so it is searched for as an object as well and comes after
    /// "ShopButton" in the result. The home presenter only gives the place to search. In the last
    /// case the first segment matches nothing, and a name given twice is highlighted twice.
    /// </summary>
    [Theory]
    [InlineData("PlayButton|ShopButton", new[] { "ShopButton", "PlayButton" })]
    [InlineData("OrvelleHomeSimpleScreenPresenter|PlayButton", new[] { "PlayButton" })]
    [InlineData("NoSuchPresenter|LevelButton|LevelButton", new[] { "LevelButton", "LevelButton" })]
    public void AFirstSegmentThatIsNoPresenterTheSceneGivesIsSearchedOnTheActiveScreenToo(string path, string[] highlighted)
    {
        using var stage = new OverlayStage();
        var home = stage.Rig.Open<OrvelleHomeSimpleScreenPresenter>();
        var view = home.View!;
        foreach (var button in (Button[])[view.PlayButton!, view.LevelButton!, view.ShopButton!]) button.SceneObject.AddComponent<HighlightElement>();
        // Opening the screen may have added siblings after the overlay, so it is made the last one
        // again before highlighting.
        stage.Overlay.Transform.SetAsLastSibling();

        stage.Highlight(path);

        Assert.Equal(highlighted, stage.Overlay.HighlightObjects.Select(e => e.SceneObject.Name));
    }

    /// <summary>
    /// The path names "Inner" before "Outer", so the choice of the outer element follows from
    /// nesting and not from path order. Ending the highlight removes the outer canvas again and
    /// clears its active flag.
    /// </summary>
    [Fact]
    public void OfTwoNestedElementsOnlyTheOuterIsLiftedAndTheInnerButtonStillEndsTheStep()
    {
        using var stage = new OverlayStage();
        var outer = Rect(stage.Panel, "Outer", new Vector2(600f, 600f));
        outer.SceneObject.AddComponent<Image>();
        outer.SceneObject.AddComponent<HighlightElement>();
        var inner = stage.Element("Inner", Vector2.Zero, parent: outer);
        var ended = 0;

        stage.Highlight("RootUICanvas|Inner|Outer", onButtonDown: () => ended++);

        Assert.NotNull(outer.GetComponent<Canvas>());
        Assert.Null(inner.GetComponent<Canvas>());
        // The inner button has no canvas of its own and is reachable because its lifted parent
        // carries it above the overlay.
        stage.Rig.Click(inner);
        Assert.True(ended > 0);
        Assert.False(stage.Overlay.SceneObject.ActiveSelf);
        Assert.Null(outer.GetComponent<Canvas>());
        Assert.False(outer.GetComponent<HighlightElement>()!.IsActive);
    }

    /// <summary>
    /// The highlighted button's own listener still runs when pressed, but the overlay adds no
    /// ending to it: "A" is noted while the callback count stays at zero.
    /// </summary>
    [Fact]
    public void ANonClickableStepEndsOnlyByTheCompleteStepButton()
    {
        using var stage = new OverlayStage();
        var presses = new List<string>();
        var a = stage.Element("A", new Vector2(0f, 300f), presses);
        var ended = 0;

        stage.Highlight("RootUICanvas|A", canClick: false, onButtonDown: () => ended++);
        Assert.True(stage.Overlay.BtnCompleteStep.SceneObject.ActiveSelf);
        stage.Rig.Click(a);

        Assert.Equal(["A"], presses);
        Assert.Equal(0, ended);
        Assert.True(stage.Overlay.SceneObject.ActiveSelf);

        stage.Rig.Click(stage.Overlay.BtnCompleteStep);
        Assert.Equal(1, ended);
        Assert.False(stage.Overlay.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The buttons lie 600 units apart, so each click can reach only its own target. "B" is blocked
    /// while the overlay is up and works after "A" ends the step, and the callback count stays at
    /// one because "B" was never hooked.
    /// </summary>
    [Fact]
    public void WhileAHighlightIsUpOnlyTheLiftedButtonTakesAPress()
    {
        using var stage = new OverlayStage();
        var presses = new List<string>();
        var a = stage.Element("A", new Vector2(0f, 300f), presses);
        var b = stage.Element("B", new Vector2(0f, -300f), presses);
        var ended = 0;
        stage.Highlight("RootUICanvas|A", onButtonDown: () => ended++);
        Assert.False(stage.Overlay.BtnCompleteStep.SceneObject.ActiveSelf);

        stage.Rig.Click(b);
        Assert.Empty(presses);
        Assert.True(stage.Overlay.SceneObject.ActiveSelf);

        stage.Rig.Click(a);
        Assert.Equal(["A"], presses);
        Assert.Equal(1, ended);

        stage.Rig.Click(b);
        Assert.Equal(["A", "B"], presses);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// Each anchor has a fixed angle about the Z axis, and the 30 degrees passed as hand rotation
    /// must show in neither checked rotation. The second use would expose a leftover turn: "Left"
    /// would reach -180 degrees instead of -90 if angles added up.
    /// </summary>
    [Theory]
    [InlineData("Left", -90f)]
    [InlineData("Center", 0f)]
    [InlineData("Bottom", 0f)]
    [InlineData("TopRight", -225f)]
    public void AHandTurnsByItsAnchorsAngleAndKeepsNoTurnFromItsLastUse(string anchor, float degrees)
    {
        using var stage = new OverlayStage();
        var a = stage.Element("A", new Vector2(100f, 300f));
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

        for (var use = 0; use < 2; use++)
        {
            stage.Highlight("RootUICanvas|A");
            stage.Overlay.ConfigHand(TypeConfigHand.AllAppear, new Vector2(150f, 170f), 40f, anchor, new Vector3(0f, 0f, 30f));

            var hand = Assert.Single(stage.ShownHands);
            // A quaternion and its negative describe the same rotation, so the absolute dot
            // product is compared; 0.9999 allows about 1.6 degrees of difference.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, hand.RotateHand.LocalRotation)) > 0.9999f, $"use {use}: turned {hand.RotateHand.LocalEulerAngles}");
            Assert.Equal(Quaternion.Identity, hand.IconHand.LocalRotation);
            Assert.Equal(new Vector2(1f, 41f), hand.IconHand.AnchoredPosition);
            Assert.Equal(new Vector2(150f, 170f), hand.RectTransform.SizeDelta);
            AssertAt(a, hand);
            stage.Overlay.TurnOffHighlight();
            Assert.Empty(stage.ShownHands);
        }
    }

    /// <summary>
    /// "B" is moved after its hand was placed, so the hand matches again only if its position is
    /// updated in the following frame. Hands come in the order of the path.
    /// </summary>
    [Fact]
    public void AllAppearHandsFollowTheirObjects()
    {
        using var stage = new OverlayStage();
        var a = stage.Element("A", new Vector2(-200f, 300f));
        var b = stage.Element("B", new Vector2(200f, 300f));
        stage.Highlight("RootUICanvas|A|B");
        stage.Overlay.ConfigHand(TypeConfigHand.AllAppear, new Vector2(150f, 170f), 40f, "Bottom", Vector3.Zero);

        ((RectTransform)b.Transform).AnchoredPosition = new Vector2(200f, -500f);
        stage.Host.Tick();

        Assert.Equal(2, stage.ShownHands.Count);
        AssertAt(a, stage.ShownHands[0]);
        AssertAt(b, stage.ShownHands[1]);
    }

    /// <summary>
    /// The counts fit frames of a tenth of a second. One leg is a delay of 0.5 plus a move of 1, or
    /// 15 frames, so 10 ticks find the hand between two buttons and 16 put it on the next with one
    /// to spare.
    /// </summary>
    [Fact]
    public void MoveOneByOneMovesOneHandToEachObjectInTurn()
    {
        using var stage = new OverlayStage();
        var buttons = new[] { stage.Element("A", new Vector2(-300f, 0f)), stage.Element("B", new Vector2(0f, 0f)), stage.Element("C", new Vector2(300f, 0f)) };
        stage.Highlight("RootUICanvas|A|B|C");

        stage.Overlay.ConfigHand(TypeConfigHand.MoveOneByOneWithDelay, new Vector2(150f, 170f), 40f, "Bottom", Vector3.Zero, 0.5f, 1f);
        var hand = Assert.Single(stage.ShownHands);
        AssertAt(buttons[0], hand);
        stage.Host.Tick(10);
        Assert.Same(hand, Assert.Single(stage.ShownHands));
        // The margin of one unit at both ends rules out a hand that still rests on the first
        // button or has already jumped to the second.
        Assert.InRange(hand.Transform.Position.X, Position(buttons[0]).X + 1f, Position(buttons[1]).X - 1f);
        stage.Host.Tick(6);
        AssertAt(buttons[1], hand);
        stage.Host.Tick(16);

        Assert.Same(hand, Assert.Single(stage.ShownHands));
        AssertAt(buttons[2], hand);
    }

    /// <summary>
    /// The first hand is there before any frame runs, and every 10 ticks the next button has the
    /// only one. The extra tick after the loop lets the last hand go.
    /// </summary>
    [Fact]
    public void AppearOneByOneShowsAHandOnEachObjectInTurnAndEndsWithNone()
    {
        using var stage = new OverlayStage();
        var buttons = new[] { stage.Element("A", new Vector2(-300f, 0f)), stage.Element("B", new Vector2(0f, 0f)), stage.Element("C", new Vector2(300f, 0f)) };
        stage.Highlight("RootUICanvas|A|B|C");

        stage.Overlay.ConfigHand(TypeConfigHand.AppearOneByOneWithDelay, new Vector2(150f, 170f), 40f, "Bottom", Vector3.Zero, 1f);

        foreach (var button in buttons)
        {
            AssertAt(button, Assert.Single(stage.ShownHands));
            stage.Host.Tick(10);
        }
        stage.Host.Tick();
        Assert.Empty(stage.ShownHands);
    }

    /// <summary>
    /// The delay is given but the last argument is left out. The error is thrown by the call
    /// itself, before any frame runs, and names the missing parameter.
    /// </summary>
    [Fact]
    public void AHandTypeWithoutItsParametersFailsNamingWhatIsMissing()
    {
        using var stage = new OverlayStage();
        stage.Element("A", Vector2.Zero);
        stage.Highlight("RootUICanvas|A");

        var failure = Assert.Throws<ArgumentException>(() =>
            stage.Overlay.ConfigHand(TypeConfigHand.MoveOneByOneWithDelay, new Vector2(150f, 170f), 40f, "Bottom", Vector3.Zero, 0.5f));

        Assert.Contains("the move time", failure.Message);
    }

    /// <summary>
    /// With rows 200 high, "Row2" spans 400 to 600 from the top of a part 500 high, so its lower
    /// half is cut off until the highlight scrolls the list.
    /// </summary>
    [Fact]
    public void ARowPartlyBelowAListsVisiblePartIsScrolledUntilItIsWhollyInside()
    {
        using var stage = new OverlayStage();
        var area = OrvelleViewKit.ScrollArea(stage.Panel, "List", new Vector2(0f, -400f), new Vector2(600f, 500f));
        var list = area.AddComponent<HighlightRowList>();
        var row = SceneObject.CreateTemplate("Row").AddComponent<RectTransform>();
        row.SizeDelta = new Vector2(600f, 200f);
        row.SceneObject.AddComponent<Image>();
        row.SceneObject.AddComponent<HighlightElement>();
        list.Parameters.ItemPrefab = row;
        list.Parameters.DefaultItemSize = 200f;
        list.ResetItems(20);
        stage.Host.Tick();
        Assert.False(Inside(list.GetItemViewsHolderIfVisible(2)!.Root, list.RectTransform));

        stage.Highlight("RootUICanvas|Row2");

        var target = (RectTransform)stage.Overlay.HighlightObjects.Single().Transform;
        // The holder is asked for again after the scroll, because a recycling list may by then
        // show the item with another row object.
        Assert.Same(list.GetItemViewsHolderIfVisible(2)!.Root, target);
        Assert.True(Inside(target, list.RectTransform));
        // A position of 1 is the top of the list, so a smaller value shows that it scrolled.
        Assert.True(list.NormalizedPosition < 1f);
    }

    /// <summary>
    /// The start signal hides the overlay and takes it off its parent, which keeps it from being
    /// destroyed with the old scene; the finish signal puts it under the new root. A second round
    /// shows that an overlay attached this way survives the next load too.
    /// </summary>
    [Fact]
    public void TheOverlayHidesAtEachSceneLoadAndEndsUnderTheNewOverlayRootAsItsLastChild()
    {
        using var stage = new OverlayStage();
        stage.Element("A", Vector2.Zero);
        stage.Highlight("RootUICanvas|A");
        var local = ((RectTransform)stage.Overlay.Transform).OffsetMax;

        for (var load = 0; load < 2; load++)
        {
            stage.Bus.Fire(new StartLoadingNewSceneSignal());
            Assert.False(stage.Overlay.SceneObject.ActiveSelf);
            Assert.Null(stage.Overlay.Transform.Parent);
            SceneManager.LoadScene(FeatureRig.MainScene);
            stage.Host.Tick(2);
            stage.Bus.Fire(new FinishLoadingNewSceneSignal());

            Assert.False(stage.Overlay.IsDestroyed);
            var overlayRoot = stage.Rig.Screens.CurrentOverlayRoot!;
            Assert.Same(stage.Rig.Canvas.Transform, overlayRoot);
            Assert.Same(overlayRoot, stage.Overlay.Transform.Parent);
            Assert.Equal(overlayRoot.ChildCount - 1, stage.Overlay.Transform.GetSiblingIndex());
            // An unchanged offset shows that changing parents left the overlay's layout as it was
            // before the first load.
            Assert.Equal(local, ((RectTransform)stage.Overlay.Transform).OffsetMax);
        }
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 size) =>
        OrvelleViewKit.Rect(parent, name, OrvelleViewKit.Centre, Vector2.Zero, size);

    /// <summary>
    /// Compares only vertical extent: corner 0 is the bottom left and corner 2 the top right, so a
    /// target wider than its container still counts as inside.
    /// </summary>
    private static bool Inside(RectTransform target, RectTransform container)
    {
        var (t, c) = (new Vector3[4], new Vector3[4]);
        target.GetWorldCorners(t);
        container.GetWorldCorners(c);
        return t[0].Y >= c[0].Y && t[2].Y <= c[2].Y;
    }

    private static Vector3 Position(Component target) => target.Transform.Position;

    /// <summary>
    /// Allows 0.01 world units for rounding and reports both positions when the hand is elsewhere.
    /// </summary>
    private static void AssertAt(Component target, HighlightHand hand) =>
        Assert.True(Vector3.Distance(Position(target), hand.Transform.Position) < 0.01f, $"the hand is at {hand.Transform.Position}, {target.SceneObject.Name} at {Position(target)}");
}
