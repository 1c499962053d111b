using Engine;
using TestSupport;

namespace DataTables.Tests.Loading;

[Collection("ProcessStatics")]
public sealed class BlueprintInfoTests
{
    private const string StoredHash = "0123456789ABCDEF0123456789ABCDEF";
    private const string StoredUrl = "http://127.0.0.1/stored.zip";

    public BlueprintInfoTests() => TestModules.Use();

    public static TheoryData<int, string, string?, string?, bool> Bodies => new()
    {
        // status, body, expected hash, expected url, whether it failed (and the stored record stood in)
        { 200, """{ "data": { "blueprint": { "Hash": "AB12", "Url": "http://x/p.zip" } } }""", "AB12", "http://x/p.zip", false },
        { 200, """{ "DATA": { "Blueprint": { "hash": "AB12", "URL": "2026-01-01T00:00:00Z" }, "more": [1] } }""", "AB12", "2026-01-01T00:00:00Z", false },
        { 200, """{ "data": { "blueprint": { "Url": "http://x/p.zip" } } }""", null, "http://x/p.zip", false },
        { 200, "null", null, null, false },
        { 200, "", null, null, false },
        { 200, """{ "data": { } }""", null, null, false },
        { 200, """{ "data": { "blueprint": null } }""", null, null, false },
        { 200, """{ "status": "ok" }""", StoredHash, StoredUrl, true },
        { 200, """{ "data": "none" }""", StoredHash, StoredUrl, true },
        { 200, """{ "data": { "blueprint": [1] } }""", StoredHash, StoredUrl, true },
        { 200, """{ "data": { "blueprint": { "Hash": { }, "Url": "u" } } }""", StoredHash, StoredUrl, true },
        { 200, "<html>maintenance</html>", StoredHash, StoredUrl, true },
        { 200, """{ "data": { } } { "data": { } }""", StoredHash, StoredUrl, true },
        { 500, """{ "data": { "blueprint": { "Hash": "AB12", "Url": "http://x/p.zip" } } }""", StoredHash, StoredUrl, true },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void InfoIsReadFromTheBodyOrTheStoredRecordStandsIn(int status, string body, string? hash, string? url, bool failed)
    {
        using var host = Hosts.Headless();
        using var server = new BlueprintServer().Answer("/info/1.0", body, status);
        using var rig = new LoadingRig(LoadingRig.ConfigFor(server.InfoTemplate), []);
        host.Await(rig.UserData.Save(new BlueprintInfoData { Hash = StoredHash, Url = StoredUrl }, force: true));
        host.Console.ClearCapture();

        var info = host.Await(new FetchBlueprintInfo(rig.UserData, rig.Config).GetBlueprintInfo(rig.Config.FetchBlueprintUri));

        var none = hash is null && url is null;
        Assert.Equal(none, info is null);
        Assert.Equal((hash, url), (info?.Hash, info?.Url));
        var errors = LoadingRig.Lines(host).Where(line => line.Level >= ConsoleLevel.Error).ToArray();
        Assert.Equal(failed ? 1 : 0, errors.Length);
        Assert.Equal(failed ? 1 : 0, LoadingRig.Details(host).Length);
        if (failed)
        {
            Assert.StartsWith($"The blueprint info from {server.Root}info/1.0 could not be read, so the stored record stands in: ", errors[0].Message);
            Assert.DoesNotContain('\n', errors[0].Message);
        }
    }

    [Fact]
    public void UnreachableServiceWithNothingStoredGivesAFreshRecord()
    {
        using var host = Hosts.Headless();
        var server = new BlueprintServer();
        var address = server.Root + "info/1.0";
        server.Dispose();
        using var rig = new LoadingRig(LoadingRig.ConfigFor(server.InfoTemplate), []);

        var info = host.Await(new FetchBlueprintInfo(rig.UserData, rig.Config).GetBlueprintInfo(address))!;

        Assert.Equal((null, null), (info.Hash, info.Url));
        Assert.Single(LoadingRig.Lines(host), line => line.Level == ConsoleLevel.Error);
    }

    [Theory]
    // stored url, package on disk, url asked, hash asked (null: the package's own digest), up to date
    [InlineData("http://x/p.zip", true, "http://x/p.zip", null, true)]
    [InlineData("http://x/p.zip", true, "http://x/P.zip", null, false)]
    [InlineData("http://x/p.zip", true, "http://x/p.zip", "lower", false)]
    [InlineData("http://x/p.zip", true, "http://x/p.zip", "0123", false)]
    [InlineData("http://x/p.zip", false, "http://x/p.zip", null, false)]
    [InlineData(null, true, "http://x/p.zip", null, false)]
    public void CachedPackageIsUpToDateOnlyWithTheSameAddressAndExactlyTheSameDigest(string? storedUrl, bool onDisk, string url, string? hash, bool upToDate)
    {
        using var host = Hosts.Headless();
        using var rig = new LoadingRig(LoadingRig.ConfigFor("http://127.0.0.1:1/{0}"), []);
        var package = Packages.Standard();
        if (onDisk)
            File.WriteAllBytes(rig.Config.BlueprintZipFilepath, package);
        if (storedUrl is not null)
            host.Await(rig.UserData.Save(new BlueprintInfoData { Hash = "ignored", Url = storedUrl }, force: true));
        var digest = hash switch
        {
            null => Packages.Md5(package),
            "lower" => Packages.Md5(package).ToLowerInvariant(),
            _ => hash,
        };

        Assert.Equal(upToDate, host.Await(rig.Manager.IsCachedBlueprintUpToDate(url, digest)));
    }
}
