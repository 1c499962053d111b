namespace Engine;

/// <summary>A sprite sidecar file that cannot be used; the message names the file and the place.</summary>
public sealed class SpriteSidecarException : Exception
{
    public SpriteSidecarException(string fileName, string problem, Exception? inner = null)
        : base($"Sprite sidecar '{fileName}': {problem}", inner)
    {
        FileName = fileName;
    }

    /// <summary>The file as the caller named it.</summary>
    public string FileName { get; }
}
