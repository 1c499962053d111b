namespace Engine.Tests.Rendering;

/// <summary>Finds the game's font in the repository's content folder, above the test's output folder.</summary>
public static class ContentFonts
{
    public static string DejaVuSansPath { get; } = Find(Path.Combine("app", "content", "Fonts", "DejaVuSans.ttf"));

    private static string Find(string relative)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, relative);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException($"No '{relative}' above '{AppContext.BaseDirectory}'.");
    }
}
