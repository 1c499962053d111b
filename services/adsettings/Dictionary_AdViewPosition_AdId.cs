namespace Services;

/// <summary>Medium-rectangle unit ids per screen position.</summary>
[Serializable]
public sealed class Dictionary_AdViewPosition_AdId : SerializableDictionary<AdViewPosition, AdId>
{
}
