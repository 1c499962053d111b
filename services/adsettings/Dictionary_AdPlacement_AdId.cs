namespace Services;

/// <summary>Unit ids per placement.</summary>
[Serializable]
public sealed class Dictionary_AdPlacement_AdId : SerializableDictionary<AdPlacement, AdId>
{
}
