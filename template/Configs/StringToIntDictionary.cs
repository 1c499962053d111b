using Services;

namespace Template;

/// <summary>A settings-asset map from text to integer.</summary>
[Serializable]
public class StringToIntDictionary : SerializableDictionary<string, int>;
