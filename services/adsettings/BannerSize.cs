/*
 * Compares sizes by value through Equals and both operators, which accept null on either side.
 */
namespace Services;

/// <summary>A banner's width and height; equal on both, hashed on the width alone.</summary>
public class BannerSize
{
    public int width;
    public int height;

    public BannerSize(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    public override bool Equals(object? obj) => obj is BannerSize other && width == other.width && height == other.height;

    /// <summary>
    /// Equal sizes share a width, so they hash alike; 320x50 and 320x100 also collide, and Equals
    /// separates them. Don't change width while the object is a hash key.
    /// </summary>
    public override int GetHashCode() => width.GetHashCode();

    public static bool operator ==(BannerSize? left, BannerSize? right)
    {
        if (left is null) return right is null;
        return right is not null && left.Equals(right);
    }

    public static bool operator !=(BannerSize? left, BannerSize? right) => !(left == right);
}
