/*
 * Checks two components that copy a RectTransform's size to a collider on the same object: the 3D
 * one on waking and on rect changes, the 2D one on its first frame and, with AutoSizeOnUpdate, on
 * later frames.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Template.Tests.Feedback;

public sealed class ColliderSizingTests
{
    private static RectTransform Rect(Vector2 size, Vector2 pivot)
    {
        var obj = new SceneObject("Area");
        // The object stays inactive until the test has added its components and set them up, so
        // they wake with the final size and pivot.
        obj.SetActive(false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.Pivot = pivot;
        return rect;
    }

    [Fact]
    public void TheBoxColliderOfAUIRectTakesItsSizeWhenItWakesAndWhenTheRectChanges()
    {
        using var host = new HeadlessHost();
        var rect = Rect(new Vector2(200, 80), new Vector2(0f, 1f));
        var box = rect.SceneObject.AddComponent<BoxCollider3D>();
        rect.SceneObject.AddComponent<AdjustSizeBoxCollider3DWithRectTransform>();

        rect.SceneObject.SetActive(true);
        Assert.Equal(new Vector3(200, 80, 1), box.Size);
        // The centre is the size times (0.5 - pivot): 200 * 0.5 = 100 and 80 * (0.5 - 1) = -40.
        Assert.Equal(new Vector3(100, -40, 0), box.Center);

        rect.SizeDelta = new Vector2(50, 60);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(40, 60);
        Assert.Equal(new Vector3(40, 60, 1), box.Size);
        Assert.Equal(Vector3.Zero, box.Center);
    }

    [Theory]
    [InlineData(false, 200f)]
    [InlineData(true, 300f)]
    public void TheBox2DTakesTheRectSizeWhenItStartsAndEachFrameOnlyWithAutoSize(bool autoSize, float widthAfterResize)
    {
        using var host = new HeadlessHost();
        var rect = Rect(new Vector2(200, 80), new Vector2(0.5f, 0.5f));
        var box = rect.SceneObject.AddComponent<BoxCollider2D>();
        rect.SceneObject.AddComponent<OrvelleAutoSizeBox2DColliderWithRectTransform>().AutoSizeOnUpdate = autoSize;
        rect.SceneObject.SetActive(true);
        // Waking alone leaves the 2D box at its default size; the copy comes with the first tick.
        Assert.Equal(Vector2.One, box.Size);

        host.Tick();
        Assert.Equal(new Vector2(200, 80), box.Size);
        rect.SizeDelta = new Vector2(300, 80);
        host.Tick();
        Assert.Equal(new Vector2(widthAfterResize, 80), box.Size);
    }
}
