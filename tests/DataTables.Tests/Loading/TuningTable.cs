namespace DataTables.Tests.Loading;

/// <summary>Always read from the resources, even when the package holds its file.</summary>
[BlueprintReader("Tuning", isLoadFromResource: true)]
public sealed class TuningTable : GenericBlueprintReaderByCol
{
    public int Lives;
}
