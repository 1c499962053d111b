/*
 * Checks the layout components by building small UI trees and comparing where children end up with
 * positions worked out by hand. Most tests open a host, build a group on a canvas through the
 * private helpers, set its options and tick the host so that pending layout is applied; Box then
 * reads the result. The origin is the bottom-left and y grows upwards, so stacking from the top
 * means counting down from the height. Two probe components at the end log the calls they get, for
 * the tests on call order and repeated marks.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>A group's rect at the canvas's bottom-left, with padding left 10, right 20, top 5, bottom 15.</summary>
    private static T Group<T>(Canvas canvas, float width, float height) where T : LayoutGroup, new()
    {
        var rect = Rect("Group", canvas.Transform, Vector2.Zero, new Vector2(width, height));
        var group = rect.SceneObject.AddComponent<T>();
        group.Padding = new RectOffset(10, 20, 5, 15);
        return group;
    }

    /// <summary>A child with preferred sizes (and the same size delta, for groups that do not control sizes).</summary>
    private static RectTransform Child(Transform parent, string name, float preferredWidth, float preferredHeight)
    {
        var rect = Rect(name, parent, Vector2.Zero, new Vector2(preferredWidth, preferredHeight));
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        return rect;
    }

    /// <summary>
    /// Reads the bottom-left (index 0) and top-right (index 2) world corners, so the box fits
    /// unrotated rects such as those here. Rounding to two decimals lets tests compare whole tuples
    /// exactly.
    /// </summary>
    private static (float X, float Y, float Width, float Height) Box(RectTransform rect)
    {
        var c = Corners(rect);
        return (MathF.Round(c[0].X, 2), MathF.Round(c[0].Y, 2), MathF.Round(c[2].X - c[0].X, 2), MathF.Round(c[2].Y - c[0].Y, 2));
    }

    /// <summary>
    /// At width 500, padding and two gaps leave 450 for children that prefer 50 + 100 + 150 = 300.
    /// The surplus of 150 follows the alignment (centre starts at 10 + 75 = 85) or, when expanding,
    /// is shared as 50 per child. At width 250 there are 200 for the same 300, so sizes shrink to
    /// two thirds: 33.33, 66.67, 100. Vertically the content runs from 15 to 95, so a height of 30
    /// sits at 65 at the top and 40 in the middle.
    /// </summary>
    public static TheoryData<string, float, TextAnchor, bool, bool, bool, float[], float[], float, float> HorizontalCases => new()
    {
        // name, width, alignment, force expand width, force expand height, control width, child x, child widths, child 1 y, child 1 height
        { "preferred sizes, upper left", 500, TextAnchor.UpperLeft, false, false, true, [10, 70, 180], [50, 100, 150], 65, 30 },
        { "middle centre", 500, TextAnchor.MiddleCenter, false, false, true, [85, 145, 255], [50, 100, 150], 40, 30 },
        { "force expand shares the surplus", 500, TextAnchor.UpperLeft, true, true, true, [10, 120, 280], [100, 150, 200], 15, 80 },
        { "narrower than preferred", 250, TextAnchor.UpperLeft, false, false, true, [10, 53.33f, 130], [33.33f, 66.67f, 100], 65, 30 },
        { "own sizes centred in expanded cells", 500, TextAnchor.UpperCenter, true, false, false, [35, 145, 305], [50, 100, 150], 65, 30 },
    };

    /// <summary>
    /// The last case keeps the children's own widths: the cells are 100, 150 and 200 wide from x
    /// 10, 120 and 280, and the spare 50 in a cell puts its child 25 further in, at 35, 145 and
    /// 305.
    /// </summary>
    [Theory]
    [MemberData(nameof(HorizontalCases))]
    public void HorizontalGroupPlacesChildrenAsComputedByHand(string name, float width, TextAnchor alignment, bool expandWidth, bool expandHeight,
        bool controlWidth, float[] xs, float[] widths, float firstY, float firstHeight)
    {
        using var host = Host();
        var group = Group<HorizontalLayoutGroup>(Canvas(), width, 100);
        group.Spacing = 10;
        group.ChildAlignment = alignment;
        group.ChildForceExpandWidth = expandWidth;
        group.ChildForceExpandHeight = expandHeight;
        group.ChildControlWidth = controlWidth;
        var children = new[] { Child(group.Transform, "1", 50, 30), Child(group.Transform, "2", 100, 30), Child(group.Transform, "3", 150, 30) };
        host.Tick();

        for (var i = 0; i < 3; i++)
        {
            var box = Box(children[i]);
            Assert.True(MathF.Abs(xs[i] - box.X) < 0.02f && MathF.Abs(widths[i] - box.Width) < 0.02f, $"{name}: child {i + 1} is at x {box.X}, width {box.Width}");
        }
        var first = Box(children[0]);
        Assert.Equal((firstY, firstHeight), (first.Y, first.Height));
    }

    [Fact]
    public void VerticalGroupStacksChildrenFromTheTop()
    {
        using var host = Host();
        var group = Group<VerticalLayoutGroup>(Canvas(), 100, 500);
        group.Spacing = 10;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        var children = new[] { Child(group.Transform, "1", 30, 50), Child(group.Transform, "2", 30, 100), Child(group.Transform, "3", 30, 150) };
        host.Tick();

        // The content starts at 500 - 5 = 495, so the first child spans 495 to 445, the second 435
        // to 335 and the third 325 to 175.
        Assert.Equal((10f, 445f, 30f, 50f), Box(children[0]));
        Assert.Equal((10f, 335f, 30f, 100f), Box(children[1]));
        Assert.Equal((10f, 175f, 30f, 150f), Box(children[2]));
        // Preferred sizes include padding and gaps: 5 + 50 + 10 + 100 + 10 + 150 + 15 = 340 high,
        // but across the stack just 10 + 30 + 20 = 60.
        Assert.Equal(340f, group.PreferredHeight, 3);
        Assert.Equal(60f, group.PreferredWidth, 3);
    }

    /// <summary>
    /// Seven cells in three columns make three rows, a block of 320 × 160 inside the 380 × 380 left
    /// by the padding. At the upper left the fifth cell is at x 10 + 110 = 120, y 390 - 55 - 50 =
    /// 285. Centring moves the block by half the spare, 30 right and 110 down.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, TextAnchor.UpperLeft, 120f, 285f)]
    [InlineData(GridCorner.UpperLeft, TextAnchor.MiddleCenter, 150f, 175f)]
    [InlineData(GridCorner.LowerRight, TextAnchor.UpperLeft, 120f, 285f)]
    public void GridWithAFixedColumnCountFillsRowsFromItsCorner(GridCorner corner, TextAnchor alignment, float fifthX, float fifthY)
    {
        using var host = Host();
        var grid = Group<GridLayoutGroup>(Canvas(), 400, 400);
        grid.Padding = new RectOffset(10, 10, 10, 10);
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.StartCorner = corner;
        grid.ChildAlignment = alignment;
        var cells = Enumerable.Range(0, 7).Select(i => Rect($"Cell {i}", grid.Transform, Vector2.Zero, new Vector2(10, 10))).ToArray();
        host.Tick();

        // The fifth cell is in the middle of the 3 × 3 block either way round.
        Assert.Equal((fifthX, fifthY, 100f, 50f), Box(cells[4]));
        var first = Box(cells[0]);
        if (corner == GridCorner.UpperLeft && alignment == TextAnchor.UpperLeft) Assert.Equal((10f, 340f), (first.X, first.Y));
        // The first cell takes the last column and bottom row: x 10 + 2 × 110 = 230, y 390 - 2 ×
        // 55 - 50 = 230.
        if (corner == GridCorner.LowerRight) Assert.Equal((230f, 230f), (first.X, first.Y));
        Assert.Equal(340f, grid.PreferredWidth, 3);
        Assert.Equal(180f, grid.PreferredHeight, 3);
    }

    /// <summary>
    /// With no constraint set, the width decides: three columns take 3 × 100 + 2 × 10 = 320 of the
    /// 380 available, while four would need 430. The fourth cell therefore wraps to x 10, one row
    /// lower.
    /// </summary>
    [Fact]
    public void AFlexibleGridFitsAsManyColumnsAsTheWidthHolds()
    {
        using var host = Host();
        var grid = Group<GridLayoutGroup>(Canvas(), 400, 400);
        grid.Padding = new RectOffset(10, 10, 10, 10);
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        var cells = Enumerable.Range(0, 4).Select(i => Rect($"Cell {i}", grid.Transform, Vector2.Zero, new Vector2(10, 10))).ToArray();
        host.Tick();

        Assert.Equal((230f, 340f), (Box(cells[2]).X, Box(cells[2]).Y));
        Assert.Equal((10f, 285f), (Box(cells[3]).X, Box(cells[3]).Y));
    }

    [Fact]
    public void AContentSizeFitterTakesTheGroupsPreferredSize()
    {
        using var host = Host();
        var canvas = Canvas();
        var list = Rect("List", canvas.Transform, new Vector2(0, -100), new Vector2(200, 0), anchor: new Vector2(0, 1), pivot: new Vector2(0, 1));
        var group = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 10, 10);
        group.Spacing = 5;
        group.ChildForceExpandHeight = false;
        list.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 4; i++) Child(list, $"Row {i}", 50, 40);
        host.Tick(2);

        // 10 + 4 × 40 + 3 × 5 + 10, growing down from the top anchor.
        Assert.Equal(195f, list.Rect.Height, 3);
        Assert.Equal((0f, 1920f - 100f - 195f, 200f, 195f), Box(list));

        // A child added after the first layout must cause a new one: 195 + 40 + one gap of 5 =
        // 240.
        Child(list, "Row 4", 50, 40);
        host.Tick(2);
        Assert.Equal(240f, list.Rect.Height, 3);
    }

    [Fact]
    public void InactiveAndIgnoringChildrenTakeNoSpace()
    {
        using var host = Host();
        var group = Group<HorizontalLayoutGroup>(Canvas(), 500, 100);
        group.Spacing = 10;
        group.ChildForceExpandWidth = false;
        var first = Child(group.Transform, "1", 50, 30);
        // Hidden and Floating sit between the two measured children, so if either took space the
        // last one would land beyond 10 + 50 + 10 = 70.
        var hidden = Child(group.Transform, "Hidden", 100, 30);
        var floating = Child(group.Transform, "Floating", 100, 30);
        floating.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        floating.AnchoredPosition = new Vector2(400, 0);
        var last = Child(group.Transform, "3", 150, 30);
        hidden.SceneObject.SetActive(false);
        host.Tick();

        Assert.Equal(10f, Box(first).X);
        Assert.Equal(70f, Box(last).X);
        Assert.Equal(400f, Box(floating).X);

        hidden.SceneObject.SetActive(true);
        host.Tick();
        Assert.Equal(180f, Box(last).X);
    }

    [Fact]
    public void ControllersRunHorizontalThenVerticalParentsFirstAndSelfControllersBeforeGroups()
    {
        using var host = Host();
        var log = new List<string>();
        var canvas = Canvas();
        var parent = Rect("Parent", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        parent.SceneObject.AddComponent<GroupProbe>().Log = log;
        // Added after the group on the same object, yet expected to be called before it, so the
        // order can't come from the order of components.
        parent.SceneObject.AddComponent<SelfProbe>().Log = log;
        var child = Rect("Child", parent, Vector2.Zero, new Vector2(10, 10));
        child.SceneObject.AddComponent<GroupProbe>().Log = log;
        log.Clear();
        host.Tick();

        // Inputs run from the child up, so a parent can build on its children's sizes; placement
        // runs from the parent down, so a child is laid out in a rect already set. The vertical
        // half starts after the horizontal one is complete.
        Assert.Equal([
            "Child:input H", "Parent:input H", "Parent:self H", "Parent:group H", "Child:group H",
            "Child:input V", "Parent:input V", "Parent:self V", "Parent:group V", "Child:group V"], log);
    }

    [Fact]
    public void AMarkMadeDuringARebuildIsAppliedInTheNextOne()
    {
        using var host = Host();
        var log = new List<string>();
        var canvas = Canvas();
        var rect = Rect("Self", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var probe = rect.SceneObject.AddComponent<SelfProbe>();
        probe.Log = log;
        // The first tick's vertical call uses up this one extra mark, the second tick applies it
        // without marking again, and the third finds nothing to do, so the counts go 1, 2, 2.
        probe.MarkAgain = 1;
        host.Tick();
        var afterFirst = log.Count(l => l == "Self:self V");
        Assert.True(CanvasUpdate.IsRebuildingLayout == false);
        Assert.True(probe.SawRebuilding);
        host.Tick();
        var afterSecond = log.Count(l => l == "Self:self V");
        host.Tick();

        Assert.Equal(1, afterFirst);
        Assert.Equal(2, afterSecond);
        Assert.Equal(2, log.Count(l => l == "Self:self V"));
    }

    [Fact]
    public void AnEmptyGroupRectGivesFiniteChildSizes()
    {
        using var host = Host();
        // Padding of 10 + 20 on a zero width leaves -30, and the grid below has zero-sized cells
        // to fit; neither may reach a child as NaN or infinity.
        var group = Group<HorizontalLayoutGroup>(Canvas(), 0, 0);
        var grid = Group<GridLayoutGroup>(Canvas("Grid canvas"), 0, 0);
        grid.CellSize = Vector2.Zero;
        var children = new[] { Child(group.Transform, "1", 50, 30), Child(group.Transform, "2", 0, 0), Child(grid.Transform, "3", 0, 0) };
        host.Tick(2);

        foreach (var child in children)
        {
            var box = Box(child);
            Assert.True(float.IsFinite(box.X) && float.IsFinite(box.Y) && float.IsFinite(box.Width) && float.IsFinite(box.Height), $"{child.Name}: {box}");
        }
    }

    [Fact]
    public void LayoutUtilityTakesTheHighestPriorityOpinion()
    {
        using var host = Host();
        var canvas = Canvas();
        var rect = Rect("Icon", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        var texture = Rendering.TestTextures.Solid(64, 32, Color.White);
        var image = rect.SceneObject.AddComponent<Image>();
        // 64 × 32 pixels at 50 per unit come out doubled, as 128 × 64, so the sprite's density
        // counts towards the preferred size.
        image.Sprite = Sprite.Create(texture, new Rect(0, 0, 64, 32), pixelsPerUnit: 50);
        Assert.Equal(128f, LayoutUtility.GetPreferredWidth(rect));
        Assert.Equal(64f, LayoutUtility.GetPreferredHeight(rect));

        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 40;
        Assert.Equal(40f, LayoutUtility.GetPreferredWidth(rect));
        // The element has no opinion on the height, so the image's counts.
        Assert.Equal(64f, LayoutUtility.GetPreferredHeight(rect));
        element.MinWidth = 90;
        // The minimum acts as a floor and raises the preferred 40 to 90. The flexible width, which
        // no one has set, reads as 0.
        Assert.Equal(90f, LayoutUtility.GetPreferredWidth(rect));
        Assert.Equal(0f, LayoutUtility.GetFlexibleWidth(rect));
    }
}

/// <summary>Logs the layout calls it gets as a group.</summary>
public sealed class GroupProbe : UIBehaviour, ILayoutGroup, ILayoutElement
{
    /// <summary>
    /// Null until a test assigns it after AddComponent; calls before that are dropped by the null
    /// check.
    /// </summary>
    public List<string>? Log;

    public void SetLayoutHorizontal() => Log?.Add($"{Name}:group H");

    public void SetLayoutVertical() => Log?.Add($"{Name}:group V");

    public void CalculateLayoutInputHorizontal() => Log?.Add($"{Name}:input H");

    public void CalculateLayoutInputVertical() => Log?.Add($"{Name}:input V");

    public float MinWidth => -1;
    public float PreferredWidth => -1;
    public float FlexibleWidth => -1;
    public float MinHeight => -1;
    public float PreferredHeight => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    /// <summary>
    /// Marks the rect when the probe is enabled, so the next tick calls it without a test changing
    /// any layout property.
    /// </summary>
    protected override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
}

/// <summary>Logs the layout calls it gets as a self-controller; may mark itself again while rebuilding.</summary>
public sealed class SelfProbe : UIBehaviour, ILayoutSelfController
{
    public List<string>? Log;
    /// <summary>
    /// How many vertical calls ask for another rebuild; it drops by one per call and has no effect
    /// at zero or below.
    /// </summary>
    public int MarkAgain;
    public bool SawRebuilding;

    public void SetLayoutHorizontal() => Log?.Add($"{Name}:self H");

    public void SetLayoutVertical()
    {
        Log?.Add($"{Name}:self V");
        SawRebuilding |= CanvasUpdate.IsRebuildingLayout;
        if (MarkAgain-- > 0) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
}
