namespace Engine;

/// <summary>
/// Sprites and textures from PNG files, as the content loaders read them: decoding (and the sidecar read)
/// may run on a worker thread, the objects are made on the main thread. A corrupt PNG fails naming the file;
/// a corrupt sidecar is reported naming it and the sprite loads without it, its shapes traced.
/// </summary>
internal static class SpriteFiles
{
    /// <summary>Registers the ".png" loaders of <see cref="Sprite"/> and <see cref="Texture2D"/>.</summary>
    public static void RegisterLoaders()
    {
        AssetLoaders.Register<Texture2D>([".png"], file => Decode(file.Bytes, file.FullPath, file.DisplayPath, withSidecar: false),
            (file, prepared) => ((Decoded)prepared!).Texture(file.Name));
        AssetLoaders.Register<Sprite>([".png"], file => Decode(file.Bytes, file.FullPath, file.DisplayPath, withSidecar: true),
            (file, prepared) => ((Decoded)prepared!).Sprite(file.Name));
    }

    /// <summary>Reads a sprite from a PNG file and its sidecar, on the calling thread.</summary>
    public static Sprite LoadSprite(string path) =>
        Decode(File.ReadAllBytes(path), path, path, withSidecar: true).Sprite(Path.GetFileNameWithoutExtension(path));

    private static Decoded Decode(byte[] png, string fullPath, string displayPath, bool withSidecar)
    {
        var image = PngDecoder.Decode(png, displayPath);
        if (!withSidecar) return new Decoded(image, null, null, displayPath);
        var sidecarPath = SpriteSidecarReader.PathFor(fullPath);
        if (!File.Exists(sidecarPath)) return new Decoded(image, null, null, displayPath);
        try
        {
            return new Decoded(image, SpriteSidecarReader.ReadFile(sidecarPath), null, displayPath);
        }
        catch (SpriteSidecarException e)
        {
            return new Decoded(image, null, e.Message, displayPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Decoded(image, null, $"Sprite sidecar '{sidecarPath}': {e.Message}", displayPath);
        }
    }

    private sealed record Decoded(RgbaImage Image, SpriteSidecar? Sidecar, string? SidecarProblem, string DisplayPath)
    {
        // Made once per read: the texture takes the decoded texels rather than copying them.
        public Texture2D Texture(string name) => Texture2D.FromDecoded(Image, name);

        public Sprite Sprite(string name)
        {
            if (SidecarProblem is not null)
                EngineHost.CurrentOrNull?.Console.Error($"{SidecarProblem}; the sprite '{DisplayPath}' loads without it and its shapes are traced.");
            var texture = Texture(name);
            return Engine.Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), Sidecar?.Pivot, Sidecar?.PixelsPerUnit ?? 100f,
                Sidecar?.Shapes is { } shapes ? shapes.Select(static s => (IReadOnlyList<System.Numerics.Vector2>)s).ToArray() : null, name);
        }
    }
}
