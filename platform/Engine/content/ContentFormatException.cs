namespace Engine;

/// <summary>
/// A content file (prefab, config asset, asset catalog) that cannot be read: names the file, the JSON
/// path of the offending value and what was expected there.
/// </summary>
public sealed class ContentFormatException : Exception
{
    public ContentFormatException(string file, string jsonPath, string problem, int line = 0, Exception? innerException = null)
        : base(Describe(file, jsonPath, problem, line), innerException)
    {
        File = file;
        JsonPath = jsonPath;
        Problem = problem;
        Line = line;
    }

    /// <summary>The file, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>The JSON path of the value ("" for the whole document).</summary>
    public string JsonPath { get; }

    /// <summary>What is wrong, without the file and path.</summary>
    public string Problem { get; }

    /// <summary>The line in the file (1-based), 0 when unknown.</summary>
    public int Line { get; }

    private static string Describe(string file, string jsonPath, string problem, int line)
    {
        var where = jsonPath.Length == 0 ? "at the top level" : $"at JSON path '{jsonPath}'";
        var lineText = line > 0 ? $" (line {line})" : "";
        return $"{file}, {where}{lineText}: {problem}";
    }
}
