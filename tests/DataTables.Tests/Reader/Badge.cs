namespace DataTables.Tests.Reader;

/// <summary>A type only the registration test gives a converter to.</summary>
public sealed class Badge
{
    public string Text = "";
}
