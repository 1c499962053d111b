using Services;

namespace Template;

/// <summary>A settings-asset map from integer to flag.</summary>
[Serializable]
public class IntToBooleanSerializable : SerializableDictionary<int, bool>;
