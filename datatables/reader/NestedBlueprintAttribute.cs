namespace DataTables;

/// <summary>On a member whose value is itself a record, filled from the row its owner is read from.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NestedBlueprintAttribute : Attribute;
