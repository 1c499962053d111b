/*
 * Forwards storage calls to the disk and lets failures reach the caller as exceptions, which
 * SettingsData catches by type.
 */
using System.Text;

namespace Engine;

/// <summary>The real disk, through <see cref="File"/> and <see cref="Directory"/>.</summary>
public sealed class PhysicalStorageFileSystem : IStorageFileSystem
{
    public static PhysicalStorageFileSystem Instance { get; } = new();

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public bool FileExists(string path) => File.Exists(path);

    public string ReadAllText(string path) => File.ReadAllText(path, Utf8NoBom);

    public void WriteNewFileDurably(string path, string contents)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        var bytes = Utf8NoBom.GetBytes(contents);
        stream.Write(bytes, 0, bytes.Length);
        // Pushes the bytes past the system's cache before returning, because SettingsData then
        // renames this file over the old settings and a crash could otherwise leave incomplete
        // data there.
        stream.Flush(flushToDisk: true);
    }

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void Delete(string path) => File.Delete(path);

    /// <summary>
    /// A missing folder yields an empty list instead of a DirectoryNotFoundException.
    /// </summary>
    public IReadOnlyList<string> GetFiles(string folder, string searchPattern) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, searchPattern) : [];
}
