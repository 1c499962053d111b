/*
 * Checks how anchors, pivot, size delta and anchored position turn into a local rect and world
 * corners, and that the other ways of placing a rect agree with them. Most tests use the same 400
 * × 300 parent, whose offset from the origin makes a mix-up of local and world values show. No
 * test ticks the host: rects, corners and size-change callbacks are expected to be current as soon
 * as a property is written. Corners come in the order bottom-left, top-left, top-right,
 * bottom-right, named in the rect's own space.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // The parent of every case: bottom-left pivot at (100, 200), 400 × 300, so its world rect is (100, 200)-(500, 500).
    private static RectTransform Parent(Canvas canvas) => Rect("Parent", canvas.Transform, new Vector2(100, 200), new Vector2(400, 300));

    /// <summary>
    /// The size is the size delta plus the anchors' span of the parent: "stretched with margins"
    /// gives 400 - 20 = 380 by 300 - 40 = 260. The local rect starts at minus pivot times size,
    /// here (-190, -130), and the pivot sits at the anchor point plus the anchored position, here
    /// (300, 350), so the world corner is (110, 220). A negative width is kept: with -20 the rect
    /// starts at x 10, and its left corner (310) lies to the right of its right one (290).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2, Vector2> Placements => new()
    {
        // name, anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition, local rect, world bottom-left, world top-right
        { "centred point", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), Vector2.Zero, new Rect(-50, -25, 100, 50), new(250, 325), new(350, 375) },
        { "bottom-left", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), new(10, 20), new Rect(0, 0, 100, 50), new(110, 220), new(210, 270) },
        { "top-right", Vector2.One, Vector2.One, Vector2.One, new(100, 50), new(-10, -20), new Rect(-100, -50, 100, 50), new(390, 430), new(490, 480) },
        { "stretched with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-20, -40), Vector2.Zero, new Rect(-190, -130, 380, 260), new(110, 220), new(490, 480) },
        { "stretched across, bottom pivot", new(0, 0.5f), new(1, 0.5f), new(0.5f, 0), new(0, 60), new(0, -10), new Rect(-200, 0, 400, 60), new(100, 340), new(500, 400) },
        { "negative size delta kept", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(-20, 10), Vector2.Zero, new Rect(10, -5, -20, 10), new(310, 345), new(290, 355) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotSizeAndPositionGiveTheRectAndWorldCorners(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 sizeDelta, Vector2 anchoredPosition, Rect expectedRect, Vector2 expectedBottomLeft, Vector2 expectedTopRight)
    {
        using var host = Host();
        var parent = Parent(Canvas());
        var child = new SceneObject(name, parent).AddComponent<RectTransform>();
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = anchoredPosition;

        // The size delta must read back exactly as written, even when it is negative.
        Assert.Equal(sizeDelta, child.SizeDelta);
        AssertRect(expectedRect, child.Rect);
        var corners = Corners(child);
        AssertNear(expectedBottomLeft, Flat(corners[0]));
        AssertNear(expectedTopRight, Flat(corners[2]));
    }

    [Fact]
    public void CornersFollowRotatedAndScaledParents()
    {
        using var host = Host();
        var canvas = Canvas();
        var turned = Rect("Turned", canvas.Transform, new Vector2(540, 960), new Vector2(200, 100), pivot: new Vector2(0.5f, 0.5f));
        turned.LocalEulerAngles = new Vector3(0, 0, 90);
        turned.LocalScale = new Vector3(2, 2, 1);
        var child = Rect("Child", turned, Vector2.Zero, new Vector2(20, 10), anchor: Vector2.One, pivot: Vector2.One);

        // In the parent's space the child spans x 80..100, y 40..50; turned a quarter left and doubled: (x, y) -> (-2y, 2x).
        var corners = Corners(child);
        AssertNear(new Vector2(540 - 80, 960 + 160), Flat(corners[0]));
        AssertNear(new Vector2(540 - 100, 960 + 200), Flat(corners[2]));
        // Index 1 is the child's own top-left, (80, 50) in the parent's space, although the
        // quarter turn makes it the lower left in the world.
        AssertNear(new Vector2(540 - 100, 960 + 160), Flat(corners[1]));
    }

    /// <summary>
    /// On a stretched child the offsets are measured from the parent's own corners: 400 - 10 - 30 =
    /// 360 wide, 300 - 20 - 40 = 240 high. Both are read back at the end because writing the second
    /// must not move the first.
    /// </summary>
    [Fact]
    public void OffsetsAreTheCornersRelativeToTheirAnchors()
    {
        using var host = Host();
        var parent = Parent(Canvas());
        var child = Stretched("Child", parent);
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        AssertNear(new Vector2(360, 240), child.Rect.Size);
        var corners = Corners(child);
        AssertNear(new Vector2(110, 220), Flat(corners[0]));
        AssertNear(new Vector2(470, 460), Flat(corners[2]));
        AssertNear(new Vector2(10, 20), child.OffsetMin);
        AssertNear(new Vector2(-30, -40), child.OffsetMax);
    }

    /// <summary>
    /// The size delta absorbs the difference: 100 wide across a 400 parent needs 100 - 400 = -300,
    /// while the untouched height keeps a delta of 0. With point anchors there is no span to
    /// subtract, so the delta is the size itself, 70.
    /// </summary>
    [Fact]
    public void SetSizeWithCurrentAnchorsKeepsTheAnchorsAndSetsTheSize()
    {
        using var host = Host();
        var parent = Parent(Canvas());
        var stretched = Stretched("Stretched", parent);
        stretched.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100);
        var point = Rect("Point", parent, Vector2.Zero, new Vector2(10, 10));
        point.SetSizeWithCurrentAnchors(RectAxis.Vertical, 70);

        Assert.Equal(Vector2.Zero, stretched.AnchorMin);
        Assert.Equal(Vector2.One, stretched.AnchorMax);
        AssertNear(new Vector2(100, 300), stretched.Rect.Size);
        AssertNear(new Vector2(-300, 0), stretched.SizeDelta);
        AssertNear(new Vector2(10, 70), point.SizeDelta);
    }

    /// <summary>
    /// The first call pins the vertical axis: the top is at 500 - 10 = 490 and the bottom at 440.
    /// The second pins the horizontal one, from 120 to 220, and must leave the first call's
    /// vertical anchors alone, which gives (0, 1) for both.
    /// </summary>
    [Fact]
    public void InsetAndSizeFromAParentEdgeAnchorsToThatEdge()
    {
        using var host = Host();
        var parent = Parent(Canvas());
        var child = new SceneObject("Child", parent).AddComponent<RectTransform>();
        child.SetInsetAndSizeFromParentEdge(RectEdge.Top, 10, 50);
        child.SetInsetAndSizeFromParentEdge(RectEdge.Left, 20, 100);

        var corners = Corners(child);
        AssertNear(new Vector2(120, 440), Flat(corners[0]));
        AssertNear(new Vector2(220, 490), Flat(corners[2]));
        Assert.Equal(new Vector2(0, 1), child.AnchorMin);
        Assert.Equal(new Vector2(0, 1), child.AnchorMax);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepingWorldPlacementLeavesTheCornersUnchanged(bool stretched)
    {
        using var host = Host();
        var canvas = Canvas();
        var parent = Parent(canvas);
        // The new parent differs in size, pivot, rotation and scale, so the child must take on a
        // compensating turn and scale, and a stretched child a new size delta as well. The scale
        // is the same on x and y; an uneven one under this rotation would shear the child, which
        // rotation and scale alone can't undo.
        var other = Rect("Other", canvas.Transform, new Vector2(600, 900), new Vector2(250, 120), pivot: new Vector2(0.3f, 0.7f));
        other.LocalEulerAngles = new Vector3(0, 0, 30);
        other.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = stretched ? Stretched("Child", parent) : Rect("Child", parent, new Vector2(40, 30), new Vector2(80, 60), anchor: new Vector2(0.2f, 0.8f));
        if (stretched) child.OffsetMin = new Vector2(15, 25);
        var before = Corners(child);

        child.SetParent(other, worldPositionStays: true);

        var after = Corners(child);
        for (var i = 0; i < 4; i++) AssertNear(Flat(before[i]), Flat(after[i]));
        Assert.Same(other, child.Parent);
    }

    [Fact]
    public void ReparentingWithoutKeepingWorldPlacesTheRectByItsAnchorsInTheNewParent()
    {
        using var host = Host();
        var canvas = Canvas();
        var parent = Parent(canvas);
        var other = Rect("Other", canvas.Transform, new Vector2(600, 900), new Vector2(200, 100));
        var child = Stretched("Child", parent);

        child.SetParent(other, worldPositionStays: false);

        var corners = Corners(child);
        // The anchors and zero margins carry over, so the child fills its new parent, 600 to 800
        // by 900 to 1000.
        AssertNear(new Vector2(600, 900), Flat(corners[0]));
        AssertNear(new Vector2(800, 1000), Flat(corners[2]));
    }

    [Fact]
    public void ResizingTheParentMovesStretchedChildrenAndTellsTheirComponents()
    {
        using var host = Host();
        var parent = Parent(Canvas());
        var stretched = Stretched("Stretched", parent);
        var point = Rect("Point", parent, new Vector2(5, 5), new Vector2(10, 10));
        // The probes are attached once the rects have their sizes, so the counts cover just the
        // two writes below.
        var stretchedProbe = stretched.SceneObject.AddComponent<DimensionProbe>();
        var pointProbe = point.SceneObject.AddComponent<DimensionProbe>();
        var parentProbe = parent.SceneObject.AddComponent<DimensionProbe>();

        parent.SizeDelta = new Vector2(600, 300);
        // A move without a resize must call no one, so the counts stay as the resize left them. It
        // also puts the parent at the origin, where the stretched child's top-right corner equals
        // its size.
        parent.AnchoredPosition = new Vector2(0, 0);

        AssertNear(new Vector2(600, 300), stretched.Rect.Size);
        AssertNear(new Vector2(600, 300), Flat(Corners(stretched)[2]));
        Assert.Equal(1, stretchedProbe.Calls);
        // A point-anchored child keeps its own size when the parent grows, so it is not told.
        Assert.Equal(0, pointProbe.Calls);
        Assert.Equal(1, parentProbe.Calls);
    }

    [Fact]
    public void WritingTheLocalPositionMovesTheAnchoredPosition()
    {
        using var host = Host();
        var parent = Parent(Canvas());
        var child = Rect("Child", parent, new Vector2(10, 10), new Vector2(20, 20), anchor: new Vector2(0.5f, 0.5f));
        // The parent's pivot is its bottom-left corner, so the child's anchor point is (200, 150)
        // in local space and the anchored position is (250, 160) less that, (50, 10). The world
        // position below is (10, 10) in the parent, which gives (-190, -140).
        child.LocalPosition = new Vector3(250, 160, 0);
        AssertNear(new Vector2(50, 10), child.AnchoredPosition);
        child.Position = new Vector3(110, 210, 0);
        AssertNear(new Vector2(-190, -140), child.AnchoredPosition);
    }

    [Fact]
    public void NaNInARectIsRejectedNamingTheObject()
    {
        using var host = Host();
        var parent = Parent(Canvas());
        var child = Rect("Badge", parent, Vector2.Zero, new Vector2(10, 10));
        var e = Assert.Throws<ArgumentException>(() => child.AnchoredPosition = new Vector2(float.NaN, 0));
        Assert.Contains("Canvas/Parent/Badge", e.Message);
        Assert.Throws<ArgumentException>(() => child.SizeDelta = new Vector2(1, float.PositiveInfinity));
        Assert.Throws<ArgumentException>(() => child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, float.NaN));
        // The size is unchanged after both failed writes, so a bad value is refused before
        // anything is stored.
        Assert.Equal(new Vector2(10, 10), child.SizeDelta);
    }

    [Fact]
    public void APlainTransformBecomesARectInPlaceKeepingPoseAndChildren()
    {
        using var host = Host();
        var parent = Parent(Canvas());
        var obj = new SceneObject("Plain", parent);
        var old = obj.Transform;
        old.LocalPosition = new Vector3(5, 6, 7);
        var grandchild = new SceneObject("Grandchild", old);
        // Comes after the plain object, so the index check below would show if the replacement
        // were appended at the end instead of taking the old place.
        new SceneObject("Sibling", parent);

        // An image needs a rect, so adding one swaps the plain transform for a RectTransform. The
        // old transform then counts as destroyed and throws when written, so references must be
        // taken again from the object.
        var image = obj.AddComponent<Image>();

        var rect = Assert.IsType<RectTransform>(obj.Transform);
        Assert.Same(rect, image.RectTransform);
        Assert.Same(rect, grandchild.Transform.Parent);
        Assert.Equal(0, rect.GetSiblingIndex());
        Assert.Equal(new Vector3(5, 6, 7), rect.LocalPosition);
        Assert.Same(rect, obj.GetComponent<Transform>());
        Assert.Throws<ObjectDestroyedException>(() => old.LocalPosition = Vector3.One);
        Assert.Same(rect, obj.AddComponent<RectTransform>());
    }

    [Fact]
    public void InstantiatedUiIsPlacedByItsAnchorsUnderTheNewParent()
    {
        using var host = Host();
        var parent = Parent(Canvas());
        var template = SceneObject.CreateTemplate("View");
        var root = template.AddComponent<RectTransform>();
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.SizeDelta = new Vector2(-100, -100);
        var button = Rect("Button", root, new Vector2(-10, 10), new Vector2(50, 20), anchor: new Vector2(1, 0), pivot: new Vector2(1, 0));
        button.SceneObject.AddComponent<Image>();

        var copy = EngineObject.Instantiate(template, parent);

        var copyRoot = Assert.IsType<RectTransform>(copy.Transform);
        AssertNear(new Vector2(300, 200), copyRoot.Rect.Size);
        var copyButton = Assert.IsType<RectTransform>(copy.Transform.Find("Button"));
        // The copy's root is 400 - 100 by 300 - 100 and centred in the parent, spanning (150, 250)
        // to (450, 450). The button's pivot is its bottom-right corner (index 3), set (-10, 10)
        // from the root's corner at (450, 250), which gives (440, 260).
        AssertNear(new Vector2(440, 260), Flat(Corners(copyButton)[3]));
        Assert.Equal(button.Pivot, copyButton.Pivot);
        Assert.Same(copyButton, copy.GetComponentInChildren<Image>()!.RectTransform);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        AssertNear(expected.Position, actual.Position);
        AssertNear(expected.Size, actual.Size);
    }
}

public sealed class DimensionProbe : Behaviour
{
    /// <summary>
    /// Counts from the moment the probe is attached and is never reset.
    /// </summary>
    public int Calls;

    protected override void OnRectTransformDimensionsChange() => Calls++;
}
