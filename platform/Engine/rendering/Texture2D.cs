using System.Numerics;

namespace Engine;

/// <summary>
/// An image of 8-bit RGBA texels held in memory, rows stored top row first (texel (x, row) starts at byte
/// (row × Width + x) × 4), decoded from a PNG or made from pixels in code. The engine never needs a graphics
/// context for it: the desktop backend uploads a copy on its first draw and frees that copy when the texture
/// is destroyed or the window closes.
/// </summary>
public sealed class Texture2D : EngineObject
{
    private readonly byte[] pixels;

    /// <summary>Makes a texture from RGBA8 texels, top row first; the texels are copied.</summary>
    public Texture2D(int width, int height, ReadOnlySpan<byte> rgba, string name = "")
        : this(width, height, CheckedCopy(width, height, rgba, name), name)
    {
    }

    /// <summary>Takes over the texels of a freshly decoded image instead of copying them: a texture is often megabytes.</summary>
    private Texture2D(int width, int height, byte[] owned, string name)
    {
        Width = width;
        Height = height;
        pixels = owned;
        Name = name;
    }

    /// <summary>A texture over the texels of <paramref name="image"/>, which nothing else may write to afterwards.</summary>
    internal static Texture2D FromDecoded(RgbaImage image, string name)
    {
        Check(image.Width, image.Height, image.Pixels.Length, name);
        return new Texture2D(image.Width, image.Height, image.Pixels, name);
    }

    /// <summary>Decodes a PNG file; a corrupt one fails naming the file.</summary>
    /// <exception cref="ImageFileException">The file is not a readable PNG.</exception>
    public static Texture2D Load(string path) => FromDecoded(PngDecoder.DecodeFile(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>Decodes PNG bytes; <paramref name="fileName"/> names the file in errors and the texture.</summary>
    /// <exception cref="ImageFileException">The bytes are not a readable PNG.</exception>
    public static Texture2D Decode(byte[] png, string fileName) => FromDecoded(PngDecoder.Decode(png, fileName), Path.GetFileNameWithoutExtension(fileName));

    private static byte[] CheckedCopy(int width, int height, ReadOnlySpan<byte> rgba, string name)
    {
        Check(width, height, rgba.Length, name);
        return rgba.ToArray();
    }

    private static void Check(int width, int height, int length, string name)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must be at least 1 × 1 pixels, got {width} × {height}.");
        if (length != (long)width * height * 4)
            throw new ArgumentException($"Texture '{name}' of {width} × {height} needs {(long)width * height * 4} bytes of RGBA texels, got {length}.", "rgba");
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The size of one texel in texture coordinates: (1 / width, 1 / height).</summary>
    public Vector2 TexelSize => new(1f / Width, 1f / Height);

    /// <summary>Bilinear by default.</summary>
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>The texels, RGBA8, top row first.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>Raised once when the texture is destroyed, so a backend can free its copy.</summary>
    public event Action<Texture2D>? Destroyed;

    /// <summary>The texel at column <paramref name="x"/> and row <paramref name="y"/> counted from the bottom (as sprite rects are).</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Texel ({x}, {y}) is outside texture '{Name}' of {Width} × {Height}.");
        var i = ((Height - 1 - y) * Width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    internal override void OnDestroyRequested()
    {
        base.OnDestroyRequested();
        var handlers = Destroyed;
        Destroyed = null;
        handlers?.Invoke(this);
    }
}
