/*
 * Checks what FirebaseAnalyticTracker hands to the Firebase SDK: the name and value limits, the
 * type each parameter is sent as, user properties, and the redaction of purchase receipts. Tests
 * start an analytics fixture, attach a tracker, send custom or typed events through the fixture's
 * hub, and compare the SDK's recorded calls with the console lines. One broken rule rejects a
 * whole event, so many tests check both that nothing was recorded and that exactly one error line
 * was written. The recorded calls are static, so the Tracker helper empties them before the test's
 * own events.
 */
using Engine;
using Sdks;
using Sdks.FirebaseAnalytics;
using Services.Tests.Analytics;

namespace Services.Tests.Trackers;

public sealed class FirebaseTrackerTests
{
    /// <summary>
    /// The calls are cleared after Initialize, so set-up leaves nothing in Calls. Without tables
    /// the tracker gets no renames, and names keep their snake-case form.
    /// </summary>
    private static FirebaseAnalyticTracker Tracker(AnalyticsFixture f, AnalyticsEventCustomizationConfig? tables = null)
    {
        var tracker = new FirebaseAnalyticTracker(f.Bus, null, tables ?? new AnalyticsEventCustomizationConfig());
        tracker.Initialize();
        FirebaseAnalyticsSdk.ClearRecordedCalls();
        return tracker;
    }

    private static AnalyticsFixture Started() => new AnalyticsFixture().Started();

    /// <summary>"Method(value, value, ...)" of each recorded call; parameter arrays as "[name:type=value ...]".</summary>
    private static string[] Calls() => FirebaseAnalyticsSdk.RecordedCalls.Select(Describe).ToArray();

    /// <summary>
    /// A parameter array prints as [count:long=3 big:long=4], a plain argument as int:7. A null
    /// plain argument is spelled "null" here, but a parameter's value is printed as it stands, so
    /// "none:string=null" means that the value itself is the text null.
    /// </summary>
    private static string Describe(SdkCall call) =>
        $"{call.Method}({string.Join(", ", call.Arguments.Select(a => a.Value is Parameter[] ps ? "[" + string.Join(" ", ps.Select(p => $"{p.Name}:{p.Type}={p.Value}")) + "]" : $"{a.Type}:{a.Value ?? "null"}"))})";

    private static string[] Errors(AnalyticsFixture f) => f.ConsoleMessages(ConsoleLevel.Error).ToArray();

    /// <summary>
    /// A null map and an empty one are different inputs: both send the name alone, but their log
    /// lines differ.
    /// </summary>
    private static void Send(AnalyticsFixture f, string name, Dictionary<string, object?>? data) =>
        f.Hub.Track(new CustomEvent { EventName = name, EventProperties = data });

    /// <summary>
    /// The first two names mark the length limit: 26 + 14 = 40 letters pass and 41 do not.
    /// "level\n" is listed because a .NET pattern ending in $ also matches before a final newline,
    /// and "lévél" because letters outside ASCII are refused. "gaming" passes since the reserved
    /// prefix is "ga_" with its underscore.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmnopqrstuvwxyzabcdefghijklmn", "Valid")]
    [InlineData("abcdefghijklmnopqrstuvwxyzabcdefghijklmno", "Name is too long")]
    [InlineData("level_up_2", "Valid")]
    [InlineData("2nd_level", "Name does not start with letter")]
    [InlineData("_level", "Name does not start with letter")]
    [InlineData("level-up", "Name contains special characters")]
    [InlineData("level up", "Name contains special characters")]
    [InlineData("level\n", "Name contains special characters")]
    [InlineData("lévél", "Name contains special characters")]
    [InlineData("ga_", "Name is reserved from google")]
    [InlineData("ga_word", "Name is reserved from google")]
    [InlineData("firebase_x", "Name is reserved from google")]
    [InlineData("google_x", "Name is reserved from google")]
    [InlineData("gaming", "Valid")]
    [InlineData("", "Name is empty")]
    [InlineData(null, "Name is null")]
    public void EventNamesFollowTheRulesInOrderAndABadOneIsDroppedWithOneLine(string? name, string reason)
    {
        Assert.Equal(reason, FirebaseExtension.IsNameValid(name));
        if (string.IsNullOrEmpty(name))
            return; // never reaches the tracker: the base drops nameless events

        using var f = Started();
        Tracker(f);
        Send(f, name, null);
        // A good event follows the tested one, to show that a rejection drops that event alone and
        // leaves the tracker working.
        Send(f, "next_event", null);

        if (reason == "Valid")
        {
            Assert.Equal([$"LogEvent(string:{name})", "LogEvent(string:next_event)"], Calls());
            Assert.Empty(Errors(f));
        }
        else
        {
            Assert.Equal(["LogEvent(string:next_event)"], Calls());
            Assert.Equal(["Firebase: Event name error: " + name + " " + reason], Errors(f));
        }
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void AValueOverAHundredCharactersRejectsTheWholeEventWithOneLine(int length, bool sent)
    {
        using var f = Started();
        Tracker(f);
        var value = new string('v', length);

        // At length 100 "text" passes and "later" breaks the limit, so just short_value is sent.
        // At 101 "text" fails before "later" is reached, and short_value fails too, which gives
        // two lines with the same value. This relies on the map listing its entries in insertion
        // order.
        Send(f, "long_value", new Dictionary<string, object?> { ["first"] = 1, ["text"] = value, ["later"] = new string('w', 101) });
        Send(f, "short_value", new Dictionary<string, object?> { ["text"] = value });

        // Each rejected event gives one line: the first entry that breaks a rule.
        string[] errors = sent
            ? ["Parameter value error: " + new string('w', 101) + " Parameter too long"]
            : ["Parameter value error: " + value + " Parameter too long", "Parameter value error: " + value + " Parameter too long"];
        Assert.Equal(errors, Errors(f));
        Assert.Equal(sent ? [$"LogEvent(string:short_value, string:text, string:{value})"] : [], Calls());
    }

    [Theory]
    [InlineData("bad-key", "[bad-key, 3] Name contains special characters")]
    [InlineData("9lives", "[9lives, 3] Name does not start with letter")]
    [InlineData("ga_session", "[ga_session, 3] Name is reserved from google")]
    public void ABadParameterNameRejectsTheWholeEventWithOneLine(string key, string shown)
    {
        using var f = Started();
        Tracker(f);

        // The bad key stands between a good entry and another bad one: "fine" must not be sent
        // without it, and "also-bad" must not add a second line.
        Send(f, "scored", new Dictionary<string, object?> { ["fine"] = 1, [key] = 3, ["also-bad"] = 4 });

        Assert.Equal(["Parameter name error: " + shown], Errors(f));
        Assert.Empty(Calls());
    }

    /// <summary>
    /// With one parameter, int, long, string and double keep their type and float widens to double.
    /// The rest goes as text: the array as [1,2], and the short as "3", because it is not widened
    /// to int. The float case uses 0.5 since that is exact in binary; 0.1f would print as
    /// 0.10000000149011612 once widened.
    /// </summary>
    public static TheoryData<object?, string> SingleValues => new()
    {
        { true, "LogEvent(string:one, string:value, string:true)" },
        { 7, "LogEvent(string:one, string:value, int:7)" },
        { 7L, "LogEvent(string:one, string:value, long:7)" },
        { "gem", "LogEvent(string:one, string:value, string:gem)" },
        { 0.5, "LogEvent(string:one, string:value, double:0.5)" },
        { 0.5f, "LogEvent(string:one, string:value, double:0.5)" },
        { null, "LogEvent(string:one, string:value, string:null)" },
        { new[] { 1, 2 }, "LogEvent(string:one, string:value, string:[1,2])" },
        { (short)3, "LogEvent(string:one, string:value, string:3)" },
    };

    [Theory]
    [MemberData(nameof(SingleValues))]
    public void ASingleParameterGoesThroughTheCallOfItsExactType(object? value, string call)
    {
        using var f = Started();
        Tracker(f);

        Send(f, "one", new Dictionary<string, object?> { ["value"] = value });

        Assert.Equal([call], Calls());
    }

    [Fact]
    public void ALargerMapWidensWholeNumbersToLongAndRealsToDoubleAndSendsTheRestAsJsonText()
    {
        using var f = Started();
        Tracker(f);

        Send(f, "many", new Dictionary<string, object?>
        {
            ["count"] = 3, ["big"] = 4L, ["ratio"] = 1.5f, ["speed"] = 2.25, ["zone"] = "dock", ["fast"] = true,
            ["none"] = null, ["list"] = new List<int> { 1, 2 },
        });

        // Here the int 3 is sent as a long, while a lone int stays an int in the single-parameter
        // call. The array keeps the map's order, so the entries are compared by position as well.
        Assert.Equal(["LogEvent(string:many, [count:long=3 big:long=4 ratio:double=1.5 speed:double=2.25 zone:string=dock fast:string=true none:string=null list:string=[1,2]])"], Calls());
        Assert.Equal(["Firebase: OnEvent - many - {\"count\":3,\"big\":4,\"ratio\":1.5,\"speed\":2.25,\"zone\":\"dock\",\"fast\":true,\"none\":null,\"list\":[1,2]}"],
            f.ConsoleMessages(ConsoleLevel.Info));
    }

    [Fact]
    public void AnEventWithoutParametersOrWithAnEmptyMapIsSentByNameOnly()
    {
        using var f = Started();
        Tracker(f);

        Send(f, "no_map", null);
        Send(f, "empty_map", new Dictionary<string, object?>());
        f.Hub.Track(new FocusIn());

        // The three calls look alike, and just the log tells the inputs apart: a null map ends the
        // line after the name, an empty map adds {}, and FocusIn, which has no properties, counts
        // as an empty map.
        Assert.Equal(["LogEvent(string:no_map)", "LogEvent(string:empty_map)", "LogEvent(string:focus_in)"], Calls());
        Assert.Equal(["Firebase: OnEvent - no_map", "Firebase: OnEvent - empty_map - {}", "Firebase: OnEvent - focus_in - {}"],
            f.ConsoleMessages(ConsoleLevel.Info));
    }

    [Fact]
    public void UserPropertiesArriveAsJsonTextAndTheUserIdUnchanged()
    {
        using var f = Started();
        Tracker(f);

        // Property values are written as JSON, so the text Bob arrives with its quotes, while 3
        // and true arrive bare. The user id below comes by a bus signal and gets no quotes.
        f.Properties["Nickname"] = "Bob";
        f.Properties["LastLevel"] = 3;
        f.Properties["Music"] = true;
        f.Hub.Track(new FocusIn());
        f.Bus.Fire(new SetUserIdSignal { UserId = "player-1" });
        // Calls the SDK wrapper directly, without the tracker, to show that a null value is still
        // passed on instead of being skipped.
        FirebaseAnalytics.SetUserProperty(new Dictionary<string, object?> { ["cleared"] = null });

        Assert.Equal(
        [
            "SetUserProperty(string:nickname, string:\"Bob\")",
            "SetUserProperty(string:last_level, string:3)",
            "SetUserProperty(string:music, string:true)",
            "LogEvent(string:focus_in)",
            "SetUserId(string:player-1)",
            "SetUserProperty(string:cleared, string:null)",
        ], Calls());
    }

    [Theory]
    [InlineData("receipt")]
    [InlineData("purchase_token")]
    public void APurchaseReceiptIsRedactedInTheLogAndTheFileWhileTheSdkGetsIt(string wireName)
    {
        using var f = Started();
        var renames = new AnalyticsEventCustomizationConfig();
        // "receipt" is already the snake-case form of the property and needs no rename. The other
        // case gives it a different wire name, which shows that redaction follows the event's
        // property and not the name sent.
        if (wireName != "receipt")
            renames.CustomEventKeys["Receipt"] = wireName;
        Tracker(f, renames);

        f.Hub.Track(new IapTransactionDidSucceed { OfferSku = "remove_ads", Receipt = "secret-receipt", CurrencyCode = "USD", Price = 0.99 });

        // Assert.Single also proves that the purchase leads to one SDK call; its parameter array
        // is then fetched by argument name.
        var parameters = (Parameter[])Assert.Single(FirebaseAnalyticsSdk.RecordedCalls)["parameters"]!;
        var receipt = parameters.Single(p => p.Name == wireName);
        Assert.Equal(("secret-receipt", true), (receipt.Value, receipt.Secret));
        // The mark must stay on the receipt alone, or harmless fields such as the price would be
        // redacted as well.
        Assert.DoesNotContain(parameters, p => p != receipt && p.Secret);
        Assert.Equal([$"Firebase: OnEvent - iap_transaction_did_succeed - {{\"{wireName}\":\"<redacted>\",\"currency_code\":\"USD\",\"price\":0.99,\"offer_sku\":\"remove_ads\"}}"],
            f.ConsoleMessages(ConsoleLevel.Info));
        var file = File.ReadAllText(Path.Combine(f.Host.DataPath, "analytics", "firebase.jsonl"));
        Assert.DoesNotContain("secret-receipt", file);
        // Looks for the redacted entry itself, since the check above would also pass if the
        // receipt were missing from the file. The offer_sku entry shows that other values stay
        // readable.
        Assert.Contains($"{{\"name\":\"{wireName}\",\"type\":\"string\",\"value\":\"<redacted>\"}}", file);
        Assert.Contains("{\"name\":\"offer_sku\",\"type\":\"string\",\"value\":\"remove_ads\"}", file);
    }

    /// <summary>
    /// The first receipt is one character over the 100 limit, so its value is at fault; the second
    /// has a legal length but a hyphen in its wire name. Both error lines normally quote the value,
    /// and here they must show the placeholder.
    /// </summary>
    [Theory]
    [InlineData("purchase_token", 101, "Parameter value error: <redacted> Parameter too long")]
    [InlineData("purchase-token", 10, "Parameter name error: [purchase-token, <redacted>] Name contains special characters")]
    public void ARenamedReceiptIsRedactedInErrorLines(string wireName, int receiptLength, string error)
    {
        using var f = Started();
        Tracker(f, new AnalyticsEventCustomizationConfig { CustomEventKeys = { ["Receipt"] = wireName } });

        f.Hub.Track(new IapTransactionDidSucceed { OfferSku = "remove_ads", Receipt = new string('s', receiptLength), CurrencyCode = "USD", Price = 0.99 });

        Assert.Equal([error], Errors(f));
        Assert.Empty(Calls());
    }
}
