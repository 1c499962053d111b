/*
 * Builds zip packages in memory from name and content pairs, and the digests that announce them.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace DataTables.Tests.Loading;

/// <summary>Table packages built by the tests.</summary>
internal static class Packages
{
    public static byte[] Zip(params (string Name, string Text)[] entries) =>
        Zip(entries.Select(entry => (entry.Name, Encoding.UTF8.GetBytes(entry.Text))).ToArray());

    /// <summary>
    /// Names are written as given, so duplicates and "../" entries are possible.
    /// </summary>
    public static byte[] Zip(params (string Name, byte[] Bytes)[] entries)
    {
        using var memory = new MemoryStream();
        // The archive writes its directory when disposed, so this block must end before ToArray;
        // leaveOpen keeps the memory stream usable.
        using (var archive = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in entries)
            {
                // Create mode allows one open entry at a time, so each closes before the next.
                using var stream = archive.CreateEntry(name).Open();
                stream.Write(bytes);
            }
        }
        return memory.ToArray();
    }

    /// <summary>The package the remote tests serve: the shop and tuning files, no hand file.</summary>
    public static byte[] Standard() => Zip(("tables/OrvelleShop.csv", TableTexts.PackageShop), ("Tuning.csv", TableTexts.PackageTuning));

    /// <summary>
    /// Yields upper-case hex.
    /// </summary>
    public static string Md5(byte[] bytes) => Convert.ToHexString(MD5.HashData(bytes));
}
