using System.Collections.Concurrent;
using System.Numerics;
using Engine;

namespace Template;

/// <summary>
/// The pictures of the template's code-built views, painted from distance functions with a soft one-pixel edge:
/// white shapes (tinted by their image's colour) for panels, buttons and icons, and the gold coin. Shapes are
/// described in a unit square, y up.
/// </summary>
public static class OrvelleViewArt
{
    private const int IconPixels = 128;

    private static readonly ConcurrentDictionary<string, Texture2D> Painted = new();

    private static readonly Color CoinRim = new(0.72f, 0.47f, 0.08f);
    private static readonly Color CoinFace = new(1f, 0.79f, 0.2f);
    private static readonly Color CoinShine = new(1f, 0.93f, 0.6f);
    private static readonly Color GiftBox = new(0.86f, 0.3f, 0.42f);
    private static readonly Color GiftLid = new(0.95f, 0.4f, 0.5f);
    private static readonly Color GiftRibbon = new(1f, 0.82f, 0.3f);
    private static readonly Vector2 SignalCentre = new(0.5f, 0.14f);

    /// <summary>A white rectangle of <paramref name="width"/> × <paramref name="height"/> pixels with corners of <paramref name="radius"/> pixels.</summary>
    public static Sprite RoundedRect(int width, int height, float radius) => RoundedRect(width, height, radius, Color.White);

    /// <summary>The rounded rectangle painted in <paramref name="color"/>, for images whose sprite changes while their tint stays.</summary>
    public static Sprite RoundedRect(int width, int height, float radius, Color color)
    {
        var half = new Vector2(width, height) / 2f;
        return Paint(width, height, $"rounded r{radius} {color.R} {color.G} {color.B} {color.A}",
            p => color.WithAlpha(color.A * Coverage(Box(p * new Vector2(width, height), half, half, radius))));
    }

    /// <summary>A white five-pointed star, point up.</summary>
    public static Sprite Star() => Icon("star", p => Star(p - new Vector2(0.5f, 0.47f), 0.46f, 0.45f));

    /// <summary>A cross of two rounded strokes.</summary>
    public static Sprite Cross() => Icon("cross", p => MathF.Min(
        Capsule(p, new Vector2(0.22f, 0.22f), new Vector2(0.78f, 0.78f), 0.085f),
        Capsule(p, new Vector2(0.22f, 0.78f), new Vector2(0.78f, 0.22f), 0.085f)));

    /// <summary>A soft white light of twelve rays fading out from the centre, to turn behind a reward.</summary>
    public static Sprite Glow(int pixels) => Paint(pixels, pixels, "glow", p =>
    {
        var offset = p - new Vector2(0.5f);
        var distance = offset.Length() * 2f;
        if (distance >= 1f) return Color.Clear;
        var rays = MathF.Pow(MathF.Abs(MathF.Cos(6f * MathF.Atan2(offset.Y, offset.X))), 6f);
        var falloff = (1f - distance) * (1f - distance);
        return Color.White.WithAlpha(falloff * (0.35f + 0.65f * rays));
    });

    /// <summary>A gold coin with a darker rim and a light spot up-left.</summary>
    public static Sprite Coin(int pixels) => Paint(pixels, pixels, "coin", p =>
    {
        var centre = new Vector2(0.5f);
        var edge = Circle(p, centre, 0.5f) * pixels;
        var color = Circle(p, centre, 0.41f) > 0f ? CoinRim
            : Circle(p, new Vector2(0.35f, 0.65f), 0.11f) < 0f ? CoinShine
            : CoinFace;
        return color.WithAlpha(Coverage(edge));
    });

    public static Sprite Gear() => Icon("gear", p =>
    {
        var centre = new Vector2(0.5f);
        var d = Circle(p, centre, 0.27f);
        for (var tooth = 0; tooth < 8; tooth++)
        {
            var angle = tooth * MathF.PI / 4f;
            var local = Rotate(p - centre, -angle);
            d = MathF.Min(d, Box(local, new Vector2(0.3f, 0f), new Vector2(0.1f, 0.065f), 0.02f));
        }
        return MathF.Max(d, -Circle(p, centre, 0.11f));
    });

    public static Sprite Speaker(bool on) => Icon(on ? "sound on" : "sound off", p =>
    {
        var body = Box(p, new Vector2(0.27f, 0.5f), new Vector2(0.07f, 0.1f), 0.02f);
        // The cone widens to the right from the body.
        var cone = MathF.Max(MathF.Max(0.3f - p.X, p.X - 0.52f), MathF.Abs(p.Y - 0.5f) - (0.1f + (p.X - 0.3f) * 0.95f));
        var d = MathF.Min(body, cone);
        return on ? MathF.Min(d, MathF.Min(Arc(p, 0.17f), Arc(p, 0.29f))) : Slashed(d, p);
    });

    public static Sprite Note(bool on) => Icon(on ? "music on" : "music off", p =>
    {
        var heads = MathF.Min(Ellipse(p, new Vector2(0.31f, 0.28f), new Vector2(0.11f, 0.085f)), Ellipse(p, new Vector2(0.69f, 0.36f), new Vector2(0.11f, 0.085f)));
        var stems = MathF.Min(Capsule(p, new Vector2(0.4f, 0.28f), new Vector2(0.4f, 0.76f), 0.03f), Capsule(p, new Vector2(0.78f, 0.36f), new Vector2(0.78f, 0.84f), 0.03f));
        var beam = Capsule(p, new Vector2(0.4f, 0.74f), new Vector2(0.78f, 0.82f), 0.055f);
        var d = MathF.Min(heads, MathF.Min(stems, beam));
        return on ? d : Slashed(d, p);
    });

    public static Sprite Vibration(bool on) => Icon(on ? "vibration on" : "vibration off", p =>
    {
        var phone = MathF.Abs(Box(p, new Vector2(0.5f), new Vector2(0.15f, 0.27f), 0.05f)) - 0.03f;
        var d = MathF.Min(phone, Capsule(p, new Vector2(0.46f, 0.3f), new Vector2(0.54f, 0.3f), 0.02f));
        if (!on) return Slashed(d, p);
        foreach (var side in (float[])[-1f, 1f])
        {
            var x = 0.5f + side * 0.27f;
            d = MathF.Min(d, Capsule(p, new Vector2(x, 0.36f), new Vector2(x + side * 0.05f, 0.44f), 0.022f));
            d = MathF.Min(d, Capsule(p, new Vector2(x + side * 0.05f, 0.44f), new Vector2(x, 0.52f), 0.022f));
            d = MathF.Min(d, Capsule(p, new Vector2(x, 0.52f), new Vector2(x + side * 0.05f, 0.6f), 0.022f));
        }
        return d;
    });

    /// <summary>A tick.</summary>
    public static Sprite Check() => Icon("check", p =>
        MathF.Min(Capsule(p, new Vector2(0.22f, 0.52f), new Vector2(0.42f, 0.3f), 0.07f), Capsule(p, new Vector2(0.42f, 0.3f), new Vector2(0.8f, 0.72f), 0.07f)));

    /// <summary>A closed padlock: a shackle over a body with a keyhole.</summary>
    public static Sprite Lock() => Icon("lock", p =>
    {
        var shackle = MathF.Max(MathF.Abs(Circle(p, new Vector2(0.5f, 0.58f), 0.17f)) - 0.05f, 0.58f - p.Y);
        var legs = MathF.Min(Capsule(p, new Vector2(0.33f, 0.45f), new Vector2(0.33f, 0.58f), 0.05f), Capsule(p, new Vector2(0.67f, 0.45f), new Vector2(0.67f, 0.58f), 0.05f));
        var body = Box(p, new Vector2(0.5f, 0.33f), new Vector2(0.27f, 0.2f), 0.05f);
        var keyhole = MathF.Min(Circle(p, new Vector2(0.5f, 0.37f), 0.05f), Capsule(p, new Vector2(0.5f, 0.37f), new Vector2(0.5f, 0.24f), 0.025f));
        return MathF.Min(MathF.Min(shackle, legs), MathF.Max(body, -keyhole));
    });

    /// <summary>A wrapped present in the accent colours: a box and its lid crossed by a ribbon tied in a bow.</summary>
    public static Sprite Gift(int pixels) => Paint(pixels, pixels, "gift", p =>
    {
        var box = MathF.Min(Box(p, new Vector2(0.5f, 0.33f), new Vector2(0.32f, 0.25f), 0.03f), Box(p, new Vector2(0.5f, 0.62f), new Vector2(0.38f, 0.07f), 0.03f));
        var bow = MathF.Min(Ellipse(p, new Vector2(0.39f, 0.78f), new Vector2(0.1f, 0.07f)), Ellipse(p, new Vector2(0.61f, 0.78f), new Vector2(0.1f, 0.07f)));
        var ribbon = MathF.Min(MathF.Abs(p.X - 0.5f) - 0.055f, bow);
        var color = ribbon < 0f ? GiftRibbon : p.Y > 0.55f ? GiftLid : GiftBox;
        return color.WithAlpha(Coverage(MathF.Min(box, bow) * pixels));
    });

    /// <summary>A network signal: a dot under three arcs, crossed out when <paramref name="on"/> is false.</summary>
    public static Sprite Signal(bool on) => Icon(on ? "signal on" : "signal off", p =>
    {
        var shape = MathF.Min(Circle(p, SignalCentre, 0.08f), MathF.Min(SignalArc(p, 0.3f), MathF.Min(SignalArc(p, 0.5f), SignalArc(p, 0.7f))));
        return on ? shape : Slashed(shape, p);
    });

    // A white icon of the shape whose distance (in units of the square) the function gives.
    private static Sprite Icon(string name, Func<Vector2, float> distance) =>
        Paint(IconPixels, IconPixels, name, p => White(distance(p) * IconPixels));

    // The shape crossed out, with a gap cut around the stroke so it reads at small sizes.
    private static float Slashed(float shape, Vector2 p)
    {
        var from = new Vector2(0.18f, 0.82f);
        var to = new Vector2(0.82f, 0.18f);
        return MathF.Min(MathF.Max(shape, -Capsule(p, from, to, 0.085f)), Capsule(p, from, to, 0.04f));
    }

    // A piece of a ring around the speaker's mouth, opening to the right.
    private static float Arc(Vector2 p, float radius)
    {
        var centre = new Vector2(0.44f, 0.5f);
        var ring = MathF.Abs(Circle(p, centre, radius)) - 0.03f;
        var offset = p - centre;
        var outside = MathF.Abs(MathF.Atan2(offset.Y, offset.X)) - 0.8f;
        return MathF.Max(ring, outside * radius);
    }

    // A piece of a ring around the signal's dot, opening upwards.
    private static float SignalArc(Vector2 p, float radius)
    {
        var offset = p - SignalCentre;
        var ring = MathF.Abs(offset.Length() - radius) - 0.045f;
        var outside = MathF.Abs(MathF.Atan2(offset.X, offset.Y)) - 0.75f;
        return MathF.Max(ring, outside * radius);
    }

    // A five-pointed star around the origin: points at radius r, the inner corners set by the fraction f.
    private static float Star(Vector2 p, float r, float f)
    {
        var k1 = new Vector2(0.809017f, -0.5877853f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p.X = MathF.Abs(p.X);
        p -= 2f * MathF.Max(Vector2.Dot(k1, p), 0f) * k1;
        p -= 2f * MathF.Max(Vector2.Dot(k2, p), 0f) * k2;
        p.X = MathF.Abs(p.X);
        p.Y -= r;
        var ba = f * new Vector2(-k1.Y, k1.X) - new Vector2(0f, 1f);
        var h = Math.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0f, r);
        return (p - ba * h).Length() * MathF.Sign(p.Y * ba.X - p.X * ba.Y);
    }

    private static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    // Close to the true distance near the edge, which is all the soft edge needs.
    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii) =>
        (((p - centre) / radii).Length() - 1f) * MathF.Min(radii.X, radii.Y);

    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private static float Coverage(float pixelDistance) => Math.Clamp(0.5f - pixelDistance, 0f, 1f);

    private static Color White(float pixelDistance) => Color.White.WithAlpha(Coverage(pixelDistance));

    // Rows top first; the function takes the texel centre in the unit square, y up. A picture is painted once per
    // run: views are built often (again for every host in tests) and their pictures never change.
    private static Sprite Paint(int width, int height, string name, Func<Vector2, Color> texel) =>
        Sprite.Create(Painted.GetOrAdd($"{name} {width}x{height}", key => new Texture2D(width, height, Texels(width, height, texel), key)));

    private static byte[] Texels(int width, int height, Func<Vector2, Color> texel)
    {
        var pixels = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
            for (var x = 0; x < width; x++)
            {
                var c = texel(new Vector2((x + 0.5f) / width, 1f - (row + 0.5f) / height));
                var i = (row * width + x) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = ToByte(c.A);
            }
        return pixels;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
