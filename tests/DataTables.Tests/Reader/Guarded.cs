namespace DataTables.Tests.Reader;

/// <summary>A record whose setter refuses negative amounts; each derived record type is read through columns of its own.</summary>
public class Guarded
{
    private int amount;

    public string Id = "";

    public int Amount
    {
        get => amount;
        set => amount = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An amount is never negative.");
    }
}
