/*
 * Static, field and property members that OrderDerived inherits beside its own.
 */
namespace DataTables.Tests.Reader;

public class OrderBase
{
    public static int BaseStatic;
    public int BaseField;
    public int BaseProperty { get; set; }
}
