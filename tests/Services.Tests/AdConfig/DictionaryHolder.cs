using Engine;

namespace Services.Tests.AdConfig;

/// <summary>A settings asset holding one of each stored dictionary.</summary>
public sealed class DictionaryHolder : ConfigAsset
{
    public Dictionary_AdPlacement_AdId placements = new();
    public Dictionary_AdViewPosition_AdId positions = new();
    public Dictionary_AdPlacement_CappingTime capping = new();
}
