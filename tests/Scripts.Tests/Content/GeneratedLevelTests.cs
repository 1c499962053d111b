/*
 * Reruns the level generator into a temporary folder and compares names, then bytes, with the
 * committed levels.
 */
namespace Scripts.Tests.Content;

/// <summary>The committed levels are exactly what tools/LevelGen writes from the level design and the committed sprites.</summary>
public sealed class GeneratedLevelTests
{
    private static string Committed => Path.Combine(LevelContent.Shipped, "Levels");

    [Fact]
    public void ARerunOfTheGeneratorWritesTheCommittedLevelsByteForByte()
    {
        var folder = Path.Combine(Path.GetTempPath(), "brisklet-levels-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, LevelGen.Program.Main(["--out", folder, "--sprites", Path.Combine(LevelContent.Shipped, "Sprites")]));

            // Sorted because the file system's listing order is not guaranteed.
            var written = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
            var committed = Directory.GetFiles(Committed).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
            // Comes before the byte comparison, so a missing or extra file fails by name and each
            // file read below exists on both sides.
            Assert.Equal(committed, written);
            foreach (var name in written)
                Assert.True(File.ReadAllBytes(Path.Combine(folder, name!)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Committed, name!))),
                    $"{name} differs from the committed file; run `dotnet run --project tools/LevelGen` and commit its output.");
        }
        finally
        {
            // The generator may fail before creating the folder; deleting it unchecked would then
            // throw and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
