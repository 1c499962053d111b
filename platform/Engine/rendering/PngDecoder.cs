using StbImageSharp;

namespace Engine;

/// <summary>Decodes PNG files to RGBA8 pixels, top row first, without any graphics context.</summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Reads and decodes the PNG file at <paramref name="path"/>.</summary>
    /// <exception cref="ImageFileException">The file is not a PNG or is corrupt.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static RgbaImage DecodeFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Decode(File.ReadAllBytes(path), path);
    }

    /// <summary>
    /// Decodes PNG bytes; every colour type and bit depth comes out as 8-bit RGBA
    /// (opaque where the file has no alpha). <paramref name="fileName"/> names the file in errors.
    /// </summary>
    /// <exception cref="ImageFileException">The bytes are not a PNG or are corrupt.</exception>
    public static RgbaImage Decode(byte[] bytes, string fileName)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(fileName);
        // The decoder underneath also reads other formats; only PNG is content here.
        if (!bytes.AsSpan().StartsWith(Signature))
            throw new ImageFileException(fileName, "not a PNG file (no PNG signature)");

        ImageResult result;
        try
        {
            result = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ImageFileException(fileName, $"corrupt PNG ({e.Message})", e);
        }

        if (result.Width <= 0 || result.Height <= 0 || result.Data is null
            || result.Data.Length != (long)result.Width * result.Height * 4)
            throw new ImageFileException(fileName, "corrupt PNG (no pixel data)");
        return new RgbaImage(result.Width, result.Height, result.Data);
    }
}
