/*
 * Loads sprites and textures through a real content folder on disk, by resource path and by
 * catalog key. The constructor writes the images, a sidecar and the catalog into a temporary
 * folder, and Dispose removes it. xUnit creates a new instance for each test, so every test has
 * its own folder and its host is disposed before the folder goes.
 */
namespace Engine.Tests.Rendering;

public class SpriteLoadingTests : IDisposable
{
    private readonly string content = Path.Combine(Path.GetTempPath(), "brisklet-sprite-content-" + Guid.NewGuid().ToString("N"));

    public SpriteLoadingTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "Resources", "Sprites"));
        var art = TestTextures.Art("##..", "##..", "####", "####");
        File.WriteAllBytes(Path.Combine(content, "Resources", "Sprites", "hand.png"), PngFile.Encode(4, 4, art.Pixels.ToArray()));
        File.WriteAllText(Path.Combine(content, "Resources", "Sprites", "hand.sprite.json"), """{ "pixelsPerUnit": 4 }""");
        // A valid signature followed by three stray bytes, so the file is recognised as PNG and
        // fails only when its chunks are read.
        File.WriteAllBytes(Path.Combine(content, "Resources", "Sprites", "broken.png"), [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3]);
        File.WriteAllText(Path.Combine(content, "catalog.json"), """
            { "assets": { "Hand_Open": "Resources/Sprites/hand.png", "Broken": "Resources/Sprites/broken.png" } }
            """);
    }

    public void Dispose() => Directory.Delete(content, recursive: true);

    [Fact]
    public void SpritesAndTexturesLoadByPathWithTheirSidecar()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = content });
        var sprite = Resources.Load<Sprite>("Sprites/hand");
        Assert.NotNull(sprite);
        Assert.Equal("hand", sprite.Name);
        Assert.Equal(4f, sprite.PixelsPerUnit);
        // 4 px at 4 pixels per unit make 1 unit, and with no pivot in the sidecar the bounds are
        // centred on the origin.
        Assert.Equal(new Rect(-0.5f, -0.5f, 1f, 1f), sprite.Bounds);
        Assert.Equal(1, sprite.PhysicsShapeCount);
        var texture = Resources.Load<Texture2D>("Sprites/hand");
        Assert.Equal((4, 4), (texture!.Width, texture.Height));
        // Pixel y counts up from the bottom: (3, 3) is a '.' of the art's first row, and (0, 0) a
        // '#' of its last.
        Assert.Equal(new Color(1, 1, 1, 0), texture.GetPixel(3, 3));
        Assert.Equal(Color.White, texture.GetPixel(0, 0));
    }

    [Fact]
    public void SpritesLoadByKey()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = content });
        var handle = KeyedAssets.LoadAsync<Sprite>("Hand_Open");
        var sprite = host.Await(handle.Task);
        Assert.Equal(4f, sprite.PixelsPerUnit);
        var renderer = new SceneObject("hand").AddComponent<SpriteRenderer>();
        renderer.Sprite = handle.WaitForCompletion();
        host.Tick();
        Assert.Single(RenderWorld.Of(host).Model.Sprites.ToArray());
    }

    [Fact]
    public void CorruptPngByKeyFailsNamingTheFile()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = content });
        var handle = KeyedAssets.LoadAsync<Sprite>("Broken");
        // A failed load still counts as done; the error is kept on the handle and not thrown here.
        host.RunUntil(() => handle.IsDone);
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains("broken.png", handle.OperationException!.ToString());
    }
}
