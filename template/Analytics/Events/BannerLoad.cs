using Services;

namespace Template;

/// <summary>A banner loaded.</summary>
public class BannerLoad : IEvent
{
}
