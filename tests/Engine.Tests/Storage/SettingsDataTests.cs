/*
 * Exercises SettingsData, a typed key-value store that keeps its values in memory and writes them
 * to settings.json on Save. Most tests fill or damage that file, open a store on the folder, then
 * check the values, the reported error lines and the exact file names left behind. Opening a
 * second store on the same folder shows what really reached the disk. ScriptedFileSystem makes
 * writes or renames fail on demand, and FixedClock makes the names of files moved aside
 * predictable. The thread running through it is that a file which could not be read is never lost.
 */
using System.Globalization;
using Engine;
using Xunit;

namespace Engine.Tests.Storage;

public class SettingsDataTests : IDisposable
{
    /// <summary>
    /// AsideName is derived from this instant: 2024-03-01 12:34:56 UTC becomes 20240301T123456Z.
    /// Change the two together.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2024, 3, 1, 12, 34, 56, TimeSpan.Zero);
    private const string AsideName = "settings.json.unreadable-20240301T123456Z";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so neither the folder nor the error
    /// list is shared between tests.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly List<string> errors = [];

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each call loads the folder afresh, and every store opened in a test adds to the same error
    /// list.
    /// </summary>
    private SettingsData Open(IStorageFileSystem? fileSystem = null) =>
        new(folder.Path, errors.Add, fileSystem, new FixedClock(Now));

    [Fact]
    public void ValuesSurviveANewStoreOnTheSameFolder()
    {
        var first = Open();
        // Quotes, non-ASCII letters and a line break have to survive the escaping in the JSON
        // file.
        first.SetString("name", "Ada \"Quote\" ünïcode ✓\n");
        first.SetString("empty", "");
        first.SetInt("level", int.MinValue);
        first.SetInt("coins", 42);
        first.SetFloat("music", 0.1f);
        first.SetFloat("tiny", float.Epsilon);
        first.SetFloat("big", float.MaxValue);
        first.SetFloat("minusZero", -0f);
        first.Save();

        var second = Open();
        Assert.Equal("Ada \"Quote\" ünïcode ✓\n", second.GetString("name"));
        Assert.True(second.HasKey("empty"));
        // The default differs from the stored value here, so an empty string that was treated as
        // missing would show up.
        Assert.Equal("", second.GetString("empty", "default"));
        Assert.Equal(int.MinValue, second.GetInt("level"));
        Assert.Equal(42, second.GetInt("coins"));
        // Compares bit patterns because 0f and -0f count as equal, so an ordinary comparison would
        // miss a lost sign.
        foreach (var (key, value) in new[] { ("music", 0.1f), ("tiny", float.Epsilon), ("big", float.MaxValue), ("minusZero", -0f) })
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(second.GetFloat(key)));
        }

        Assert.Empty(errors);
        // A successful save leaves no temp file beside the real one.
        Assert.Equal(["settings.json"], folder.FileNames());
    }

    [Fact]
    public void FloatsAreWrittenInTheInvariantCultureWhateverTheCurrentCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // German writes 0.75 with a comma, so formatting with the current culture would put
            // 0,75 in the file.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var store = Open();
            store.SetFloat("volume", 0.75f);
            store.Save();
            Assert.Contains("\"0.75\"", File.ReadAllText(folder.File("settings.json")));

            // French also uses a decimal comma, which tests that parsing ignores the culture as
            // well.
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            Assert.Equal(0.75f, Open().GetFloat("volume"));
        }
        finally
        {
            // The test thread may go on to run other tests, so the culture is put back even when
            // an assertion fails.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void EachKeyHoldsOneTypeAndAnotherTypeReadsAsTheDefault()
    {
        var store = Open();
        store.SetInt("key", 3);
        // Asking for the wrong type neither converts the value nor disturbs it: the int 3 is still
        // there afterwards.
        Assert.Equal("fallback", store.GetString("key", "fallback"));
        Assert.Equal(2.5f, store.GetFloat("key", 2.5f));
        Assert.Equal(3, store.GetInt("key"));

        // Setting another type replaces the old entry, so the int is gone rather than kept beside
        // the string.
        store.SetString("key", "text");
        Assert.Equal(-1, store.GetInt("key", -1));
        Assert.Equal("text", store.GetString("key"));

        store.SetFloat("key", 1.5f);
        store.Save();
        var reopened = Open();
        Assert.Equal(1.5f, reopened.GetFloat("key"));
        Assert.Equal("", reopened.GetString("key"));
        Assert.Equal(0, reopened.GetInt("key"));
    }

    [Fact]
    public void DeletedKeysAreGoneAfterSaveAndReopen()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        // Deleting a key that does not exist is allowed and does nothing.
        store.DeleteKey("never-set");
        Assert.False(store.HasKey("a"));
        store.Save();
        Assert.False(Open().HasKey("a"));
        Assert.Equal(2, Open().GetInt("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        store.Save();
        Assert.False(Open().HasKey("b"));
    }

    [Fact]
    public void FailingRenameKeepsTheOldFileRemovesTheTempFileAndThrows()
    {
        var disk = new ScriptedFileSystem();
        var store = Open(disk);
        store.SetInt("coins", 1);
        store.Save();
        var before = File.ReadAllText(folder.File("settings.json"));

        store.SetInt("coins", 2);
        // Save writes a temp file and then renames it over settings.json, so a refused rename
        // strikes when the new contents are written but the old file is still whole.
        disk.FailMove = true;
        var error = Assert.Throws<IOException>(store.Save);

        Assert.Contains(folder.File("settings.json"), error.Message);
        Assert.Equal(before, File.ReadAllText(folder.File("settings.json")));
        Assert.Equal(1, Open().GetInt("coins"));
        Assert.Equal(["settings.json"], folder.FileNames());
        // The failed save does not roll back memory: the store still holds 2 while the disk holds
        // 1.
        Assert.Equal(2, store.GetInt("coins"));

        // The values waited in memory for a save that can write.
        disk.FailMove = false;
        store.Save();
        Assert.Equal(2, Open().GetInt("coins"));
    }

    [Fact]
    public void FailingWriteLeavesNoHalfWrittenTempFile()
    {
        var disk = new ScriptedFileSystem();
        var store = Open(disk);
        store.SetString("name", "first");
        store.Save();

        store.SetString("name", "second");
        // The scripted write leaves half the contents on disk before throwing, so Save has to
        // delete a temp file it never finished.
        disk.FailWrite = true;
        Assert.Throws<IOException>(store.Save);

        Assert.Equal(["settings.json"], folder.FileNames());
        Assert.Equal("first", Open().GetString("name"));
    }

    [Fact]
    public void SaveIntoAMissingFolderThrowsNamingTheFile()
    {
        var store = Open();
        store.SetInt("a", 1);
        // Save does not recreate a folder that vanished after opening; it throws and keeps the
        // values in memory.
        Directory.Delete(folder.Path, recursive: true);

        var error = Assert.Throws<IOException>(store.Save);
        Assert.Contains(folder.File("settings.json"), error.Message);
        Assert.Equal(1, store.GetInt("a"));
    }

    /// <summary>
    /// Contents that make the whole file unreadable. Two rows hold an entry named "kept" that must
    /// not be salvaged. A member repeated inside an entry spoils the whole file, while a key
    /// repeated at the root costs only that key, as BadKeys shows.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "empty file", "" },
        { "truncated", "{ \"coins\": { \"t\": \"int\", \"v\": 4" },
        { "garbage", "\u0001\u0002 not json at all" },
        { "root is an array", "[1, 2, 3]" },
        { "root is a number", "12" },
        { "content after the root", "{} {\"a\": 1}" },
        { "object never closed", "{ \"kept\": { \"t\": \"int\", \"v\": 1 }" },
        { "an entry repeats a member", "{ \"kept\": { \"t\": \"int\", \"t\": \"int\", \"v\": 1 } }" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void UnreadableFileIsMovedAsideReportedAndTheStoreStartsEmpty(string because, string contents)
    {
        File.WriteAllText(folder.File("settings.json"), contents);
        // Bytes are compared instead of text, so a changed encoding or line ending in the moved
        // file would be noticed.
        var original = File.ReadAllBytes(folder.File("settings.json"));

        var store = Open();

        Assert.False(store.HasKey("kept"), because);
        var line = Assert.Single(errors);
        Assert.Contains(folder.File("settings.json"), line);
        Assert.Contains(AsideName, line);
        // The file was renamed, not copied, so settings.json is absent until the next save.
        Assert.Equal([AsideName], folder.FileNames());
        Assert.Equal(original, File.ReadAllBytes(folder.File(AsideName)));

        store.SetInt("fresh", 7);
        store.Save();
        Assert.Equal(7, Open().GetInt("fresh"));
        Assert.Equal(original, File.ReadAllBytes(folder.File(AsideName)));
    }

    /// <summary>
    /// Each row gives the key expected in the report and the raw entries that spoil it. Wrong
    /// types, missing or extra members and values out of range all count: 3000000000 is above the
    /// int limit of 2147483647, and 1e400 is beyond what a float can hold. A repeated key is
    /// dropped entirely, since no copy is preferred over another.
    /// </summary>
    public static TheoryData<string, string> BadKeys => new()
    {
        { "coins", "\"coins\": 4" },
        { "coins", "\"coins\": { \"t\": \"int\" }" },
        { "coins", "\"coins\": { \"t\": \"int\", \"v\": 4, \"x\": 1 }" },
        { "coins", "\"coins\": { \"t\": \"bool\", \"v\": true }" },
        { "coins", "\"coins\": { \"t\": \"int\", \"v\": 3000000000 }" },
        { "coins", "\"coins\": { \"t\": \"int\", \"v\": \"4\" }" },
        { "volume", "\"volume\": { \"t\": \"float\", \"v\": \"loud\" }" },
        { "volume", "\"volume\": { \"t\": \"float\", \"v\": \"1e400\" }" },
        { "volume", "\"volume\": { \"t\": \"float\", \"v\": \"NaN\" }" },
        { "volume", "\"volume\": { \"t\": \"float\", \"v\": \"-Infinity\" }" },
        { "name", "\"name\": { \"t\": \"string\", \"v\": 5 }" },
        { "a", "\"a\": { \"t\": \"int\", \"v\": 1 }, \"a\": { \"t\": \"int\", \"v\": 2 }, \"a\": { \"t\": \"int\", \"v\": 3 }" },
    };

    [Theory]
    [MemberData(nameof(BadKeys))]
    public void BadKeysAreReportedByNameAndEveryReadableKeyIsKept(string badKey, string badEntries)
    {
        // The bad entry sits between two good ones, so loading must carry on past it.
        var contents = "{ \"kept\": { \"t\": \"int\", \"v\": 1 }, " + badEntries + ", \"later\": { \"t\": \"string\", \"v\": \"x\" } }";
        File.WriteAllText(folder.File("settings.json"), contents);

        var store = Open();

        Assert.Equal((1, "x"), (store.GetInt("kept"), store.GetString("later")));
        Assert.False(store.HasKey(badKey));
        // One line for the key and one for the move, even when the key appears three times.
        Assert.Equal(2, errors.Count);
        Assert.Contains($"key '{badKey}'", errors[0]);
        Assert.Contains(folder.File("settings.json"), errors[0]);
        Assert.Contains(AsideName, errors[1]);
        Assert.Equal([AsideName], folder.FileNames());
        Assert.Equal(contents, File.ReadAllText(folder.File(AsideName)));

        // Nothing was set since opening, yet this save must still write: settings.json was moved
        // aside, and the readable values would otherwise exist only in memory.
        store.Save();
        errors.Clear();
        var reopened = Open();
        Assert.Equal((1, "x"), (reopened.GetInt("kept"), reopened.GetString("later")));
        Assert.Empty(errors);
        Assert.Equal(contents, File.ReadAllText(folder.File(AsideName)));
    }

    [Fact]
    public void EveryBadKeyGetsItsOwnLine()
    {
        File.WriteAllText(folder.File("settings.json"),
            "{ \"a\": { \"t\": \"int\", \"v\": \"1\" }, \"b\": { \"t\": \"float\", \"v\": \"NaN\" }, \"c\": { \"t\": \"int\", \"v\": 3 } }");

        var store = Open();

        Assert.Equal(3, store.GetInt("c"));
        Assert.Equal(3, errors.Count);
        Assert.Contains("key 'a'", errors[0]);
        Assert.Contains("key 'b'", errors[1]);
        // Two key lines come first in file order, then a single summary line with the count.
        Assert.Contains("2 unreadable key(s)", errors[2]);
    }

    [Fact]
    public void AFolderInTheFilesPlaceIsReportedByPathAndNeverSavedOver()
    {
        // A directory under the file's name must not pass for a missing file, which would load
        // silently as an empty store.
        Directory.CreateDirectory(folder.File("settings.json"));

        var store = Open();

        var line = Assert.Single(errors);
        Assert.Contains(folder.File("settings.json"), line);
        Assert.Contains("could not be moved aside", line);
        store.SetInt("coins", 5);
        Assert.Contains(folder.File("settings.json"), Assert.Throws<IOException>(store.Save).Message);
        Assert.True(Directory.Exists(folder.File("settings.json")));
    }

    /// <summary>
    /// These are the values the loader rejects as bad keys, so they are refused when set, before
    /// they can reach the file.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsThatCouldNotBeReadBackAreRefused(float value)
    {
        var store = Open();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("volume", value));

        Assert.Contains("'volume'", error.Message);
        Assert.False(store.HasKey("volume"));
    }

    [Fact]
    public void AnEarlierUnreadableFileOfTheSameSecondIsNotOverwritten()
    {
        // The plain name and the one ending in -1 are taken, so the counter has to move on to -2.
        File.WriteAllText(folder.File(AsideName), "older");
        File.WriteAllText(folder.File(AsideName + "-1"), "older still");
        File.WriteAllText(folder.File("settings.json"), "newer garbage");

        Open();

        Assert.Equal("older", File.ReadAllText(folder.File(AsideName)));
        Assert.Equal("older still", File.ReadAllText(folder.File(AsideName + "-1")));
        Assert.Equal("newer garbage", File.ReadAllText(folder.File(AsideName + "-2")));
        Assert.False(File.Exists(folder.File("settings.json")));
    }

    [Fact]
    public void UnreadableFileThatCannotBeMovedAsideIsNeverSavedOver()
    {
        File.WriteAllText(folder.File("settings.json"), "garbage");
        // Renames fail from the start, so the unreadable file stays in place and the store opens
        // empty.
        var disk = new ScriptedFileSystem { FailMove = true };
        var store = Open(disk);

        Assert.Contains("could not be moved aside", Assert.Single(errors));
        store.SetInt("coins", 5);
        // While the unreadable file is still there, Save throws instead of replacing the only copy
        // of it.
        Assert.Throws<IOException>(store.Save);
        Assert.Equal("garbage", File.ReadAllText(folder.File("settings.json")));

        // Once the rename works again the old file is kept aside first, then the new one written.
        disk.FailMove = false;
        store.Save();
        Assert.Equal("garbage", File.ReadAllText(folder.File(AsideName)));
        Assert.Equal(5, Open().GetInt("coins"));
    }

    [Fact]
    public void StaleTempFilesAreRemovedAtStart()
    {
        File.WriteAllText(folder.File("settings.json.tmp-0123456789abcdef"), "{ half a");
        File.WriteAllText(folder.File("settings.json.tmp-x"), "");
        File.WriteAllText(folder.File("other.json"), "{}");
        var store = Open();
        // SetInt touches memory only, so without a Save the listing below shows just the unrelated
        // file.
        store.SetInt("a", 1);

        Assert.Equal(["other.json"], folder.FileNames());
        Assert.Empty(errors);
    }

    [Fact]
    public void NullKeysAndNullStringsAreRejected()
    {
        var store = Open();
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetFloat(null!, 1f));
        // Null is refused although an empty string is a valid value, and the message names the
        // key.
        var error = Assert.Throws<ArgumentNullException>(() => store.SetString("name", null!));
        Assert.Contains("'name'", error.Message);
    }
}
