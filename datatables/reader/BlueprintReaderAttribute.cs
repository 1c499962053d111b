namespace DataTables;

/// <summary>Binds a table class to its data file.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class BlueprintReaderAttribute : Attribute
{
    /// <summary>A table read from <paramref name="dataPath"/> (the file name without extension, relative to the data folder).</summary>
    public BlueprintReaderAttribute(string dataPath, bool isLoadFromResource = false, BlueprintScope blueprintScope = BlueprintScope.Both)
    {
        DataPath = dataPath;
        IsLoadFromResource = isLoadFromResource;
        BlueprintScope = blueprintScope;
    }

    /// <summary>The file name without extension, relative to the data folder.</summary>
    public string DataPath { get; }

    /// <summary>Always read from the application's resources, never from a downloaded package.</summary>
    public bool IsLoadFromResource { get; }

    /// <summary>Which programs read the table.</summary>
    public BlueprintScope BlueprintScope { get; }
}
