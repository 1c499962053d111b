using Engine;

namespace Services;

/// <summary>A text per platform (iOS, Android), of which the running platform's is used; this system runs on Android.</summary>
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
