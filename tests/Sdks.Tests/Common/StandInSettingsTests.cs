using Engine;
using Newtonsoft.Json.Linq;
using Sdks.AppLovinMax;
using Sdks.Consent;
using Sdks.GoogleMobileAds;
using Sdks.Permissions;
using Sdks.Reachability;
using Sdks.RemoteConfig;

namespace Sdks.Tests.Common;

public sealed class StandInSettingsTests
{
    /// <summary>
    /// The file has to exist before the first StandInSettings.Of for this host, since it is read
    /// only once. Null leaves the file out altogether, which is not the same as an empty one. The
    /// caller disposes the host.
    /// </summary>
    private static HeadlessHost Host(string? settingsJson)
    {
        var host = new HeadlessHost();
        if (settingsJson is not null) File.WriteAllText(Path.Combine(host.DataPath, StandInSettings.FileName), settingsJson);
        return host;
    }

    private static List<string> Errors(HeadlessHost host) =>
        host.ConsoleLines.Where(l => l.Level >= ConsoleLevel.Error).Select(l => l.Message).ToList();

    /// <summary>
    /// Takes exactly the warning level, so errors do not show up here and the two lists never
    /// overlap.
    /// </summary>
    private static List<string> Warnings(HeadlessHost host) =>
        host.ConsoleLines.Where(l => l.Level == ConsoleLevel.Warning).Select(l => l.Message).ToList();

    [Fact]
    public void WithoutAFileEveryValueIsItsDefaultAndNothingIsWritten()
    {
        using var host = Host(null);

        var settings = StandInSettings.Of(host);
        var section = settings.Section("remoteConfig");

        Assert.False(settings.Offline);
        Assert.Equal(0.3, section.GetNumber("latencySeconds", 0.3));
        Assert.Equal(7, section.GetInt("seed", 7));
        Assert.True(section.GetBool("flag", true));
        Assert.Null(section.GetText("error", null));
        Assert.Equal(DayOfWeek.Friday, section.GetEnum("day", DayOfWeek.Friday));
        // A missing subsection is still returned as a section that serves defaults, so callers can
        // chain calls without a null check.
        Assert.Equal(1.0, section.GetSection("fillRate").GetNumber("banner", 1.0));
        // Having no file is a normal state and not worth a message.
        Assert.Empty(host.ConsoleLines);
    }

    [Fact]
    public void ValuesOfEveryKindAreReadFromTheirSection()
    {
        using var host = Host("""
            // comments are allowed
            {
              "offline": true,
              "remoteConfig": {
                "latencySeconds": 2, "seed": 42, "flag": false, "error": "no fill",
                "day": "monday", "fillRate": { "banner": 0.25 }, "missing": null
              },
              "other": { "latencySeconds": 9 }
            }
            """);

        var settings = StandInSettings.Of(host);
        var section = settings.Section("remoteConfig");

        Assert.True(settings.Offline);
        // A whole number in the file is accepted where a fraction is allowed, and 2 is read as
        // 2.0.
        Assert.Equal(2.0, section.GetNumber("latencySeconds", 0.3, min: 0));
        Assert.Equal(42, section.GetInt("seed", 7));
        Assert.False(section.GetBool("flag", true));
        Assert.Equal("no fill", section.GetText("error", null));
        // The file says "monday": names of enum values are matched without regard to case, unlike
        // the keys.
        Assert.Equal(DayOfWeek.Monday, section.GetEnum("day", DayOfWeek.Friday));
        Assert.Equal(0.25, section.GetSection("fillRate").GetNumber("banner", 1.0));
        // An explicit null counts as not set, so the default is returned and no error is written.
        Assert.Equal("kept", section.GetText("missing", "kept"));
        // The list below takes the first quoted part of each warning, which is the key's full
        // path. The declared "offline" and "latencySeconds" are absent, and "other" gets one
        // warning for the whole section, none for the key inside it.
        Assert.Empty(Errors(host));
        // Keys no stand-in declares are read all the same when asked for, with one warning each.
        Assert.Equal(["remoteConfig.seed", "remoteConfig.flag", "remoteConfig.error", "remoteConfig.day", "remoteConfig.fillRate", "remoteConfig.missing", "other"],
            Warnings(host).Select(w => w.Split('"')[1]));
    }

    [Fact]
    public void EachKeyNoStandInDeclaresWarnsOnceNamingTheFileAndTheKnownOnesApply()
    {
        using var host = Host("""
            {
              "offline": false,
              "applovin": { "loadLatencySeconds": 9 },
              "appLovin": { "loadLatencySeconds": 2, "loadLatencySecond": 3, "offline": true, "banner": { "fillrate": 0.5, "fillRate": 0.25 } }
            }
            """);

        // Keys are case-sensitive: "applovin" and "fillrate" are unknown although they differ from
        // real keys by one letter's case, and they sit beside the correct ones to show that those
        // still apply.
        var settings = StandInSettings.Of(host);
        var appLovin = AppLovinMaxBehaviour.Read(settings);
        // Read again, as a second stand-in of the run would: the warnings stay one per key.
        AppLovinMaxBehaviour.Read(StandInSettings.Of(host));

        // The rate is 0.25 from "fillRate", not 0.5 from the misspelt key. Offline stays false
        // because only the switch at the top of the file counts.
        Assert.Equal((2.0, 0.25, false), (appLovin.LoadLatencySeconds, appLovin.Banner.FillRate, appLovin.Offline));
        var file = settings.FilePath;
        // Whole messages are compared, including the sorted list of keys known at that level, so
        // declaring a new setting there means updating these texts.
        Assert.Equal(
            [
                $"{file}: \"applovin\" is not a setting of any stand-in, so it is ignored (the keys there are \"appLovin\", \"consent\", \"googleMobileAds\", \"offline\", \"permissions\", \"reachability\", \"remoteConfig\").",
                $"{file}: \"appLovin.loadLatencySecond\" is not a setting of any stand-in, so it is ignored (the keys there are \"appOpen\", \"autoCloseSeconds\", "
                + "\"banner\", \"initLatencySeconds\", \"interstitial\", \"loadLatencySeconds\", \"mrec\", \"mrecRefreshSeconds\", \"rewarded\", \"seed\").",
                $"{file}: \"appLovin.offline\" is not a setting of any stand-in, so it is ignored (\"offline\" is set at the top of the file).",
                $"{file}: \"appLovin.banner.fillrate\" is not a setting of any stand-in, so it is ignored (the keys there are \"fillRate\", \"revenue\").",
            ],
            Warnings(host));
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void EveryStandInDeclaresEachKeyItReadsAndAFileOfDeclaredKeysWarnsOfNone()
    {
        var declared = StandInSettings.Declared;
        var file = new JObject();
        // Keeps only the keys that hold a value. A key that is the start of another one, as
        // "appLovin" is of "appLovin.seed", names a section and would clash with the object built
        // for it.
        foreach (var key in declared.Where(key => !declared.Any(other => other.StartsWith(key + ".", StringComparison.Ordinal))))
        {
            var parts = key.Split('.');
            var owner = file;
            // Walks down to the object that will hold the last part, creating each missing level
            // on the way. For "appLovin.banner.fillRate" that makes appLovin and then banner.
            foreach (var part in parts[..^1])
                owner = (JObject)(owner[part] ??= new JObject());
            // None stands for "not set": no value can be wrong, and only an undeclared key could warn.
            owner[parts[^1]] = JValue.CreateNull();
        }
        using var host = Host(file.ToString());

        var settings = StandInSettings.Of(host);
        AppLovinMaxBehaviour.Read(settings);
        GoogleMobileAdsBehaviour.Read(settings);
        ConsentBehaviour.Of(host);
        RemoteConfigBehaviour.Read(settings);
        ReachabilityStandIn.Of(host);
        PermissionsStandIn.Of(host);

        Assert.Empty(host.ConsoleLines);
        Assert.Subset(declared.ToHashSet(), settings.AskedKeys.ToHashSet());
    }

    /// <summary>
    /// Each row holds the bad pair as JSON, the read that meets it, the default that must come back
    /// and a part of the expected message. The cases cover wrong types, numbers out of range and
    /// unknown names. A number is refused for an enum too, even though 1 is a valid DayOfWeek value
    /// in .NET.
    /// </summary>
    public static TheoryData<string, Func<StandInSection, object?>, object?, string> BadValues => new()
    {
        { "\"latencySeconds\": \"fast\"", s => s.GetNumber("latencySeconds", 0.3, min: 0), 0.3, "remoteConfig.latencySeconds\" must be a number of at least 0, found the text \"fast\"; the default 0.3 is used." },
        { "\"latencySeconds\": -1", s => s.GetNumber("latencySeconds", 0.3, min: 0), 0.3, "remoteConfig.latencySeconds\" must be a number of at least 0, found the number -1" },
        { "\"fillRate\": 1.5", s => s.GetNumber("fillRate", 1.0, 0, 1), 1.0, "remoteConfig.fillRate\" must be a number from 0 to 1" },
        { "\"seed\": 2.5", s => s.GetInt("seed", 7), 7, "remoteConfig.seed\" must be a whole number, found the number 2.5; the default 7 is used." },
        { "\"flag\": \"yes\"", s => s.GetBool("flag", true), true, "remoteConfig.flag\" must be true or false, found the text \"yes\"; the default true is used." },
        { "\"error\": 5", s => s.GetText("error", null), null, "remoteConfig.error\" must be a text, found the number 5; the default none is used." },
        { "\"day\": \"Someday\"", s => s.GetEnum("day", DayOfWeek.Friday), DayOfWeek.Friday, "remoteConfig.day\" must be one of \"Sunday\", " },
        { "\"day\": 1", s => s.GetEnum("day", DayOfWeek.Friday), DayOfWeek.Friday, "remoteConfig.day\" must be one of" },
        { "\"fillRate\": [1]", s => s.GetSection("fillRate").GetNumber("banner", 1.0), 1.0, "remoteConfig.fillRate\" must be an object, found an array; its defaults are used." },
        { "\"fillRate\": { \"banner\": true }", s => s.GetSection("fillRate").GetNumber("banner", 1.0), 1.0, "remoteConfig.fillRate.banner\" must be a number" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void ABadValueWritesOneErrorNamingTheFileAndKeyAndTheRestIsUsed(string badPair, Func<StandInSection, object?> read, object? expected, string problem)
    {
        // With two dollar signs only doubled braces insert a value, so the single ones are plain
        // JSON. The good key sits behind the bad one to show that reading goes on.
        using var host = Host($$"""{ "remoteConfig": { {{badPair}}, "good": 4 } }""");
        var section = StandInSettings.Of(host).Section("remoteConfig");

        Assert.Equal(expected, read(section));
        // Read a second time on purpose: the default comes back again, but the error must not be
        // written twice.
        Assert.Equal(expected, read(section));
        Assert.Equal(4.0, section.GetNumber("good", 1));

        var error = Assert.Single(Errors(host));
        // The file name is spelled out here instead of taken from the constant, so renaming the
        // file would fail this test.
        Assert.StartsWith(Path.Combine(host.DataPath, "sdk-standins.json") + ": \"", error);
        Assert.Contains(problem, error);
    }

    [Fact]
    public void ABadOfflineSwitchIsFalseWithOneError()
    {
        using var host = Host("""{ "offline": "yes", "remoteConfig": { "latencySeconds": 1 } }""");

        var settings = StandInSettings.Of(host);

        // A switch that cannot be understood means online, and the other sections of the file stay
        // in use.
        Assert.False(settings.Offline);
        Assert.Equal(1.0, settings.Section("remoteConfig").GetNumber("latencySeconds", 0.3));
        Assert.Contains("\"offline\" must be true or false", Assert.Single(Errors(host)));
    }

    [Fact]
    public void ASectionThatIsNoObjectWritesOneErrorAndServesDefaults()
    {
        using var host = Host("""{ "remoteConfig": 5 }""");

        var settings = StandInSettings.Of(host);

        Assert.Equal(0.3, settings.Section("remoteConfig").GetNumber("latencySeconds", 0.3));
        // Asking again for the bad section gives defaults again without a second error.
        Assert.Equal(0.3, settings.Section("remoteConfig").GetNumber("latencySeconds", 0.3));
        Assert.Contains("\"remoteConfig\" must be an object, found the number 5", Assert.Single(Errors(host)));
    }

    /// <summary>
    /// The texts are an object that is never closed, a key given twice, a second object after the
    /// first, a wrong closing bracket and a root that is an array. The first four are reported with
    /// line and position, and the last, which is valid JSON, with what was expected.
    /// </summary>
    [Theory]
    [InlineData("{ \"offline\": true,", "line 1, position ")]
    [InlineData("{ \"offline\": true, \"offline\": false }", "line 1, position ")]
    [InlineData("{ \"offline\": true }\n{ }", "line 2, position ")]
    [InlineData("{ offline: true ]", "line 1, position ")]
    [InlineData("[ true ]", "expected an object holding \"offline\"")]
    public void AMalformedFileWritesOneErrorWithItsPlaceAndEveryDefaultServes(string text, string place)
    {
        using var host = Host(text);

        var settings = StandInSettings.Of(host);

        // The first lines do say "offline": true, yet nothing is taken from a file that fails to
        // parse; it counts as a whole or not at all.
        Assert.False(settings.Offline);
        Assert.Equal(0.3, settings.Section("remoteConfig").GetNumber("latencySeconds", 0.3));
        var error = Assert.Single(Errors(host));
        Assert.StartsWith(Path.Combine(host.DataPath, "sdk-standins.json") + ": ", error);
        Assert.Contains(place, error);
        Assert.EndsWith("every stand-in uses its defaults.", error);
        // The broken file is left as it was, so the user can find the reported place and correct
        // it.
        Assert.Equal(text, File.ReadAllText(settings.FilePath));
    }

    [Fact]
    public void TheFileIsReadOncePerRun()
    {
        using var host = Host("""{ "offline": true }""");
        var first = StandInSettings.Of(host);

        // Changed after the first read, so the true seen below can only come from the settings
        // kept for this host.
        File.WriteAllText(first.FilePath, """{ "offline": false }""");

        Assert.Same(first, StandInSettings.Of(host));
        Assert.True(StandInSettings.Current.Offline);
        // Settings are kept per host and not for the whole process: a second host without a file
        // gets the default, whatever the first one read.
        using var other = Host(null);
        Assert.False(StandInSettings.Of(other).Offline);
    }
}
