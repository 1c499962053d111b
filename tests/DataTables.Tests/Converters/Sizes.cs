namespace DataTables.Tests.Converters;

[Flags]
public enum Sizes
{
    None = 0,
    Small = 1,
    Large = 2,
}
