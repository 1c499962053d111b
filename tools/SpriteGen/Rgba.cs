using System.Globalization;

namespace SpriteGen;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0 to 1.</summary>
internal readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Hex(string hex)
    {
        if (hex is not { Length: 7 or 9 } || hex[0] != '#') throw new ArgumentException($"'{hex}' is not #rrggbb or #rrggbbaa.", nameof(hex));
        float Channel(int at) => int.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(Channel(1), Channel(3), Channel(5), hex.Length == 9 ? Channel(7) : 1f);
    }

    /// <summary>The same hue darker: the outline tint of a fill.</summary>
    public Rgba Darken(float factor) => new(R * factor, G * factor, B * factor, A);

    /// <summary>The same colour with another opacity.</summary>
    public Rgba WithAlpha(float alpha) => this with { A = alpha };
}
