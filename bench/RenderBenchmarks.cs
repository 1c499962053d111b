/*
 * Measures rebuilding the render model when nothing in the scene has moved. Setup finds the
 * content folder, fills the scene with sprites, lines and texts, ticks three frames, and checks
 * that each object produced one world item. The benchmark then calls Build directly on the host's
 * render world, without a tick, so the rest of the frame is not in the figure.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>Building the render model of a busy level that did not change: 500 sprites, 20 lines of 20 vertices, 50 texts.</summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    private HeadlessHost host = null!;
    private RenderWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = FindContent() });
        Camera.CreateMain();
        // Five textures with sides of 64, 80, 96, 112 and 128 pixels.
        var textures = Enumerable.Range(0, 5).Select(i => Solid(64 + i * 16)).ToArray();
        var sprites = textures.Select(Sprite.Create).ToArray();
        for (var i = 0; i < 500; i++)
        {
            var obj = new SceneObject("sprite" + i);
            // Rows hold 25 sprites: number 137 sits in column 12, row 5, at about (-0.1, -2).
            // Depth, sorting order and texture repeat with different periods (3, 4 and 5), so
            // neighbours differ in all three.
            obj.Transform.Position = new Vector3(i % 25 * 0.2f - 2.5f, i / 25 * 0.4f - 4f, i % 3);
            obj.Transform.LocalEulerAngles = new Vector3(0, 0, i * 7 % 360);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprites[i % sprites.Length];
            renderer.SortingOrder = i % 4;
            renderer.FlipX = i % 2 == 0;
        }
        for (var l = 0; l < 20; l++)
        {
            var line = new SceneObject("line" + l).AddComponent<LineRenderer>();
            var points = new Vector3[20];
            for (var v = 0; v < points.Length; v++) points[v] = new Vector3(v * 0.25f - 2.5f, l * 0.4f - 4f + MathF.Sin(v) * 0.2f, 0);
            line.SetPositions(points);
            line.StartWidth = 0.1f;
            line.EndWidth = 0.02f;
        }
        for (var t = 0; t < 50; t++)
        {
            var text = new SceneObject("text" + t).AddComponent<WorldText>();
            text.Transform.Position = new Vector3(t % 5 - 2f, t / 5 - 4f, 0);
            text.Text = "Level " + (t + 1) + ": steal the gem";
            text.Size = 0.3f;
        }
        world = RenderWorld.Of(host);
        host.Tick(3);
        // 500 sprites, 20 lines and 50 texts make 570 items. Changing any loop bound above means
        // changing this number too.
        if (world.Model.World.Length != 570)
            throw new InvalidOperationException($"The model holds {world.Model.World.Length} world items, not 570.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int BuildModelOfUnchangedLevel()
    {
        world.Build();
        return world.Model.World.Length;
    }

    private static Texture2D Solid(int size)
    {
        var pixels = new byte[size * size * 4];
        // Four bytes a pixel, all set to 200, so every channel has the same value, alpha included.
        Array.Fill(pixels, (byte)200);
        return new Texture2D(size, size, pixels, "solid" + size);
    }

    private static string FindContent()
    {
        // Walks up from the folder of the running binaries and takes the nearest match. Testing
        // for the font rather than the folder skips an app/content that lacks it; past the drive
        // root Parent is null and the method throws.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "app", "content");
            if (File.Exists(Path.Combine(candidate, "Fonts", "DejaVuSans.ttf"))) return candidate;
        }
        throw new FileNotFoundException($"No app/content/Fonts/DejaVuSans.ttf above '{AppContext.BaseDirectory}'.");
    }
}
