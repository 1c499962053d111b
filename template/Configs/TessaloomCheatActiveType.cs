namespace Template;

/// <summary>The gesture that opens the developer tools.</summary>
public enum TessaloomCheatActiveType
{
    TripleTap = 0,
    DrawTripleCircle = 1,
}
