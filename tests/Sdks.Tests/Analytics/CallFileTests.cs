using Engine;
using Sdks.AppsFlyer;
using Sdks.FirebaseAnalytics;
using TestSupport;

namespace Sdks.Tests.Analytics;

public sealed class CallFileTests
{
    private const long TenMegabytes = 10L * 1024 * 1024;

    /// <summary>
    /// The limit itself is still allowed: 10,485,760 bytes stay in place, and one byte more moves
    /// the file.
    /// </summary>
    [Theory]
    [InlineData(TenMegabytes + 1, true)]
    [InlineData(TenMegabytes, false)]
    public void AFileOverTenMegabytesAtStartUpMovesToOldReplacingThePreviousOne(long size, bool moved)
    {
        using var host = Hosts.Headless();
        var path = CallFiles.PathOf(host.DataPath, "firebase.jsonl");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var big = File.Create(path))
            big.SetLength(size);
        File.WriteAllText(path + ".old", "previous\n");

        FirebaseAnalyticsSdk.LogEvent("after_start");

        if (moved)
        {
            // The old file has exactly the big file's size, so "previous" was replaced and not
            // appended to; the new file holds just the one call.
            Assert.Equal(size, new FileInfo(path + ".old").Length);
            Assert.Equal("LogEvent(name:string=\"after_start\")", CallFiles.Describe(Assert.Single(CallFiles.Read(host.DataPath, "firebase.jsonl"))));
        }
        else
        {
            Assert.Equal("previous\n", File.ReadAllText(path + ".old"));
            // The call was appended to the existing file, which therefore grew past its starting
            // size.
            Assert.True(new FileInfo(path).Length > size);
        }
        Assert.Empty(host.ConsoleLines);
    }

    /// <summary>
    /// Each row gives the path in the way and the folder to create; an empty folder means that a
    /// plain file is written at the first path instead.
    /// </summary>
    public static TheoryData<string, string> Blockers => new()
    {
        // A file where the folder should be: the folder cannot be made.
        { "analytics", "" },
        // A folder where the file should be: the first append fails.
        { "analytics/firebase.jsonl", "analytics/firebase.jsonl/" },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void AnUnwritableFileIsLoggedOnceAndCallsStayInMemory(string blockedPath, string folderPath)
    {
        using var host = Hosts.Headless();
        var blocked = Path.Combine(host.DataPath, blockedPath);
        if (folderPath.Length > 0)
            Directory.CreateDirectory(Path.Combine(host.DataPath, folderPath));
        else
            File.WriteAllText(blocked, "not a folder");

        FirebaseAnalyticsSdk.LogEvent("one");
        FirebaseAnalyticsSdk.LogEvent("two");
        FirebaseAnalyticsSdk.LogEvent("three");

        // Failing to write must not lose calls: all three are in memory, in order.
        Assert.Equal(["one", "two", "three"], FirebaseAnalyticsSdk.RecordedCalls.Select(c => c["name"]));
        var error = Assert.Single(host.ConsoleLines);
        Assert.Equal(ConsoleLevel.Error, error.Level);
        Assert.StartsWith("Firebase Analytics stand-in: cannot write the call file '", error.Message);
        Assert.Contains(CallFiles.PathOf(host.DataPath, "firebase.jsonl"), error.Message);
        Assert.EndsWith("; calls are kept in memory only.", error.Message);
    }

    [Fact]
    public void TheTwoStandInsWriteTheirOwnFiles()
    {
        using var host = Hosts.Headless();

        FirebaseAnalyticsSdk.LogEvent("level_start");
        AppsFlyerSdk.initSDK("dev", "com.example");
        AppsFlyerSdk.startSDK();

        // Each file is compared with its full list of calls, so a line written to the other SDK's
        // file would fail.
        Assert.Equal(["LogEvent"], CallFiles.Read(host.DataPath, "firebase.jsonl").Select(l => (string)l["call"]!));
        Assert.Equal(["initSDK", "startSDK"], CallFiles.Read(host.DataPath, "appsflyer.jsonl").Select(l => (string)l["call"]!));
    }
}
