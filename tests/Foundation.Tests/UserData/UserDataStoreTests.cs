/*
 * Checks how user data records are loaded, cached, saved and recovered when their stored text
 * cannot be read. Tests about the file use a StoreFolder: they launch a host with a store, load or
 * save records, then read the text back from disk, sometimes over several launches. Tests about
 * the store's own logic use RecordingUserDataStore, whose map can be seeded with any text before
 * the load. A host must exist before its store, and console capture is cleared once setup lines
 * would disturb the comparison. Cached objects are live: changing a loaded record is enough for
 * the next SaveAll to write the change.
 */
using Engine;
using Foundation;
using Foundation.Tests.Extensions;

namespace Foundation.Tests.UserData;

public sealed class UserDataStoreTests
{
    private const string Green = "<color=#00FF00>{0}</color>";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this runs before every one,
    /// including those that use no StoreFolder.
    /// </summary>
    public UserDataStoreTests() => FixtureModules.Use();

    // Every operation of the store has finished when it returns; these also unwrap a failure.
    private static T Done<T>(Task<T> task)
    {
        // Checked before asking for the result, because GetResult would block on a running task
        // and hide that the store had not finished. GetResult then throws the task's own
        // exception, not an AggregateException around it.
        Assert.True(task.IsCompleted, "The store's task was still running when the call returned.");
        return task.GetAwaiter().GetResult();
    }

    private static void Done(Task task)
    {
        Assert.True(task.IsCompleted, "The store's task was still running when the call returned.");
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Gives the whole console text, so "Saved LD-C" is expected as "&lt;color=#00FF00&gt;Saved
    /// LD-C&lt;/color&gt;" and a missing colour tag fails the comparison.
    /// </summary>
    private static string Coloured(string text) => string.Format(Green, text);

    /// <summary>
    /// Copies the captured lines into level and text pairs, so one comparison checks number, order,
    /// level and wording together.
    /// </summary>
    private static (ConsoleLevel, string)[] Lines(HeadlessHost host) =>
        host.ConsoleLines.Select(line => (line.Level, line.Message)).ToArray();

    /// <summary>
    /// Neither the namespace nor an outer class enters the key: the nested Letters.A gives LD-A.
    /// Changing this rule would leave texts stored under the old keys unfound.
    /// </summary>
    [Theory]
    [InlineData(typeof(SoundSetting), "LD-SoundSetting")]
    [InlineData(typeof(Letters.A), "LD-A")]
    [InlineData(typeof(Drawing), "LD-Drawing")]
    public void KeyIsThePrefixAndTheShortClassName(Type type, string key) =>
        Assert.Equal(key, BaseHandleUserDataServices.KeyOf(type));

    [Fact]
    public void FirstLaunchMakesFreshRecordsCallsInitLogsGreenAndWritesNothing()
    {
        using var folder = new StoreFolder();
        var (host, store) = folder.Launch();
        // Declared after the folder and therefore disposed before it, since using locals are
        // released in reverse order. The directory is deleted only once the host is gone.
        using var _ = host;

        var sound = Done(store.Load<SoundSetting>())!;
        var counted = Done(store.Load<Letters.A>())!;

        Assert.Equal((1f, 1f), (sound.MusicValue.Value, sound.SoundValue.Value));
        Assert.Equal(1, counted.InitCalls);
        Assert.Equal([(ConsoleLevel.Info, Coloured("Loaded LD-SoundSetting")), (ConsoleLevel.Info, Coloured("Loaded LD-A"))], Lines(host));
        // The cache lists keys in load order, which later decides the order of saving.
        Assert.Equal(["LD-SoundSetting", "LD-A"], store.UserDataCache.Keys);
        Assert.Same(sound, store.UserDataCache["LD-SoundSetting"]);
        // Loading fresh records must not create the file; only a save does.
        Assert.False(File.Exists(folder.SettingsFile));
    }

    [Fact]
    public void SecondLoadGivesTheSameObjectAndLogsNothing()
    {
        using var folder = new StoreFolder();
        var (host, store) = folder.Launch();
        using var _ = host;
        var first = Done(store.Load<Letters.A>());
        host.Console.ClearCapture();
        // Changes the stored text behind the cache. A load that read it again would give 99, so
        // the 7 expected below proves that the cached object answered.
        SettingsStore.SetString("LD-A", """{"Value":99}""");

        // This overload takes a list of types and returns records in the same order; it must share
        // the cache with the generic one used above.
        var again = Done(store.Load([typeof(Letters.A)]));

        Assert.Same(first, again[0]);
        Assert.Equal(7, first!.Value);
        Assert.Empty(host.ConsoleLines);
    }

    [Fact]
    public void SaveWithoutForceOnlyCachesAndSaveAllThenWritesIt()
    {
        using var folder = new StoreFolder();
        var (host, store) = folder.Launch();
        using var _ = host;
        var record = new Letters.B { Value = 3 };

        // Without force the record only enters the cache, under the key of its class, although it
        // was never loaded.
        Done(store.Save(record));

        Assert.Same(record, store.UserDataCache["LD-B"]);
        Assert.False(File.Exists(folder.SettingsFile));
        Assert.Empty(host.ConsoleLines);

        Done(store.SaveAll());
        Assert.Equal("""{"Value":3}""", folder.Read("LD-B"));
    }

    [Fact]
    public void ForcedSaveWritesAtOnceLogsAfterTheWriteAndReplacesTheCachedObject()
    {
        using var folder = new StoreFolder();
        var (host, store) = folder.Launch();
        using var _ = host;
        var loaded = Done(store.Load<Letters.C>());
        var replacement = new Letters.C { Value = 42 };
        host.Console.ClearCapture();
        string? storedWhenLogged = null;
        // Read opens the file anew, so it sees what is on disk at the moment of logging. If the
        // line came before the write, the key would be absent, the value would stay null and the
        // comparison below would fail.
        host.Console.LineWritten += line => storedWhenLogged ??= folder.Read("LD-C");

        Done(store.Save(replacement, force: true));

        Assert.Equal([(ConsoleLevel.Info, Coloured("Saved LD-C"))], Lines(host));
        Assert.Equal("""{"Value":42}""", storedWhenLogged);
        Assert.Same(replacement, store.UserDataCache["LD-C"]);
        Assert.NotSame(loaded, store.UserDataCache["LD-C"]);

        // The cache holds the replacement itself, so a change made after the forced save still
        // reaches the file: 42 was written first, 43 by SaveAll.
        replacement.Value = 43;
        Done(store.SaveAll());
        Assert.Equal("""{"Value":43}""", folder.Read("LD-C"));
    }

    [Fact]
    public void SaveAllLogsEveryKeyInCacheOrderBeforeTheWriteThenSavedAllData()
    {
        using var folder = new StoreFolder();
        var (host, store) = folder.Launch();
        using var _ = host;
        // Loading C before A, then caching B, gives an order that is not alphabetical, so sorted
        // output could not pass for cache order.
        Done(store.Load([typeof(Letters.C), typeof(Letters.A)]));
        Done(store.Save(new Letters.B()));
        // Replacing an entry keeps its place.
        store.UserDataCache["LD-C"] = new Letters.C { Value = 5 };
        host.Console.ClearCapture();
        var fileWhenLogged = new List<bool>();
        // Notes for each console line whether the file exists yet. Three times false and then true
        // places the write after the last record's line and before "Saved all data".
        host.Console.LineWritten += _ => fileWhenLogged.Add(File.Exists(folder.SettingsFile));

        Done(store.SaveAll());

        Assert.Equal(
            [Coloured("Saved LD-C"), Coloured("Saved LD-A"), Coloured("Saved LD-B"), Coloured("Saved all data")],
            host.ConsoleLines.Select(line => line.Message));
        Assert.Equal([false, false, false, true], fileWhenLogged);
        Assert.Equal(("""{"Value":5}""", """{"Value":7}""", """{"Value":7}"""), (folder.Read("LD-C"), folder.Read("LD-A"), folder.Read("LD-B")));
    }

    [Fact]
    public void SaveAllHandsEveryRecordToOneWriteInCacheOrder()
    {
        using var host = TestSupport.Hosts.Headless();
        var store = new RecordingUserDataStore(new LogService());
        Done(store.Load([typeof(Letters.C), typeof(Letters.A)]));
        Done(store.Save(new Letters.B()));

        Done(store.SaveAll());

        // Single fails if the records went out in several calls, so this checks both the one batch
        // and its order.
        Assert.Equal(["LD-C", "LD-A", "LD-B"], Assert.Single(store.Writes).Select(pair => pair.Key));
    }

    [Fact]
    public void LocalStoreSetsEveryPairAndWritesThemInOneSave()
    {
        using var folder = new StoreFolder();
        var (host, store) = folder.Launch();
        using (host)
        {
            // LD-X comes twice to show that the later pair wins: it ends as {"v":2}, not {}. These
            // calls go straight to storage, so no record class is needed for the keys.
            Assert.True(store.SaveJsons([("LD-X", "{}"), ("LD-Y", "[1]"), ("LD-X", "{\"v\":2}")]).IsCompletedSuccessfully);
            // An absent key yields an empty string in its place, so results stay aligned with the
            // keys asked for.
            Assert.Equal(["{\"v\":2}", "[1]", ""], Done(store.LoadJsons(["LD-X", "LD-Y", "LD-Missing"])));
        }

        Assert.Equal(("{\"v\":2}", "[1]"), (folder.Read("LD-X"), folder.Read("LD-Y")));
    }

    [Fact]
    public void RecordsComeBackAfterARestartWithSubclassesHoldersAndMaps()
    {
        using var folder = new StoreFolder();
        var playedAt = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local);
        var (first, store) = folder.Launch();
        // The first host is disposed before the second launch, so nothing but the file can carry
        // the records over.
        using (first)
        {
            var sound = Done(store.Load<SoundSetting>())!;
            sound.MusicValue.Value = 0.25f;
            sound.SoundValue.Value = 0.5f;
            var drawing = Done(store.Load<Drawing>())!;
            drawing.Main = new Circle { Name = "sun", Radius = 2.5f };
            // A plain Shape and a Circle in one list make the runtime class of each item matter:
            // losing it would bring the moon back as a Shape without its radius.
            drawing.Layers.Add(new Shape { Name = "plain" });
            drawing.Layers.Add(new Circle { Name = "moon", Radius = 1f });
            drawing.Levels[12] = new LevelEntry { Stars = 3, PlayedAt = playedAt };
            Done(store.Load<WatchedVolume>())!.Volume.Value = 0.75f;
            Done(store.SaveAll());
        }

        // Each holder is stored as its bare value, 0.25 and not an object around it, so the holder
        // class leaves no trace in the text.
        Assert.Equal("""{"MusicValue":0.25,"SoundValue":0.5}""", folder.Read("LD-SoundSetting"));
        var (second, reloaded) = folder.Launch();
        using (second)
        {
            var sound = Done(reloaded.Load<SoundSetting>())!;
            var drawing = Done(reloaded.Load<Drawing>())!;
            var watched = Done(reloaded.Load<WatchedVolume>())!;

            Assert.Equal((0.25f, 0.5f), (sound.MusicValue.Value, sound.SoundValue.Value));
            var sun = Assert.IsType<Circle>(drawing.Main);
            Assert.Equal(("sun", 2.5f), (sun.Name, sun.Radius));
            Assert.Equal([typeof(Shape), typeof(Circle)], drawing.Layers.Select(layer => layer.GetType()));
            var level = Assert.Single(drawing.Levels);
            // The map's integer key 12 must survive being a JSON property name. DateTime equality
            // compares ticks and ignores Kind, so this line checks the clock reading only.
            Assert.Equal((12, 3, playedAt), (level.Key, level.Value.Stars, level.Value.PlayedAt));
            // The constructor's own holder got the stored value: its subscriber saw it arrive.
            Assert.Equal([1f, 0.75f], watched.Seen);
            Assert.DoesNotContain(second.ConsoleLines, line => line.Level >= ConsoleLevel.Warning);
        }
    }

    [Fact]
    public void UnreadableRecordsStartFreshAndTheirTextsAreKeptWithTheNextSave()
    {
        using var folder = new StoreFolder();
        // Two ways to be unreadable beside one good record: broken JSON, and valid JSON that
        // yields no object. LD-C must load its 31 despite its neighbours.
        folder.Write(("LD-A", "{not json"), ("LD-B", "null"), ("LD-C", """{"Value":31}"""));
        var before = File.ReadAllText(folder.SettingsFile);
        var (host, store) = folder.Launch();
        using (host)
        {
            var records = Done(store.Load([typeof(Letters.A), typeof(Letters.B), typeof(Letters.C)]));

            var a = Assert.IsType<Letters.A>(records[0]);
            var b = Assert.IsType<Letters.B>(records[1]);
            var c = Assert.IsType<Letters.C>(records[2]);
            // Value 7 with one init call marks a fresh record. The stored one below has 31 and no
            // init call, because init belongs to new records only.
            Assert.Equal((7, 1), (a.Value, a.InitCalls));
            Assert.Equal((7, 1), (b.Value, b.InitCalls));
            Assert.Equal((31, 0), (c.Value, c.InitCalls));
            Assert.Equal(["Failed to load data LD-A", "Failed to load data LD-B"],
                host.ConsoleLines.Where(line => line.Level == ConsoleLevel.Error).Select(line => line.Message));
            var warnings = host.ConsoleLines.Where(line => line.Level == ConsoleLevel.Warning).Select(line => line.Message).ToArray();
            Assert.Equal(2, warnings.Length);
            Assert.StartsWith("Kept the unreadable text of LD-A under LD-A.unreadable: ", warnings[0]);
            Assert.StartsWith("Kept the unreadable text of LD-B under LD-B.unreadable: ", warnings[1]);
            // Records that started fresh still get their "Loaded" line, after the error and
            // warning are counted separately by level.
            Assert.Equal(
                [Coloured("Loaded LD-A"), Coloured("Loaded LD-B"), Coloured("Loaded LD-C")],
                host.ConsoleLines.Where(line => line.Level == ConsoleLevel.Info).Select(line => line.Message));
            // The load announces the kept texts but leaves the file as it was. They reach it only
            // with the SaveAll below, together with the new records, so the old text is not lost
            // when its key is overwritten.
            Assert.Equal(before, File.ReadAllText(folder.SettingsFile));

            a.Value = 8;
            Done(store.SaveAll());
        }

        Assert.Equal("""{"Value":8}""", folder.Read("LD-A"));
        Assert.Equal("""{"Value":7}""", folder.Read("LD-B"));
        Assert.Equal("{not json", folder.Read("LD-A.unreadable"));
        Assert.Equal("null", folder.Read("LD-B.unreadable"));
        Assert.Equal("""{"Value":31}""", folder.Read("LD-C"));
    }

    /// <summary>
    /// Each row pairs a stored text with a fragment of the reason the warning must give. The rows
    /// cover a wrong shape, a wrong value, trailing text, blank text, nesting too deep (70 arrays
    /// against a limit of 64), refused type names and exceptions thrown while a value is built.
    /// </summary>
    public static TheoryData<string, string> UnreadableTexts => new()
    {
        { "[1, 2]", "Cannot deserialize the current JSON array" },
        { "42", "Error converting value 42" },
        { """{"Item":"many"}""", "Error converting value \"many\"" },
        { """{"Item":{}} trailing""", "Additional text" },
        { "   ", "reads as null" },
        { """{"Anything":""" + new string('[', 70) + new string(']', 70) + "}", "MaxDepth of 64" },
        { """{"Item":{"$type":"System.Diagnostics.Process, System.Diagnostics.Process"}}""", "System.Diagnostics.Process" },
        // Failures that are not the JSON reader's own.
        { """{"Item":{"$type":"Foundation.Tests.UserData.ExplodingPayload, Foundation.Tests"}}""", "the exploding payload cannot be built" },
        { """{"Anything":{"$type":"System.Int32""" + string.Concat(Enumerable.Repeat("[]", 3000)) + """, System.Private.CoreLib","$values":[]}}""", "more than 1024" },
    };

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void EachKindOfUnreadableTextNamesTheKeyAndTheReason(string text, string reason)
    {
        using var host = TestSupport.Hosts.Headless();
        var store = new RecordingUserDataStore(new LogService());
        store.Stored["LD-Parcel"] = text;
        // A readable record loaded in the same call shows that one failure does not stop the rest.
        store.Stored["LD-A"] = """{"Value":12}""";
        host.Console.ClearCapture();

        var records = Done(store.Load([typeof(Parcel), typeof(Letters.A)]));

        var fresh = Assert.IsType<Parcel>(records[0]);
        // An empty Text and a null Anything are the values of a newly made Parcel, so nothing from
        // a partly read text may remain.
        Assert.Equal(("", null), (fresh.Item!.Text, fresh.Anything));
        Assert.Equal(12, Assert.IsType<Letters.A>(records[1]).Value);
        Assert.Equal("Failed to load data LD-Parcel", Assert.Single(host.ConsoleLines, line => line.Level == ConsoleLevel.Error).Message);
        var warning = Assert.Single(host.ConsoleLines, line => line.Level == ConsoleLevel.Warning).Message;
        Assert.StartsWith("Kept the unreadable text of LD-Parcel under LD-Parcel.unreadable: ", warning);
        Assert.Contains(reason, warning);

        Done(store.SaveAll());
        // The text is kept exactly as it was, even when it is only three spaces.
        Assert.Equal(text, store.Stored["LD-Parcel.unreadable"]);
    }

    [Theory]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process", "Item")]
    [InlineData("Foundation.LogService, Foundation", "Anything")]
    [InlineData("Foundation.Tests.UserData.CountingStranger, Foundation.Tests", "Item")]
    public void RefusedTypeNamesNeverBuildTheNamedType(string typeName, string member)
    {
        using var host = TestSupport.Hosts.Headless();
        var store = new RecordingUserDataStore(new LogService());
        // With three dollar signs only triple braces are filled in and single ones stay literal.
        // The first case gives {"Item":{"$type":"System.Diagnostics.Process,
        // System.Diagnostics.Process"}}.
        store.Stored["LD-Parcel"] = $$$"""{"{{{member}}}":{"$type":"{{{typeName}}}"}}""";
        // Needed because the store's own LogService has already written its first line, which the
        // check for a second log service would otherwise find.
        host.Console.ClearCapture();
        // The count is static, so it is compared with this earlier reading and not with zero.
        var strangersBefore = CountingStranger.Constructions;

        var parcel = Done(store.Load<Parcel>())!;

        Assert.Equal(("", null), (parcel.Item!.Text, parcel.Anything));
        Assert.Equal(strangersBefore, CountingStranger.Constructions);
        // A log service built from the file would have written its first line.
        Assert.DoesNotContain(host.ConsoleLines, line => line.Message.Contains("Init Log service"));
        Assert.Equal("Failed to load data LD-Parcel", Assert.Single(host.ConsoleLines, line => line.Level == ConsoleLevel.Error).Message);
        var warning = Assert.Single(host.ConsoleLines, line => line.Level == ConsoleLevel.Warning).Message;
        Assert.Contains("LD-Parcel", warning);
        // Cuts off the assembly name: the warning need only contain the full type name before the
        // comma.
        Assert.Contains(typeName.Split(',')[0], warning);
    }

    [Fact]
    public void LaterUnreadableTextGoesBesideTheKeptOneUnderItsUtcTimeAndAForcedSaveCarriesIt()
    {
        using var folder = new StoreFolder();
        folder.Write(("LD-A", "first bad"), ("LD-A.unreadable", "older bad"), ("LD-A.unreadable.20260102T030405Z", "oldest stamped"));
        // 03:04:05 at an offset of two hours is 01:04:05 UTC, so the new key must end in
        // 20260102T010405Z. The seeded key ending in 030405Z is what local time would have
        // produced; finding it untouched below proves that UTC is used.
        var (host, store) = folder.Launch(startTime: new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.FromHours(2)));
        using (host)
        {
            var fresh = Done(store.Load<Letters.A>())!;
            // A forced save of one record must also write its kept text, as it overwrites the only
            // other copy under LD-A.
            Done(store.Save(fresh, force: true));
            Assert.Contains("Kept the unreadable text of LD-A under LD-A.unreadable.20260102T010405Z: ",
                Assert.Single(host.ConsoleLines, line => line.Level == ConsoleLevel.Warning).Message);
        }

        Assert.Equal("""{"Value":7}""", folder.Read("LD-A"));
        Assert.Equal("older bad", folder.Read("LD-A.unreadable"));
        Assert.Equal("first bad", folder.Read("LD-A.unreadable.20260102T010405Z"));
        Assert.Equal("oldest stamped", folder.Read("LD-A.unreadable.20260102T030405Z"));
    }

    [Fact]
    public void TwoUnreadableTextsOfOneKeyInTheSameSecondAreBothKept()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { StartTime = new DateTimeOffset(2026, 5, 6, 7, 8, 9, TimeSpan.Zero) });
        var store = new RecordingUserDataStore(new LogService());
        store.Stored["LD-A"] = "bad one";
        store.Stored["LD-A.unreadable"] = "kept before";
        // Both the plain and the stamped key for this second are taken, so the new text has to
        // move on to the same stamp with "-2" and overwrite neither.
        store.Stored["LD-A.unreadable.20260506T070809Z"] = "kept a moment ago";

        Done(store.Load<Letters.A>());
        Done(store.SaveAll());

        Assert.Equal("kept before", store.Stored["LD-A.unreadable"]);
        Assert.Equal("kept a moment ago", store.Stored["LD-A.unreadable.20260506T070809Z"]);
        Assert.Equal("bad one", store.Stored["LD-A.unreadable.20260506T070809Z-2"]);
    }

    [Fact]
    public void StoredListsSetsAndMapsReplaceTheConstructorsDefaultsOverManyLaunches()
    {
        using var folder = new StoreFolder();
        var (first, store) = folder.Launch();
        using (first)
        {
            var record = Done(store.Load<Defaults>())!;
            // Changes the constructor's defaults in both directions, adding and removing. If
            // loading filled the existing collections instead of replacing them, "starter" would
            // appear twice and "gems" and 1 would return.
            record.Tags.Add("won");
            record.Counts.Remove("gems");
            record.Seen.Remove(1);
            record.Seen.Add(9);
            Done(store.SaveAll());
        }

        var saved = folder.Read("LD-Defaults");
        Assert.Equal("""{"Tags":["starter","won"],"Seen":[9],"Counts":{"coins":100}}""", saved);
        // Several launches, each loading and saving again, so that even one item gained per round
        // would show as a difference from the saved text.
        for (var launch = 0; launch < 3; launch++)
        {
            var (host, again) = folder.Launch();
            using (host)
            {
                var record = Done(again.Load<Defaults>())!;
                Assert.Equal(["starter", "won"], record.Tags);
                Assert.Equal(new Dictionary<string, int> { ["coins"] = 100 }, record.Counts);
                Assert.Equal([9], record.Seen);
                Done(again.SaveAll());
            }

            Assert.Equal(saved, folder.Read("LD-Defaults"));
        }
    }

    [Fact]
    public void NoRecordClassGivesTheErrorAndNoneAndLoadsTheOthers()
    {
        using var host = TestSupport.Hosts.Headless();
        var store = new RecordingUserDataStore(new LogService());
        // The text is valid JSON, so the class alone causes the failure. The exact list of lines
        // below also shows that no warning about a kept text is logged.
        store.Stored["LD-NotARecord"] = """{"Value":1}""";
        host.Console.ClearCapture();

        var records = Done(store.Load([typeof(NotARecord), typeof(Letters.A)]));

        Assert.Null(records[0]);
        Assert.IsType<Letters.A>(records[1]);
        Assert.Equal(
            [(ConsoleLevel.Error, "Failed to load data LD-NotARecord"), (ConsoleLevel.Info, Coloured("Loaded LD-A"))],
            Lines(host));
        // TryGetValue tells a key cached with null from a key that is missing: the failed class
        // does get an entry.
        Assert.True(store.UserDataCache.TryGetValue("LD-NotARecord", out var none));
        Assert.Null(none);
    }

    [Fact]
    public void SaveAllWithoutAwaitHasWrittenTheFileWhenItReturns()
    {
        using var folder = new StoreFolder();
        var (host, store) = folder.Launch();
        using (host)
        {
            Done(store.Load<Letters.A>())!.Value = 21;
            // The task is dropped on purpose, as a caller that cannot await would do. The file is
            // read while the host still runs, so its disposal cannot have done the writing.
            _ = store.SaveAll();
            Assert.Equal("""{"Value":21}""", folder.Read("LD-A"));
        }
    }

    [Fact]
    public void RecordWhoseGetterThrowsFaultsSaveAllBeforeAnyWrite()
    {
        using var folder = new StoreFolder();
        var (host, store) = folder.Launch();
        using (host)
        {
            Done(store.Load<Letters.A>());
            Done(store.SaveAll());
            var before = File.ReadAllText(folder.SettingsFile);
            // LD-A now differs from the file and stands before the throwing record in the cache.
            // Writing record by record would put the 9 on disk before the failure, so an unchanged
            // file shows that all records are turned into text first.
            Done(store.Load<Letters.A>())!.Value = 9;
            // Caching does not read the getters, so this call succeeds and the failure waits for
            // SaveAll.
            Done(store.Save(new ThrowingRecord()));
            host.Console.ClearCapture();

            var saving = store.SaveAll();

            // The failure arrives in the returned task and is not thrown by the call, so a caller
            // that drops the task does not see it.
            Assert.True(saving.IsFaulted);
            Assert.Contains("Broken", saving.Exception!.InnerException!.Message);
            Assert.Equal(before, File.ReadAllText(folder.SettingsFile));
            Assert.DoesNotContain(host.ConsoleLines, line => line.Message.Contains("Saved all data"));
        }
    }

    [Fact]
    public void FailingWriteFaultsSaveAllNamingTheFileAndKeepsTheRecords()
    {
        using var folder = new StoreFolder();
        // A folder where the settings file should go: the rename over it fails like a full disk.
        Directory.CreateDirectory(folder.SettingsFile);
        var (host, store) = folder.Launch();
        using (host)
        {
            var record = Done(store.Load<Letters.A>())!;
            record.Value = 11;
            host.Console.ClearCapture();

            var saving = store.SaveAll();

            // The task wraps its failure in an AggregateException, so the real error is the inner
            // one.
            var error = Assert.IsType<IOException>(saving.Exception!.InnerException);
            Assert.Contains(folder.SettingsFile, error.Message);
            Assert.DoesNotContain(host.ConsoleLines, line => line.Message.Contains("Saved all data"));
            Assert.Same(record, store.UserDataCache["LD-A"]);
            Assert.Equal(11, record.Value);

            // With the obstacle gone, the same store must succeed using the records it still
            // holds, which is why the 11 arrives without setting it again.
            Directory.Delete(folder.SettingsFile);
            Done(store.SaveAll());
        }

        Assert.Equal("""{"Value":11}""", folder.Read("LD-A"));
    }

    [Fact]
    public void UnreadableSettingsFileIsMovedAsideAndEveryRecordStartsFresh()
    {
        using var folder = new StoreFolder();
        File.WriteAllText(folder.SettingsFile, "{ torn");
        var (host, store) = folder.Launch();
        using (host)
        {
            var record = Done(store.Load<Letters.A>())!;

            Assert.Equal((7, 1), (record.Value, record.InitCalls));
            // Launch clears the console at its end, so finding the error here means the file is
            // first read by Load and not while the host starts.
            Assert.Contains(host.ConsoleLines, line => line.Level == ConsoleLevel.Error && line.Message.Contains("is unreadable"));
            // The damaged file is renamed with a suffix and its content left as it was, so a later
            // save cannot overwrite it.
            var aside = Assert.Single(Directory.GetFiles(folder.Path, SettingsData.FileName + ".unreadable-*"));
            Assert.Equal("{ torn", File.ReadAllText(aside));
        }
    }
}
