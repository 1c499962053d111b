namespace Engine;

/// <summary>
/// The few file operations the settings store needs, behind a seam so tests can make one of them fail
/// (a rename that cannot happen, a full disk) without touching the real disk's permissions.
/// </summary>
public interface IStorageFileSystem
{
    bool FileExists(string path);

    string ReadAllText(string path);

    /// <summary>Creates <paramref name="path"/> (it must not exist), writes the text as UTF-8 and flushes it to the disk.</summary>
    void WriteNewFileDurably(string path, string contents);

    /// <summary>Renames a file; with <paramref name="overwrite"/> an existing destination is replaced in one step.</summary>
    void Move(string source, string destination, bool overwrite);

    void Delete(string path);

    /// <summary>The files of <paramref name="folder"/> whose names match <paramref name="searchPattern"/> (wildcards * and ?).</summary>
    IReadOnlyList<string> GetFiles(string folder, string searchPattern);
}
