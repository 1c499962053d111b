using Engine;

namespace Services;

/// <summary>The ad settings asset (resource "GameConfigs/ThirdPartiesConfig"). It never changes at run time.</summary>
public class ThirdPartiesConfig : ConfigAsset
{
    public static readonly string ResourcePath = "GameConfigs/ThirdPartiesConfig";

    [Serialized] private AdSettings mAdvertisingSettings = new();

    public AdSettings AdSettings => mAdvertisingSettings;
}
