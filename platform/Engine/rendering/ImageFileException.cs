namespace Engine;

/// <summary>An image file that cannot be decoded; the message names the file and what was wrong.</summary>
public sealed class ImageFileException : Exception
{
    public ImageFileException(string fileName, string problem, Exception? inner = null)
        : base($"Image file '{fileName}': {problem}", inner)
    {
        FileName = fileName;
    }

    /// <summary>The file as the caller named it.</summary>
    public string FileName { get; }
}
