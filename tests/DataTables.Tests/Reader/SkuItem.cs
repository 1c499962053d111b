namespace DataTables.Tests.Reader;

/// <summary>Keyed by the attribute it inherits, whatever its table says.</summary>
public sealed class SkuItem : SkuBase
{
    public string Name = "";
    public string Code = "";
}
