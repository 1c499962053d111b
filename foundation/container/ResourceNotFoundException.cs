namespace Foundation;

/// <summary>A registered resource is missing: the message is the path followed by " not found".</summary>
public sealed class ResourceNotFoundException : Exception
{
    public ResourceNotFoundException(string path) : base(path + " not found") => Path = path;

    public string Path { get; }
}
