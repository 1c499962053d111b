namespace Engine;

/// <summary>An audio file that cannot be read; the message names the file and what was wrong.</summary>
public sealed class AudioFileException : Exception
{
    public AudioFileException(string fileName, string problem)
        : base($"Audio file '{fileName}': {problem}")
    {
        FileName = fileName;
        Problem = problem;
    }

    /// <summary>The file as the caller named it.</summary>
    public string FileName { get; }

    /// <summary>What was wrong, without the file name.</summary>
    public string Problem { get; }
}
