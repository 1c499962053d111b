namespace Services;

/// <summary>An ad unit id per platform; its <see cref="CrossPlatformId.Id"/> is the trimmed Android text.</summary>
[Serializable]
public class AdId : CrossPlatformId
{
    /// <summary>For reading from assets and for copies.</summary>
    public AdId()
    {
    }

    public AdId(string? iOSId, string? androidId)
        : base(iOSId, androidId)
    {
    }

    public override string AndroidId => Util.AutoTrimId(base.AndroidId);
}
