namespace SpriteGen;

/// <summary>
/// Writes the game's generated sprites into app/content/Sprites (or the folder given with --out): each a PNG
/// and its "&lt;name&gt;.sprite.json" with pivot, pixels per unit and convex physics shapes. The output depends on
/// nothing but this code, so a rerun gives the same bytes.
/// </summary>
internal static class Program
{
    internal static int Main(string[] args)
    {
        string? outputFolder = args switch
        {
            [] => FindDefaultOutputFolder(),
            ["--out", var folder] => folder,
            _ => null,
        };
        if (outputFolder is null)
        {
            Console.Error.WriteLine(args.Length == 0
                ? "SpriteGen: no Brisklet.sln found above the current folder; give the output folder with --out <folder>."
                : "usage: SpriteGen [--out <folder>]");
            return 2;
        }

        Directory.CreateDirectory(outputFolder);
        foreach (var sprite in Sprites.All) Check(sprite);
        // Sprites are drawn side by side; each file depends on its own drawing only, so the bytes do not depend on the order.
        var files = new (byte[] Png, string Sidecar)[Sprites.All.Count];
        Parallel.For(0, files.Length, i =>
        {
            var sprite = Sprites.All[i];
            var canvas = new Canvas(sprite.Width, sprite.Height);
            sprite.Draw(canvas);
            files[i] = (PngWriter.Encode(sprite.Width, sprite.Height, canvas.ToRgbaTopRowFirst()), SidecarWriter.Write(sprite));
        });
        for (var i = 0; i < files.Length; i++)
        {
            var sprite = Sprites.All[i];
            var png = Path.Combine(outputFolder, sprite.Name + ".png");
            // A name with a folder ("Flags/us") writes into that folder.
            Directory.CreateDirectory(Path.GetDirectoryName(png)!);
            File.WriteAllBytes(png, files[i].Png);
            File.WriteAllText(Path.Combine(outputFolder, sprite.Name + ".sprite.json"), files[i].Sidecar);
            Console.WriteLine($"{png}: {sprite.Width} × {sprite.Height} px, {sprite.Shapes.Count} physics shape(s)");
        }
        return 0;
    }

    // A physics shape the engine would have to split, or one outside the image, is a mistake in this code.
    private static void Check(GeneratedSprite sprite)
    {
        for (var s = 0; s < sprite.Shapes.Count; s++)
        {
            var shape = sprite.Shapes[s];
            if (!Shapes.IsConvexCounterClockwise(shape))
                throw new InvalidOperationException($"Sprite {sprite.Name}: physics shape {s} is not convex and counter-clockwise.");
            if (shape.Any(p => p.X < 0 || p.Y < 0 || p.X > sprite.Width || p.Y > sprite.Height))
                throw new InvalidOperationException($"Sprite {sprite.Name}: physics shape {s} leaves the {sprite.Width} × {sprite.Height} image.");
        }
    }

    private static string? FindDefaultOutputFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brisklet.sln")))
                return Path.Combine(dir.FullName, "app", "content", "Sprites");
        return null;
    }
}
