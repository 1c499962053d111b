namespace Engine;

/// <summary>
/// A content file (prefab, config asset, asset catalog) that cannot be read: names the file, the JSON
/// path of the offending value, the line and position where known, and what was expected there.
/// </summary>
public sealed class ContentFormatException : Exception
{
    public ContentFormatException(string file, string jsonPath, string problem, int line = 0, Exception? innerException = null, int position = 0)
        : base(Describe(file, jsonPath, problem, line, position), innerException)
    {
        File = file;
        JsonPath = jsonPath;
        Problem = problem;
        Line = line;
        Position = position;
    }

    /// <summary>The file, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>The JSON path of the value ("" for the whole document).</summary>
    public string JsonPath { get; }

    /// <summary>What is wrong, without the file and path.</summary>
    public string Problem { get; }

    /// <summary>The line in the file (1-based), 0 when unknown.</summary>
    public int Line { get; }

    /// <summary>The character position on <see cref="Line"/> (1-based), 0 when unknown.</summary>
    public int Position { get; }

    private static string Describe(string file, string jsonPath, string problem, int line, int position)
    {
        var where = jsonPath.Length == 0 ? "at the top level" : $"at JSON path '{jsonPath}'";
        var lineText = line <= 0 ? "" : position > 0 ? $" (line {line}, position {position})" : $" (line {line})";
        return $"{file}, {where}{lineText}: {problem}";
    }
}
