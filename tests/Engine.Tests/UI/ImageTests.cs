/*
 * Checks the quads that Image and RawImage produce: position, texture coordinates, fills and
 * native size. Alone puts one image of known size on a fresh canvas, and Quads runs a frame and
 * returns the screen quads. Neither filters by element, so a test must have nothing else on
 * screen. Most expected numbers follow from the rect of Alone, which spans (100, 100) to (300,
 * 200).
 */
using System.Numerics;
using Engine.Tests.Rendering;
using Engine.UI;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI;

public class ImageTests
{
    /// <summary>An image of 200 × 100 at (100, 100), bottom-left pivot, alone on its canvas.</summary>
    private static Image Alone(Sprite? sprite = null)
    {
        var image = Image("Picture", Canvas().Transform, 100, 100, 200, 100);
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Takes the quads from all layers, unfiltered, and ticks first so that changes to the image
    /// are in them.
    /// </summary>
    private static ScreenQuad[] Quads(HeadlessHost host)
    {
        host.Tick();
        return RenderWorld.Of(host).Model.Screen.Quads.ToArray();
    }

    /// <summary>
    /// Adds the cross products of neighbouring corners and halves the sum. This also holds for
    /// slanted quads and for ones collapsed to a triangle, which a radial fill may need. For the
    /// full rect the sum is 40000, so the area is 20000; the absolute value makes the winding
    /// irrelevant.
    /// </summary>
    private static float Area(in ScreenQuad q)
    {
        ReadOnlySpan<Vector2> p = [q.BottomLeft, q.BottomRight, q.TopRight, q.TopLeft];
        var twice = 0f;
        for (var i = 0; i < 4; i++) twice += p[i].X * p[(i + 1) % 4].Y - p[(i + 1) % 4].X * p[i].Y;
        return MathF.Abs(twice) / 2f;
    }

    [Fact]
    public void WithoutASpriteTheImageIsAPlainColourRect()
    {
        using var host = Host();
        Alone().Color = Color.Red;
        var quad = Assert.Single(Quads(host));
        Assert.Null(quad.Texture);
        Assert.Equal(Color.Red, quad.Color);
        Assert.Equal((new Vector2(100, 100), new Vector2(300, 200)), (quad.BottomLeft, quad.TopRight));
    }

    [Fact]
    public void ASimpleImageStretchesTheSpritesPartOfTheTexture()
    {
        using var host = Host();
        var texture = TestTextures.Solid(64, 64, Color.White);
        // In a 64 × 64 texture this part runs from 16 / 64 = 0.25 to 48 / 64 = 0.75 across and
        // from 0 to 16 / 64 = 0.25 up.
        Alone(Sprite.Create(texture, new Rect(16, 0, 32, 16)));
        var quad = Assert.Single(Quads(host));
        Assert.Same(texture, quad.Texture);
        Assert.Equal(new Vector2(0.25f, 0f), quad.UvBottomLeft);
        Assert.Equal(new Vector2(0.75f, 0.25f), quad.UvTopRight);
        Assert.Equal(new Vector2(0.75f, 0f), quad.UvBottomRight);
        Assert.Equal((new Vector2(100, 100), new Vector2(300, 200)), (quad.BottomLeft, quad.TopRight));
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteInsideTheRectByThePivot()
    {
        using var host = Host();
        var image = Alone(Sprite.Create(TestTextures.Solid(50, 100, Color.White)));
        image.PreserveAspect = true;
        var quad = Assert.Single(Quads(host));
        // A half-as-wide sprite in a 200 × 100 rect: 50 wide, at the left (the pivot is bottom-left).
        Assert.Equal((new Vector2(100, 100), new Vector2(150, 200)), (quad.BottomLeft, quad.TopRight));
    }

    /// <summary>
    /// Origin 0 fills from the left or bottom and origin 1 from the right or top. A quarter of 200
    /// from the right is 50 wide, so x runs from 250 to 300 and the texture starts at (250 - 100) /
    /// 200 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100f, 100f, 150f, 200f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 250f, 100f, 300f, 200f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 100f, 100f, 300f, 150f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 100f, 150f, 300f, 200f)]
    public void LinearFillsShowTheFilledPartFromTheOrigin(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        using var host = Host();
        var image = Alone(Sprite.Create(TestTextures.Solid(10, 10, Color.White)));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var quad = Assert.Single(Quads(host));
        Assert.Equal((new Vector2(x0, y0), new Vector2(x1, y1)), (quad.BottomLeft, quad.TopRight));
        // The texture is cut where the rect is.
        Assert.Equal(new Vector2((x0 - 100) / 200, (y0 - 100) / 100), quad.UvBottomLeft);
    }

    /// <summary>
    /// The amounts are multiples of an eighth, where the sweep ends at a corner or the middle of a
    /// side and the area is exactly proportional. An eighth of the 200 × 100 rect is a triangle of
    /// 100 × 50 / 2 = 2500, so the sweep reaches the corner even though the rect is not square.
    /// </summary>
    [Theory]
    [InlineData(0.125f, true)]
    [InlineData(0.25f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.875f, true)]
    public void ARadialFillCoversItsShareOfTheRect(float amount, bool clockwise)
    {
        using var host = Host();
        var image = Alone();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        var quads = Quads(host);
        // Sums the areas because a fill may consist of several quads, whose number is not part of
        // the rule.
        Assert.Equal(200f * 100f * amount, quads.Sum(q => Area(q)), 1);
    }

    [Theory]
    [InlineData(true, 100f, 200f)]
    [InlineData(false, 200f, 300f)]
    public void AQuarterRadialFillFromTheBottomSweepsItsWay(bool clockwise, float minX, float maxX)
    {
        using var host = Host();
        var image = Alone();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 0;
        image.FillClockwise = clockwise;
        image.FillAmount = 0.25f;
        var points = Quads(host).SelectMany(q => new[] { q.BottomLeft, q.BottomRight, q.TopRight, q.TopLeft }).ToArray();
        // Clockwise from the bottom the sweep covers the lower-left quarter, anticlockwise the lower-right.
        Assert.All(points, p => Assert.InRange(p.X, minX - 0.01f, maxX + 0.01f));
        // The centre of the rect is (200, 150), so both directions stay in the lower half; the
        // small margin allows for rounding.
        Assert.All(points, p => Assert.InRange(p.Y, 99.99f, 150.01f));
    }

    [Fact]
    public void EmptyFillsAndEmptyRectsDrawNothing()
    {
        using var host = Host();
        var image = Alone();
        image.Type = ImageType.Filled;
        image.FillAmount = 0;
        Assert.Empty(Quads(host));
        // The fill goes back to full so that the zero size alone explains the second empty result.
        image.FillAmount = 1;
        image.RectTransform.SizeDelta = Vector2.Zero;
        Assert.Empty(Quads(host));
        // NaN is refused with an exception, while an amount above 1 is clamped. A clamp alone
        // would let NaN through, because comparisons with it are false.
        Assert.Throws<ArgumentException>(() => image.FillAmount = float.NaN);
        image.FillAmount = 3;
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void NativeSizeIsTheSpritesPixelsAtAHundredPerUnit()
    {
        using var host = Host();
        var image = Image("Icon", Canvas().Transform, 0, 0, 10, 10);
        var rect = image.RectTransform;
        // Moves just the upper anchor, so that the equality below shows SetNativeSize bringing the
        // two together. With equal anchors, SizeDelta is the size itself.
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        // At 50 pixels per unit against a hundred, each pixel counts double: 64 × 100 / 50 = 128
        // and 32 × 100 / 50 = 64.
        image.Sprite = Sprite.Create(TestTextures.Solid(64, 32, Color.White), new Rect(0, 0, 64, 32), pixelsPerUnit: 50);
        image.SetNativeSize();
        Assert.Equal(rect.AnchorMin, rect.AnchorMax);
        Assert.Equal(new Vector2(128, 64), rect.SizeDelta);
        Assert.Equal(128f, image.PreferredWidth);
    }

    [Fact]
    public void ARawImageShowsItsUvRectOfTheTexture()
    {
        using var host = Host();
        var raw = Rect("Raw", Canvas().Transform, Vector2.Zero, new Vector2(50, 50)).SceneObject.AddComponent<RawImage>();
        var texture = TestTextures.Solid(8, 8, Color.White);
        raw.Texture = texture;
        // Given as position and size, so it covers u from 0.5 to 1 and v from 0 to 1: the right
        // half of the texture.
        raw.UvRect = new Rect(0.5f, 0f, 0.5f, 1f);
        var quad = Assert.Single(Quads(host));
        Assert.Same(texture, quad.Texture);
        Assert.Equal((new Vector2(0.5f, 0f), new Vector2(1f, 1f)), (quad.UvBottomLeft, quad.UvTopRight));
    }
}
