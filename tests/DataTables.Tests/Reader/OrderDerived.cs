namespace DataTables.Tests.Reader;

/// <summary>Members declared out of alphabetical order, with statics, an indexer and hidden accessors.</summary>
public sealed class OrderDerived : OrderBase
{
    public int Zeta;
    public static int Alpha;
    public string Mid = "";
    private int hidden;
    public int PrivateSetter { get; private set; }
    public int Getter => hidden;
    public int this[int index] => index;
    public static string StaticProperty { get; set; } = "";
    public int WriteOnly { set => hidden = value; }
}
