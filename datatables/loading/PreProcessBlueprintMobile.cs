using Engine;

namespace DataTables;

/// <summary>
/// Copies a table package shipped with the program into the data folder, for builds that ship one;
/// nothing calls it in this game. On a desktop the shipped files are the content's "StreamingAssets/".
/// </summary>
public class PreProcessBlueprintMobile
{
    /// <summary>The bytes of the shipped file <paramref name="fileName"/> (a plain file name), with a log line naming its path.</summary>
    public async Task<byte[]> LoadStreamingAssetMobile(string fileName)
    {
        CheckFileName(fileName);
        var path = Application.ContentPath + "/StreamingAssets/" + fileName;
        EngineConsole.Log("Load blueprint " + path);
        return await File.ReadAllBytesAsync(path);
    }

    /// <summary>Writes <paramref name="data"/> to the data folder as <paramref name="fileName"/> (a plain file name), with a log line; complete on return.</summary>
    public Task MoveBlueprintToDevice(string fileName, byte[] data)
    {
        try
        {
            CheckFileName(fileName);
            ArgumentNullException.ThrowIfNull(data);
            var path = Application.PersistentDataPath + "/" + fileName;
            EngineConsole.Log("Move Blueprint To " + path);
            File.WriteAllBytes(path, data);
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    // Both folders are fixed: a name with a folder part would read or write elsewhere.
    private static void CheckFileName(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (fileName is "." or ".." || fileName.IndexOfAny(['/', '\\']) >= 0 || Path.IsPathRooted(fileName))
            throw new ArgumentException($"\"{fileName}\" is not a plain file name.", nameof(fileName));
    }
}
