using Services;

namespace Template;

/// <summary>A banner failed to load.</summary>
public class BannerLoadFail : IEvent
{
    public string? errormsg;
}
