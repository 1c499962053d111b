namespace Services;

/// <summary>A banner has loaded and shows.</summary>
public class BannerShown : IEvent
{
}
