namespace Sdks.GoogleMobileAds;

/// <summary>A banner view's size in points (1 pt = 3 reference pixels of the 1080-wide canvas).</summary>
public sealed class AdSize
{
    /// <summary>A width that stands for the screen's full width.</summary>
    public const int FullWidth = -1;

    private const int AnchoredAdaptiveHeight = 50;

    public AdSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>The standard banner, 320 × 50 pt.</summary>
    public static AdSize Banner { get; } = new(320, 50);

    /// <summary>The medium rectangle, 300 × 250 pt.</summary>
    public static AdSize MediumRectangle { get; } = new(300, 250);

    /// <summary>A banner anchored to the screen's edge for the current orientation, <paramref name="width"/> pt wide (or <see cref="FullWidth"/>).</summary>
    public static AdSize CurrentOrientationAnchoredAdaptive(int width) => new(width, AnchoredAdaptiveHeight);

    /// <summary>Points, or <see cref="FullWidth"/>.</summary>
    public int Width { get; }

    public int Height { get; }

    public override string ToString() => Width == FullWidth ? $"full width × {Height}" : $"{Width} × {Height}";
}
