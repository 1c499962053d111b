/*
 * Checks that calls to the static Firebase analytics SDK are recorded twice: in memory as
 * RecordedCalls, and as JSON lines in a file under the host's data folder. The SDK keeps its
 * records with the bound host, so a test creates a headless host before its first call and
 * disposes it at the end. It then makes calls and compares RecordedCalls with what CallFiles reads
 * back from that host's DataPath. The two stores differ on purpose: memory is bounded, can be
 * cleared and keeps secrets, while the file keeps every line and hides them.
 */
using Engine;
using Sdks.FirebaseAnalytics;
using TestSupport;

namespace Sdks.Tests.Analytics;

public sealed class FirebaseAnalyticsSdkTests
{
    private const string FileName = "firebase.jsonl";

    /// <summary>
    /// Runs through the overloads in a fixed order that the expected array repeats line by line.
    /// Indexes 4 and 7 used in the test are positions in this list, so adding or moving a call
    /// means changing those too.
    /// </summary>
    private static void EveryKindOfCall()
    {
        FirebaseAnalyticsSdk.SetUserId("player-1");
        FirebaseAnalyticsSdk.SetUserProperty("level", "3");
        FirebaseAnalyticsSdk.LogEvent("heartbeat");
        // The suffix picks the overload: 5L is recorded as long and the plain 5 on the next line
        // as int, although both print as 5 in the JSON.
        FirebaseAnalyticsSdk.LogEvent("picked", "count", 5L);
        FirebaseAnalyticsSdk.LogEvent("picked", "count", 5);
        FirebaseAnalyticsSdk.LogEvent("picked", "item", "gem");
        FirebaseAnalyticsSdk.LogEvent("picked", "speed", 1.0);
        FirebaseAnalyticsSdk.LogEvent("won", new Parameter("stars", 3L), new Parameter("zone", "dock"), new Parameter("time", 12.5));
    }

    [Fact]
    public void EveryCallIsRecordedInMemoryAndAsOneJsonLineKeepingItsArgumentTypes()
    {
        using var host = Hosts.Headless();

        EveryKindOfCall();
        // Moves the host's clock on, so the last call gets another time than the first. Without
        // the tick the NotEqual check on the times would fail.
        host.Tick();
        FirebaseAnalyticsSdk.SetUserId(null);

        // One Describe text per call. The declared type stands beside each value, so a long
        // recorded as an int fails even where the JSON number is the same, and the null user id
        // still shows its type, string.
        string[] expected =
        [
            "SetUserId(userId:string=\"player-1\")",
            "SetUserProperty(name:string=\"level\", property:string=\"3\")",
            "LogEvent(name:string=\"heartbeat\")",
            "LogEvent(name:string=\"picked\", parameterName:string=\"count\", parameterValue:long=5)",
            "LogEvent(name:string=\"picked\", parameterName:string=\"count\", parameterValue:int=5)",
            "LogEvent(name:string=\"picked\", parameterName:string=\"item\", parameterValue:string=\"gem\")",
            "LogEvent(name:string=\"picked\", parameterName:string=\"speed\", parameterValue:double=1.0)",
            "LogEvent(name:string=\"won\", parameters:Parameter[]=[{\"name\":\"stars\",\"type\":\"long\",\"value\":3},{\"name\":\"zone\",\"type\":\"string\",\"value\":\"dock\"},{\"name\":\"time\",\"type\":\"double\",\"value\":12.5}])",
            "SetUserId(userId:string=null)",
        ];
        var lines = CallFiles.Read(host.DataPath, FileName);
        Assert.Equal(expected, lines.Select(CallFiles.Describe));
        // Compared as text, which works because CallFiles turns off date parsing. All seven
        // decimals and the Z are therefore part of the file format.
        Assert.Equal("2026-01-01T00:00:00.0000000Z", (string)lines[0]["time"]!);
        Assert.NotEqual((string)lines[0]["time"]!, (string)lines[^1]["time"]!);

        var calls = FirebaseAnalyticsSdk.RecordedCalls;
        Assert.Equal(expected.Length, calls.Count);
        Assert.Equal(lines.Select(l => (string)l["call"]!), calls.Select(c => c.Method));
        // Index 4 is the call with the plain 5. In memory the boxed value itself must still be an
        // int, not a long or a text.
        Assert.IsType<int>(calls[4]["parameterValue"]);
        var parameters = Assert.IsType<Parameter[]>(calls[7]["parameters"]);
        Assert.Equal([("stars", "long", (object?)3L), ("zone", "string", "dock"), ("time", "double", 12.5)],
            parameters.Select(p => (p.Name, p.Type, p.Value)));
        // The clock has not moved since the last call, so its recorded time equals the present
        // time exactly.
        Assert.Equal(host.Clock.GetUtcNow(), calls[^1].Time);
    }

    [Fact]
    public void AReceiptIsRedactedInTheFileWhileMemoryKeepsIt()
    {
        using var host = Hosts.Headless();

        // The first three calls carry the secret under the name "receipt", once as an event
        // parameter, once inside a Parameter and once as a user property. The fourth uses another
        // name and is marked with AsSecret instead.
        FirebaseAnalyticsSdk.LogEvent("bought", "receipt", "secret-receipt");
        FirebaseAnalyticsSdk.LogEvent("bought", new Parameter("receipt", "secret-receipt"), new Parameter("price", 0.99));
        FirebaseAnalyticsSdk.SetUserProperty("receipt", "secret-receipt");
        FirebaseAnalyticsSdk.LogEvent("bought", new Parameter("purchase_token", "secret-receipt").AsSecret(), new Parameter("sku", "remove_ads"));

        var file = File.ReadAllText(CallFiles.PathOf(host.DataPath, FileName));
        // Searches the raw text rather than parsed fields, so the secret would be found wherever
        // in a line it had been written.
        Assert.DoesNotContain("secret-receipt", file);
        var lines = CallFiles.Read(host.DataPath, FileName).Select(CallFiles.Describe).ToArray();
        Assert.Equal("LogEvent(name:string=\"bought\", parameterName:string=\"receipt\", parameterValue:string=\"<redacted>\")", lines[0]);
        // Redaction goes parameter by parameter: the receipt's name and type stay readable and the
        // price beside it keeps its value.
        Assert.Contains("{\"name\":\"receipt\",\"type\":\"string\",\"value\":\"<redacted>\"},{\"name\":\"price\",\"type\":\"double\",\"value\":0.99}", lines[1]);
        Assert.Equal("SetUserProperty(name:string=\"receipt\", property:string=\"<redacted>\")", lines[2]);
        Assert.Contains("{\"name\":\"purchase_token\",\"type\":\"string\",\"value\":\"<redacted>\"},{\"name\":\"sku\",\"type\":\"string\",\"value\":\"remove_ads\"}", lines[3]);

        var calls = FirebaseAnalyticsSdk.RecordedCalls;
        // Memory holds the values as passed, so a test can still check what a game sent.
        Assert.Equal("secret-receipt", calls[0]["parameterValue"]);
        Assert.Equal("secret-receipt", ((Parameter[])calls[1]["parameters"]!)[0].Value);
        Assert.Equal("secret-receipt", calls[2]["property"]);
        Assert.Equal("secret-receipt", ((Parameter[])calls[3]["parameters"]!)[0].Value);
    }

    [Fact]
    public void ClearingForgetsTheMemoryRecordsButNotTheFile()
    {
        using var host = Hosts.Headless();
        FirebaseAnalyticsSdk.LogEvent("first");

        FirebaseAnalyticsSdk.ClearRecordedCalls();
        FirebaseAnalyticsSdk.LogEvent("second");

        // Assert.Single also proves that "first" has gone from memory, while the file below still
        // holds both lines.
        Assert.Equal("second", Assert.Single(FirebaseAnalyticsSdk.RecordedCalls)["name"]);
        Assert.Equal(2, CallFiles.Read(host.DataPath, FileName).Length);
        // An argument is looked up by its parameter name. This overload has only "name", so asking
        // for "value" throws and the message names the method and the missing argument.
        var missing = Assert.Throws<KeyNotFoundException>(() => FirebaseAnalyticsSdk.RecordedCalls[0]["value"]);
        Assert.Contains("LogEvent has no argument 'value'", missing.Message);
    }

    [Fact]
    public void MemoryKeepsTheLatestThousandCallsWhileTheFileKeepsEveryOne()
    {
        using var host = Hosts.Headless();

        // Five calls more than memory holds. The oldest five are dropped, so the first one left
        // carries 6 and the last 1005, while the file has 1005 lines.
        for (var i = 1; i <= 1005; i++)
            FirebaseAnalyticsSdk.LogEvent("tick", "number", i);

        var calls = FirebaseAnalyticsSdk.RecordedCalls;
        Assert.Equal((1000, 6, 1005), (calls.Count, calls[0]["parameterValue"], calls[^1]["parameterValue"]));
        Assert.Equal(1005, CallFiles.Read(host.DataPath, FileName).Length);
    }

    [Fact]
    public void EachHostKeepsItsOwnRecords()
    {
        using var first = Hosts.Headless();
        FirebaseAnalyticsSdk.LogEvent("on_first");
        // Creating the second host makes it the current one, so the call goes to its records and
        // "on_first" is not among them.
        using (var second = Hosts.Headless())
        {
            FirebaseAnalyticsSdk.LogEvent("on_second");
            Assert.Equal("on_second", Assert.Single(FirebaseAnalyticsSdk.RecordedCalls)["name"]);
        }

        // The second host is disposed by now. Binding the first again brings back its own records,
        // untouched by what happened in between.
        first.Bind();
        Assert.Equal("on_first", Assert.Single(FirebaseAnalyticsSdk.RecordedCalls)["name"]);
    }
}
