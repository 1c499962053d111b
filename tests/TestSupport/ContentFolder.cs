using System.Text;
using Engine;

namespace TestSupport;

/// <summary>A temporary content folder (Resources/, catalog.json...) for tests, deleted on dispose.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "brisklet-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    /// <summary>The folder's full path.</summary>
    public string Root { get; }

    /// <summary>Writes a file at a path relative to the folder (folders are made as needed).</summary>
    public ContentFolder Write(string relativePath, string text) => Write(relativePath, Encoding.UTF8.GetBytes(text));

    /// <summary>Writes bytes at a path relative to the folder.</summary>
    public ContentFolder Write(string relativePath, byte[] bytes)
    {
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return this;
    }

    /// <summary>Writes a file under Resources/ (give the extension).</summary>
    public ContentFolder Resource(string pathWithExtension, string text) => Write("Resources/" + pathWithExtension, text);

    /// <summary>A headless host whose content folder is this one.</summary>
    public HeadlessHost Host(float frameDelta = 1f / 60f) => new(new HeadlessHostOptions { ContentRoot = Root, FrameDelta = frameDelta });

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
