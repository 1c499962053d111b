using Engine;

namespace Services;

/// <summary>One text for iOS and one for Android; the one of the platform the program runs as is used (Android here).</summary>
[Serializable]
public class CrossPlatformId
{
    [Serialized] private string? mIosId;
    [Serialized] private string? mAndroidId;

    /// <summary>For reading from assets and for copies.</summary>
    public CrossPlatformId()
    {
    }

    public CrossPlatformId(string? iOSId, string? androidId)
    {
        mIosId = iOSId;
        mAndroidId = androidId;
    }

    public override bool Equals(object? obj) => obj is CrossPlatformId other && string.Equals(Id, other.Id, StringComparison.Ordinal);

    public override int GetHashCode() => Id?.GetHashCode(StringComparison.Ordinal) ?? 0;

    public override string? ToString() => Id;

    /// <summary>The text of the running platform.</summary>
    public virtual string? Id => AndroidId;

    /// <summary>The Android text as stored.</summary>
    public virtual string? AndroidId => mAndroidId;

    public static bool operator ==(CrossPlatformId? left, CrossPlatformId? right)
    {
        if (left is null) return right is null;
        return right is not null && left.Equals(right);
    }

    public static bool operator !=(CrossPlatformId? left, CrossPlatformId? right) => !(left == right);
}
