namespace EndToEnd.Tests.Levels;

/// <summary>The committed scripts, one file per level ("Level{N}.txt"), copied beside the tests.</summary>
internal static class LevelScripts
{
    public static string Folder { get; } = Path.Combine(AppContext.BaseDirectory, "Levels");

    /// <summary>The numbers of the levels that have a script file, in order.</summary>
    public static IEnumerable<int> Numbers =>
        Directory.GetFiles(Folder, "Level*.txt").Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)[5..], System.Globalization.CultureInfo.InvariantCulture)).Order();

    public static IReadOnlyList<LevelScript> Of(int level) => LevelScript.ReadFile(Path.Combine(Folder, $"Level{level}.txt"));
}
