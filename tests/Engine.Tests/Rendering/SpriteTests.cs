/*
 * Checks how a sprite is made from a texture or a PNG file, and how its bounds and physics shapes
 * reach the renderer and the polygon collider. The tests of file loading write a PNG, and where
 * needed a .sprite.json sidecar with the same base name, into a temporary folder that the
 * constructor makes and Dispose removes; the others build their textures in memory. Tests with
 * scene objects open a headless host first and keep it to the end of the method. Expected values
 * follow from the pixel size, the pivot and the pixels per unit.
 */
using System.Numerics;
using TestSupport;

namespace Engine.Tests.Rendering;

public class SpriteTests : IDisposable
{
    // A 2 × 2 PNG, top row red then green, bottom row blue then half-transparent white.
    private const string TwoByTwoPng =
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAE0lEQVR42mP4z8DwHwyBNAg0AABJSQl4nFEXkgAAAABJRU5ErkJggg==";

    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each case a folder of its
    /// own and files with the same name can't collide.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brisklet-sprite-tests-" + Guid.NewGuid().ToString("N"));

    public SpriteTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Runs after a failed test too; the delete is recursive because the tests leave their files in
    /// the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void PngFixtureDecodesToItsPixelsCountedFromTheBottom()
    {
        var texture = Texture2D.Decode(Convert.FromBase64String(TwoByTwoPng), "fixture.png");
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        // y counts from the bottom row, so red at the top left is (0, 1) and blue below it is (0,
        // 0).
        Assert.Equal(Color.FromBytes(255, 0, 0), texture.GetPixel(0, 1));
        Assert.Equal(Color.FromBytes(0, 255, 0), texture.GetPixel(1, 1));
        Assert.Equal(Color.FromBytes(0, 0, 255), texture.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(255, 255, 255, 128), texture.GetPixel(1, 0));
        Assert.Equal(FilterMode.Bilinear, texture.FilterMode);
        Assert.Equal(new Vector2(0.5f, 0.5f), texture.TexelSize);
    }

    [Fact]
    public void CorruptPngFailsNamingTheFile()
    {
        var path = Path.Combine(folder, "broken.png");
        var bytes = Convert.FromBase64String(TwoByTwoPng);
        // The PNG signature takes 8 bytes and the IHDR chunk 25, so 40 bytes keep the image size
        // intact and break off inside the header of the next chunk, before any pixel data.
        File.WriteAllBytes(path, bytes.AsSpan(0, 40).ToArray());
        var e = Assert.Throws<ImageFileException>(() => Sprite.Load(path));
        Assert.Contains(path, e.Message);
    }

    [Fact]
    public void DefaultsAreACentredPivotAndOneHundredPixelsPerUnit()
    {
        var sprite = Sprite.Create(TestTextures.Solid(200, 50, Color.White));
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(100f, sprite.PixelsPerUnit);
        // 200 × 50 px at 100 px per unit is 2 × 0.5 units; the centred pivot puts the lower left
        // corner at minus half of that.
        Assert.Equal(new Rect(-1f, -0.25f, 2f, 0.5f), sprite.Bounds);
    }

    [Fact]
    public void SidecarShapesAreUsedAsGivenInUnitsFromThePivot()
    {
        var path = WritePng("hand.png", "####", "####", "####", "####");
        File.WriteAllText(Path.Combine(folder, "hand.sprite.json"),
            """{ "pivot": [0, 0], "pixelsPerUnit": 2, "shapes": [ [[0, 0], [4, 0], [2, 3]] ] }""");
        var sprite = Sprite.Load(path);
        Assert.Equal(Vector2.Zero, sprite.Pivot);
        Assert.Equal(2f, sprite.PixelsPerUnit);
        Assert.Equal(1, sprite.PhysicsShapeCount);
        // Sidecar points are in pixels: minus the pivot (0, 0) and divided by 2 px per unit, (4,
        // 0) becomes (2, 0) and (2, 3) becomes (1, 1.5).
        Assert.Equal([new Vector2(0, 0), new Vector2(2, 0), new Vector2(1, 1.5f)], sprite.GetPhysicsShape(0));
    }

    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("""{ "shapes": [ [[0, 0], [4, 0], [2, 3]], [[0, 0], [1, 1]] ] }""", "shape 1 has 2 points")]
    public void BadSidecarIsReportedNamingTheFileAndTheSpriteLoadsWithTracedShapes(string sidecar, string place)
    {
        // The error is read from the host's console lines, so the host has to be open before the
        // sprite is loaded.
        using var host = Hosts.Headless();
        var path = WritePng("box.png", "####", "####", "####", "####");
        var sidecarPath = Path.Combine(folder, "box.sprite.json");
        File.WriteAllText(sidecarPath, sidecar);
        var sprite = Sprite.Load(path);

        var error = Assert.Single(host.ConsoleLines, l => l.Level == ConsoleLevel.Error);
        Assert.Contains(sidecarPath, error.Message);
        Assert.Contains(place, error.Message);
        // A bad sidecar doesn't stop the load: the solid 4 × 4 image still gives one shape, and
        // the scale stays at the default of 100.
        Assert.Equal(1, sprite.PhysicsShapeCount);
        Assert.Equal(100f, sprite.PixelsPerUnit);
    }

    [Fact]
    public void TracedOutlineOfAnLShapeStaysWithinOnePixelOfItsEdgeInUnits()
    {
        // An L of 4 × 6 px: a 2 px wide stem and a 4 px foot; pivot at the centre, 1 px per unit.
        var sprite = Sprite.Create(TestTextures.Art(
            "##..",
            "##..",
            "##..",
            "##..",
            "####",
            "####"), new Rect(0, 0, 4, 6), pixelsPerUnit: 1f);
        var shape = Assert.Single(Enumerable.Range(0, sprite.PhysicsShapeCount).Select(sprite.GetPhysicsShape));
        // The true edge, in units relative to the centre (2, 3).
        Vector2[] edge = [new(-2, -3), new(2, -3), new(2, -1), new(0, -1), new(0, 3), new(-2, 3)];
        // Both directions are needed: the first loop catches outline points that stray from the L,
        // the second catches corners of the L that the outline cuts off.
        foreach (var p in shape) Assert.True(DistanceToPolygon(p, edge) <= 1f, $"{p} is off the edge");
        foreach (var corner in edge) Assert.True(DistanceToPolygon(corner, shape.ToArray()) <= 1f, $"corner {corner} is missed");
    }

    [Fact]
    public void FullyTransparentSpriteHasNoShapes()
    {
        var sprite = Sprite.Create(TestTextures.Art("....", "...."));
        Assert.Equal(0, sprite.PhysicsShapeCount);
    }

    [Fact]
    public void RendererForwardsTheCurrentSpritesShapesAndAnnouncesASwap()
    {
        using var host = Hosts.Headless();
        var square = Sprite.Create(TestTextures.Art("##", "##"), new Rect(0, 0, 2, 2), pixelsPerUnit: 1f);
        var twoIslands = Sprite.Create(TestTextures.Art("#.#", "#.#"), new Rect(0, 0, 3, 2), pixelsPerUnit: 1f);
        var renderer = TestTextures.SpriteAt("r", Vector3.Zero, square);
        var source = (IPhysicsShapeSource)renderer;
        var changes = 0;
        // Subscribed after the first sprite is set, so only the swaps below are counted.
        source.ShapesChanged += () => changes++;
        Assert.Equal(1, source.ShapeCount);
        Assert.Equal(square.GetPhysicsShape(0), source.GetShape(0));

        renderer.Sprite = twoIslands;
        // Setting the same sprite again must not raise the event; the count of 1 below covers both
        // assignments.
        renderer.Sprite = twoIslands;
        Assert.Equal(1, changes);
        Assert.Equal(2, source.ShapeCount);
        renderer.Sprite = null;
        Assert.Equal(0, source.ShapeCount);
        // Clearing the sprite counts as a change as well, which makes the second event.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void PolygonColliderTakesTheRenderersShapesAlsoAfterASwap()
    {
        using var host = Hosts.Headless();
        var obj = new SceneObject("hand");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(TestTextures.Art("##", "##"), new Rect(0, 0, 2, 2), pixelsPerUnit: 1f);
        // The collider takes its paths from the renderer on the same object when it is added, so
        // the sprite has to be set before this line.
        var collider = obj.AddComponent<PolygonCollider2D>();
        Assert.Equal(1, collider.PathCount);
        Assert.Equal(renderer.GetShape(0), collider.GetPath(0));

        renderer.Sprite = Sprite.Create(TestTextures.Art("#.#", "#.#"), new Rect(0, 0, 3, 2), pixelsPerUnit: 1f);
        collider.SetPathsFrom(renderer);
        Assert.Equal(2, collider.PathCount);
        Assert.Equal(renderer.GetShape(1), collider.GetPath(1));
    }

    [Fact]
    public void ColourAndAlphaTargetsDriveTheTint()
    {
        using var host = Hosts.Headless();
        var renderer = TestTextures.SpriteAt("r", Vector3.Zero);
        ((IColorTarget)renderer).Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        ((IAlphaTarget)renderer).Alpha = 0.25f;
        host.Tick();
        // The alpha set last replaces only the fourth component: 1 becomes 0.25 and the colour
        // stays. The tick comes first because the value is read from the render model, not from
        // the renderer.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), Assert.Single(RenderWorld.Of(host).Model.Sprites.ToArray()).Color);
    }

    [Fact]
    public void WorldBoundsCoverTheTurnedSprite()
    {
        using var host = Hosts.Headless();
        var renderer = TestTextures.SpriteAt("r", new Vector3(1, 1, 0), Sprite.Create(TestTextures.Solid(200, 100, Color.White)));
        renderer.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var b = renderer.Bounds;
        // The sprite is 2 × 1 units around (1, 1). Turned by 90 degrees it is 1 wide and 2 high,
        // so it spans 0.5 to 1.5 in x and 0 to 2 in y.
        Assert.Equal(0.5f, b.X, 4);
        Assert.Equal(0f, b.Y, 4);
        Assert.Equal(1f, b.Width, 4);
        Assert.Equal(2f, b.Height, 4);
    }

    [Fact]
    public void RectOutsideTheTextureIsRefusedNamingTheSprite()
    {
        var texture = TestTextures.Solid(10, 10, Color.White, "tiles");
        // The rect starts inside the texture but ends at 15 on a 10 px side.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, new Rect(5, 5, 10, 10)));
        Assert.Contains("tiles", e.Message);
    }

    /// <summary>
    /// Writes the art rows, top row first, as a PNG into the test's folder and returns the full
    /// path. The first row sets the width, so a shorter row after it throws.
    /// </summary>
    private string WritePng(string name, params string[] rows)
    {
        var texture = TestTextures.Art(rows);
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, PngFile.Encode(texture.Width, texture.Height, texture.Pixels.ToArray()));
        return path;
    }

    /// <summary>
    /// Shortest distance from p to the outline, not to the area: a point deep inside is not at 0.
    /// An empty polygon gives float.MaxValue. Neighbouring points must differ, since an edge of
    /// length zero divides by zero.
    /// </summary>
    private static float DistanceToPolygon(Vector2 p, Vector2[] polygon)
    {
        var best = float.MaxValue;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var ab = b - a;
            // t is the place of the nearest point along the edge, clamped so that it stays between
            // a and b. For p (1, 1) and the edge (0, -1) to (0, 3), t is 8 / 16 = 0.5, the nearest
            // point is (0, 1) and the distance is 1.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = Math.Min(best, Vector2.Distance(p, a + t * ab));
        }
        return best;
    }
}
