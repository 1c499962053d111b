namespace Services;

/// <summary>Interstitial intervals per placement name.</summary>
[Serializable]
public sealed class Dictionary_AdPlacement_CappingTime : SerializableDictionary<string, CustomCappingTime>
{
}
