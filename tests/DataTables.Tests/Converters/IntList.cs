namespace DataTables.Tests.Converters;

/// <summary>A sequence class that is not itself generic.</summary>
public sealed class IntList : List<int>;
