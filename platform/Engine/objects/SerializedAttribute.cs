namespace Engine;

/// <summary>
/// Marks a non-public field as part of a component's or asset's authored data: copied by
/// <c>Instantiate</c> and read from prefab and config files, like public fields.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute { }
