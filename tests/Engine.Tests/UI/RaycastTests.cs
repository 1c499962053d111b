/*
 * Checks which UI object is topmost under a point, by asking the event system for a raycast right
 * after the scene is built. Regions lays out separate areas of one canvas so that a single theory
 * can probe sibling order, groups, masks, rotation, transparency and nested canvases by point. The
 * other tests build their own canvases for sort order, disabled components and a full click.
 * Coordinates start at the bottom-left.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>One canvas with a region per rule, side by side.</summary>
    private static EventSystem Regions()
    {
        var canvas = Canvas();
        var root = canvas.Transform;
        Image("A", root, 0, 0, 200, 200);
        Image("B", root, 100, 100, 200, 200);

        Image("Back", root, 400, 0, 200, 200);
        var passThrough = Rect("PassThrough", root, Vector2.Zero, Vector2.Zero);
        passThrough.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // Front covers Back exactly, but its parent group does not block rays, so Back is the one
        // hit.
        Image("Front", passThrough, 400, 0, 200, 200);

        var mask = Rect("Mask", root, new Vector2(700, 0), new Vector2(100, 100));
        mask.SceneObject.AddComponent<RectMask>();
        // Inner covers 750 to 950 by 50 to 250, but the mask ends at 800 and 100. So (775, 75)
        // hits, while (850, 150), inside Inner yet outside the mask, does not.
        Image("Inner", mask, 50, 50, 200, 200);

        Image("NotATarget", root, 0, 400, 200, 200).RaycastTarget = false;

        // A 200 × 40 bar turned 45 degrees about (540, 960). The point (600, 1020) lies about 85
        // along the bar, within its 100; (600, 900) lies 85 across it, beyond its 20, though still
        // in its upright bounding box.
        var rotated = Rect("Rotated", root, new Vector2(540, 960), new Vector2(200, 40), pivot: new Vector2(0.5f, 0.5f));
        rotated.LocalEulerAngles = new Vector3(0, 0, 45);
        rotated.SceneObject.AddComponent<Image>();

        var faint = Rect("FaintGroup", root, Vector2.Zero, Vector2.Zero);
        faint.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.99f;
        Image("Faint", faint, 400, 400, 100, 100);
        Image("Invisible", root, 700, 400, 100, 100, Color.Clear);

        Image("Inactive", root, 0, 700, 100, 100).SceneObject.SetActive(false);

        var nested = Rect("Nested", root, new Vector2(400, 700), new Vector2(100, 100));
        // A nested canvas that does not override sorting is reached without a raycaster of its
        // own.
        nested.SceneObject.AddComponent<Canvas>();
        Image("NestedChild", nested, 0, 0, 100, 100);

        return EventSystem.Current!;
    }

    [Theory]
    [InlineData(50, 50, "A")]
    [InlineData(150, 150, "B")]
    [InlineData(500, 100, "Back")]
    [InlineData(775, 75, "Inner")]
    [InlineData(850, 150, null)]
    [InlineData(100, 500, null)]
    [InlineData(600, 1020, "Rotated")]
    [InlineData(600, 900, null)]
    [InlineData(450, 450, "Faint")]
    [InlineData(750, 450, "Invisible")]
    [InlineData(50, 750, null)]
    [InlineData(450, 750, "NestedChild")]
    public void TheTopmostTargetUnderThePointIsHit(float x, float y, string? expected)
    {
        using var host = Host();
        var events = Regions();
        Assert.Equal(expected, events.Raycast(new Vector2(x, y))?.SceneObject.Name);
    }

    [Fact]
    public void AnOverrideSortedElementAboveADimmingOverlayWinsAndGetsTheClick()
    {
        using var host = Host();
        var canvas = Canvas();
        var highlighted = Button("Highlighted", canvas.Transform, 100, 100, 200, 100);
        // Covers the whole canvas and is the later sibling, so it hides the button until the
        // button gets its own sorted canvas and raycaster.
        Image("Dim", canvas.Transform, 0, 0, 1080, 1920, new Color(0, 0, 0, 0.6f));
        var clicks = 0;
        highlighted.OnClick.AddListener(() => clicks++);
        var events = EventSystem.Current!;

        Assert.Equal("Dim", events.Raycast(new Vector2(150, 150))?.SceneObject.Name);

        var lifted = highlighted.SceneObject.AddComponent<Canvas>();
        lifted.OverrideSorting = true;
        lifted.SortingOrder = 1;
        lifted.SortingLayerName = "UI";
        // Without its own raycaster the lifted element is out of reach.
        Assert.Equal("Dim", events.Raycast(new Vector2(150, 150))?.SceneObject.Name);

        highlighted.SceneObject.AddComponent<GraphicRaycaster>();
        Assert.Equal("Highlighted", events.Raycast(new Vector2(150, 150))?.SceneObject.Name);
        host.Click(new Vector2(150, 150));
        host.Tick(3);
        Assert.Equal(1, clicks);
        // Outside the button's 100 to 300 by 100 to 200, the overlay still takes the hit.
        Assert.Equal("Dim", events.Raycast(new Vector2(500, 500))?.SceneObject.Name);
    }

    [Fact]
    public void ADisabledRaycasterOrCanvasTakesNoHits()
    {
        using var host = Host();
        var canvas = Canvas();
        Image("Panel", canvas.Transform, 0, 0, 500, 500);
        var events = EventSystem.Current!;
        Assert.NotNull(events.Raycast(new Vector2(10, 10)));

        canvas.SceneObject.GetComponent<GraphicRaycaster>()!.Enabled = false;
        Assert.Null(events.Raycast(new Vector2(10, 10)));

        // Turned back on so that the next miss is due to the disabled canvas alone.
        canvas.SceneObject.GetComponent<GraphicRaycaster>()!.Enabled = true;
        canvas.Enabled = false;
        Assert.Null(events.Raycast(new Vector2(10, 10)));
    }

    [Fact]
    public void CanvasesAreHitByOrderThenCreation()
    {
        using var host = Host();
        var high = Canvas("High", sortingOrder: 5);
        Image("HighPanel", high.Transform, 0, 0, 100, 100);
        var first = Canvas("First");
        Image("FirstPanel", first.Transform, 0, 0, 100, 100);
        var second = Canvas("Second");
        Image("SecondPanel", second.Transform, 0, 0, 200, 200);
        var events = EventSystem.Current!;

        Assert.Equal("HighPanel", events.Raycast(new Vector2(50, 50))?.SceneObject.Name);
        Assert.Equal("SecondPanel", events.Raycast(new Vector2(150, 150))?.SceneObject.Name);
        // With High at the back, First and Second tie on order and the later-created one wins. The
        // new order counts without a tick.
        high.SortingOrder = -1;
        Assert.Equal("SecondPanel", events.Raycast(new Vector2(50, 50))?.SceneObject.Name);
    }
}
