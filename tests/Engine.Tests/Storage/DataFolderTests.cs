/*
 * Checks how DataFolder chooses the folder for stored data and makes it ready. Resolve takes an
 * explicit override and a function that looks up variables, and returns a path; the tests hand it
 * a made-up lookup, so the real environment does not affect the choice. Prepare also has to leave
 * that folder on disk, so its tests work inside a TempFolder.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// Answers for three variable names and gives null for any other, so a test leaves a variable
    /// unset by omitting its argument.
    /// </summary>
    private static Func<string, string?> Environment(string? own = null, string? dataHome = null, string? home = null) =>
        name => name switch
        {
            "BRISKLET_DATA_DIR" => own,
            "XDG_DATA_HOME" => dataHome,
            "HOME" => home,
            _ => null,
        };

    /// <summary>
    /// Each row drops or spoils a source to show which comes next: flag, own variable,
    /// XDG_DATA_HOME, then HOME. The first two are used as given, the others get a subfolder
    /// appended. An empty variable counts as unset, a relative XDG_DATA_HOME is skipped, and a
    /// trailing slash on HOME is not doubled.
    /// </summary>
    [Theory]
    [InlineData("/flag", "/own", "/xdg", "/home/ada", "/flag")]
    [InlineData(null, "/own", "/xdg", "/home/ada", "/own")]
    [InlineData(null, "", "/xdg", "/home/ada", "/xdg/Brisklet")]
    [InlineData(null, null, "/xdg", "/home/ada", "/xdg/Brisklet")]
    [InlineData(null, null, "relative/xdg", "/home/ada", "/home/ada/.local/share/Brisklet")]
    [InlineData(null, null, "", "/home/ada", "/home/ada/.local/share/Brisklet")]
    [InlineData(null, null, null, "/home/ada/", "/home/ada/.local/share/Brisklet")]
    public void FolderComesFromTheFirstUsableSource(string? flag, string? own, string? dataHome, string? home, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(flag, Environment(own, dataHome, home)));
    }

    [Fact]
    public void RelativeOverrideIsTakenFromTheWorkingFolder()
    {
        // Unlike XDG_DATA_HOME, a relative flag or own variable is accepted and made absolute
        // against the current directory.
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", Environment(home: "/home/ada")));
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve(null, Environment(own: "saves", home: "/home/ada")));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("relative/home")]
    public void NoUsableSourceIsAnErrorNamingTheVariables(string? home)
    {
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, Environment(dataHome: "relative", home: home)));
        Assert.Contains("XDG_DATA_HOME", error.Message);
        Assert.Contains("HOME", error.Message);
    }

    [Fact]
    public void EmptyOverrideIsAnError()
    {
        // A blank flag is refused even though HOME would do, whereas an empty variable just falls
        // through.
        Assert.Throws<ArgumentException>(() => DataFolder.Resolve(" ", Environment(home: "/home/ada")));
    }

    [Fact]
    public void MissingDataHomeFolderIsCreated()
    {
        using var temp = new TempFolder();
        var dataHome = Path.Combine(temp.Path, "not", "there", "yet");

        var path = DataFolder.Prepare(null, Environment(dataHome: dataHome, home: "/nonexistent"));

        Assert.Equal(Path.Combine(dataHome, "Brisklet"), path);
        Assert.True(Directory.Exists(path));
        Assert.Empty(Directory.GetFileSystemEntries(path));
    }

    [Fact]
    public void FolderThatCannotBeCreatedIsAnErrorNamingThePath()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("a-file"), "in the way");
        // The parent of the wanted folder is a regular file, so creation fails whatever rights the
        // user has.
        var wanted = Path.Combine(temp.Path, "a-file", "data");

        var error = Assert.Throws<IOException>(() => DataFolder.Prepare(wanted));

        Assert.Contains(wanted, error.Message);
    }
}
