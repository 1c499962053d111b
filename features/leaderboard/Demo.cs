using Engine;
using Engine.UI;

namespace Features.Leaderboard;

/// <summary>A sample of the flag registry: its own image shows the device's flag, and <see cref="_Next"/> a random one.</summary>
public class Demo : Behaviour
{
    private CountryFlags? countryFlags;
    private Image? image;

    /// <summary>Shows a random flag of the registry.</summary>
    public void _Next()
    {
        if (image is not null && countryFlags is not null) image.Sprite = countryFlags.GetRandomFlag();
    }

    protected override void Start()
    {
        image = GetComponent<Image>();
        countryFlags = FindFirstObjectByType<CountryFlags>();
        if (image is not null && countryFlags is not null) image.Sprite = countryFlags.GetLocalDeviceFlagByDeviceLang();
    }
}
