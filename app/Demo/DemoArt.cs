using System.Numerics;
using Engine;

namespace App.Demo;

/// <summary>The demo's pictures, drawn in code: soft-edged shapes with alpha.</summary>
internal static class DemoArt
{
    /// <summary>A disc whose edge fades out over about a pixel and a half.</summary>
    public static Texture2D Disc(int size, Color color) => Paint(size, size, "disc", (x, y) =>
    {
        var r = size / 2f;
        var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
        return color.WithAlpha(color.A * Math.Clamp((r - d) / 1.5f, 0f, 1f));
    });

    /// <summary>A square with rounded corners, see-through by <paramref name="alpha"/>.</summary>
    public static Texture2D RoundedSquare(int size, Color color, float alpha) => Paint(size, size, "square", (x, y) =>
    {
        var corner = size * 0.2f;
        var q = Vector2.Max(Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - new Vector2(size / 2f)) - new Vector2(size / 2f - corner), Vector2.Zero);
        var edge = corner - q.Length();
        return color.WithAlpha(alpha * Math.Clamp(edge / 1.5f, 0f, 1f));
    });

    /// <summary>An arrow pointing right, so a flip shows.</summary>
    public static Texture2D Arrow(int width, int height, Color color) => Paint(width, height, "arrow", (x, y) =>
    {
        var u = (x + 0.5f) / width;
        var v = Math.Abs((y + 0.5f) / height - 0.5f) * 2f;
        var inside = u < 0.55f ? v < 0.35f : v < (1f - u) / 0.45f;
        return inside ? color : Color.Clear;
    });

    /// <summary>A bar fading from opaque on the left to clear on the right.</summary>
    public static Texture2D Fade(int width, int height, Color color) => Paint(width, height, "fade", (x, _) =>
        color.WithAlpha(1f - x / (float)(width - 1)));

    /// <summary>Fills a texture from a function of the texel's column and row counted from the bottom.</summary>
    private static Texture2D Paint(int width, int height, string name, Func<int, int, Color> texel)
    {
        var pixels = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
            for (var x = 0; x < width; x++)
            {
                var c = texel(x, height - 1 - row);
                var i = (row * width + x) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = ToByte(c.A);
            }
        return new Texture2D(width, height, pixels, name);
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
