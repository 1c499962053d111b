using System.Security.Cryptography;
using Engine;

namespace Foundation.Extensions;

public static class MD5Utils
{
    /// <summary>
    /// The MD5 digest of the file's bytes as 32 upper-case hexadecimal digits. A file that cannot be
    /// read gives "" (which matches no digest) and one exception line on the engine console.
    /// </summary>
    public static string GetMD5HashFromFile(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        try
        {
            using var hasher = MD5.Create();
            using var file = File.OpenRead(fileName);
            return Convert.ToHexString(hasher.ComputeHash(file));
        }
        catch (Exception failure)
        {
            EngineConsole.Exception(new IOException($"The MD5 digest of file {fileName} could not be computed: {failure.Message}", failure));
            return "";
        }
    }
}
