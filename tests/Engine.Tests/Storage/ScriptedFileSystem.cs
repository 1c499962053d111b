namespace Engine.Tests.Storage;

/// <summary>The real disk, with switches that make one kind of operation fail as a full or locked disk would.</summary>
public sealed class ScriptedFileSystem : IStorageFileSystem
{
    private readonly PhysicalStorageFileSystem disk = PhysicalStorageFileSystem.Instance;

    public bool FailMove { get; set; }

    public bool FailWrite { get; set; }

    public bool FileExists(string path) => disk.FileExists(path);

    public string ReadAllText(string path) => disk.ReadAllText(path);

    public void WriteNewFileDurably(string path, string contents)
    {
        if (FailWrite)
        {
            // Like a full disk: the file exists, half written.
            File.WriteAllText(path, contents[..(contents.Length / 2)]);
            throw new IOException("No space left on device");
        }

        disk.WriteNewFileDurably(path, contents);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        if (FailMove)
        {
            throw new IOException($"Rename of '{source}' refused");
        }

        disk.Move(source, destination, overwrite);
    }

    public void Delete(string path) => disk.Delete(path);

    public IReadOnlyList<string> GetFiles(string folder, string searchPattern) => disk.GetFiles(folder, searchPattern);
}
