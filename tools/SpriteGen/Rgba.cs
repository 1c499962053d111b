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

    /// <summary>The same hue lighter, <paramref name="amount"/> of the way to white: highlights.</summary>
    public Rgba Lighten(float amount) => Mix(new Rgba(1f, 1f, 1f, A), amount);

    /// <summary>The colour <paramref name="amount"/> of the way to <paramref name="other"/>.</summary>
    public Rgba Mix(Rgba other, float amount) =>
        new(R + (other.R - R) * amount, G + (other.G - G) * amount, B + (other.B - B) * amount, A + (other.A - A) * amount);

    /// <summary>The colour <paramref name="amount"/> of the way to its own grey: duller, as a fake or a background is.</summary>
    public Rgba Dull(float amount)
    {
        var grey = 0.3f * R + 0.59f * G + 0.11f * B;
        return Mix(new Rgba(grey, grey, grey, A), amount);
    }
}
