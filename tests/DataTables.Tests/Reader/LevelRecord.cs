namespace DataTables.Tests.Reader;

/// <summary>No key attribute: the key is the first plain member, and fields come before properties.</summary>
public sealed class LevelRecord
{
    public string Name { get; set; } = "";
    public int Level;
    public int Moves;
}
