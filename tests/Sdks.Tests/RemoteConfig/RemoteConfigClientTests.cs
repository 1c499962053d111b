using Engine;
using Sdks.RemoteConfig;

namespace Sdks.Tests.RemoteConfig;

public sealed class RemoteConfigClientTests
{
    [Fact]
    public void AFetchHoldsTheServersValuesUntilTheyAreActivated()
    {
        // The values cover each way a JSON scalar becomes text: blanks are kept, 2.50 loses its
        // last zero, booleans are lower case, and an integer too large for a signed 64-bit number
        // keeps all its digits.
        using var host = StandInHost.Create(StandInHost.Section(""),
            """{ "text": " a,b ", "whole": 30, "real": 2.50, "flag": true, "off": false, "negative": -7, "big": 12345678901234567890 }""");
        var client = RemoteConfigClient.DefaultInstance;
        var start = host.Clock.GetUtcNow().UtcDateTime;

        host.Await(client.FetchAsync(TimeSpan.Zero));

        Assert.Equal(LastFetchStatus.Success, client.Info.LastFetchStatus);
        // Even with no latency the fetch ends at least one 0.1 s frame after the call, hence the
        // lower bound.
        Assert.InRange(client.Info.FetchTime, start.AddSeconds(0.1), host.Clock.GetUtcNow().UtcDateTime);
        // The fetch has succeeded, yet nothing is readable before activation.
        Assert.Empty(client.Keys);
        Assert.True(host.Await(client.ActivateAsync()));
        Assert.Equal(["text", "whole", "real", "flag", "off", "negative", "big"], client.Keys);
        Assert.Equal(
            [" a,b ", "30", "2.5", "true", "false", "-7", "12345678901234567890"],
            client.Keys.Select(k => client.GetValue(k).Text));
        Assert.Equal("", client.GetValue("unknown").Text);
        // Activation reports whether it brought in newly fetched values, so a second one without
        // another fetch gives false.
        Assert.False(host.Await(client.ActivateAsync()));
        Assert.Empty(host.ConsoleLines);
    }

    [Fact]
    public void WithoutAServerFileTheFetchSucceedsWithNoKeys()
    {
        using var host = StandInHost.Create();
        var client = RemoteConfigClient.DefaultInstance;

        host.Await(client.FetchAsync(TimeSpan.Zero));
        host.Await(client.ActivateAsync());

        Assert.Equal(LastFetchStatus.Success, client.Info.LastFetchStatus);
        Assert.Empty(client.Keys);
        Assert.Empty(host.ConsoleLines);
    }

    [Fact]
    public void TasksEndOnThePoolAfterTheLatencyNeverInsideTheCall()
    {
        using var host = StandInHost.Create("""{ "remoteConfig": { "latencySeconds": 0.5 } }""");
        var client = RemoteConfigClient.DefaultInstance;
        var endedOn = -1;
        var pooled = false;

        var fetch = client.FetchAsync(TimeSpan.Zero);
        // Attached while the fetch is still open, the continuation notes the thread it runs on.
        var observed = fetch.ContinueWith(_ =>
        {
            endedOn = Environment.CurrentManagedThreadId;
            pooled = Thread.CurrentThread.IsThreadPoolThread;
        }, TaskScheduler.Default);

        Assert.False(fetch.IsCompleted);
        // Five frames of 0.1 s add up to the 0.5 s latency, but the fetch must still be open; it
        // may end from the next frame on, at 0.6 s.
        host.Tick(5);
        Assert.False(fetch.IsCompleted);
        // Waiting for the continuation rather than the fetch makes sure that both captured
        // variables are written before they are read.
        host.Await(observed);
        Assert.True(pooled);
        Assert.NotEqual(host.MainThreadId, endedOn);
        // The small tolerance absorbs the rounding from adding up float frame times.
        Assert.True(host.Time.UnscaledTime >= 0.6 - 1e-6, $"ended at {host.Time.UnscaledTime} s");
    }

    /// <summary>
    /// The task and Info do not always agree: "Pending" completes the task normally but leaves Info
    /// at Pending, and "Cancelled" cancels the task while Info shows a Failure with reason Error. A
    /// failure without a reason counts as Error, and being offline fails without any "fetch"
    /// setting.
    /// </summary>
    public static TheoryData<string, TaskStatus, LastFetchStatus, FetchFailureReason> Outcomes => new()
    {
        { StandInHost.Section("\"fetch\": \"Failure\""), TaskStatus.Faulted, LastFetchStatus.Failure, FetchFailureReason.Error },
        { StandInHost.Section("\"fetch\": \"failure\", \"failureReason\": \"Invalid\""), TaskStatus.Faulted, LastFetchStatus.Failure, FetchFailureReason.Invalid },
        { StandInHost.Section("\"fetch\": \"Failure\", \"failureReason\": \"Throttled\""), TaskStatus.Faulted, LastFetchStatus.Failure, FetchFailureReason.Throttled },
        { StandInHost.Section("\"fetch\": \"Pending\""), TaskStatus.RanToCompletion, LastFetchStatus.Pending, FetchFailureReason.Invalid },
        { StandInHost.Section("\"fetch\": \"Cancelled\""), TaskStatus.Canceled, LastFetchStatus.Failure, FetchFailureReason.Error },
        { """{ "offline": true, "remoteConfig": { "latencySeconds": 0 } }""", TaskStatus.Faulted, LastFetchStatus.Failure, FetchFailureReason.Error },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void AFetchThatDoesNotSucceedEndsAsTheSettingsSayAndFetchesNothing(string settings, TaskStatus task, LastFetchStatus status, FetchFailureReason reason)
    {
        // The server file does hold a value, so the empty key list below results from the outcome
        // and not from missing data.
        using var host = StandInHost.Create(settings, """{ "enable_ads": "false" }""");
        var client = RemoteConfigClient.DefaultInstance;

        var fetch = client.FetchAsync(TimeSpan.Zero);
        // RunUntil only waits for the end, which lets a faulted or cancelled task be inspected
        // afterwards.
        host.RunUntil(() => fetch.IsCompleted);
        // Reading Exception marks a fault as observed, so it cannot surface later as an unobserved
        // task exception; for the other outcomes it is null.
        _ = fetch.Exception;

        Assert.Equal(task, fetch.Status);
        // DateTime.MinValue means that no successful fetch has been recorded.
        Assert.Equal((status, reason, DateTime.MinValue), (client.Info.LastFetchStatus, client.Info.LastFetchFailureReason, client.Info.FetchTime));
        Assert.False(host.Await(client.ActivateAsync()));
        Assert.Empty(client.Keys);
        Assert.Empty(host.ConsoleLines);
    }

    [Fact]
    public void AThrottledFetchTellsWhenTheThrottleEnds()
    {
        using var host = StandInHost.Create(StandInHost.Section("\"fetch\": \"Failure\", \"failureReason\": \"Throttled\", \"throttleSeconds\": 90"));
        var client = RemoteConfigClient.DefaultInstance;
        var start = host.Clock.GetUtcNow().UtcDateTime;

        var fetch = client.FetchAsync(TimeSpan.Zero);
        host.RunUntil(() => fetch.IsCompleted);

        Assert.IsType<RemoteConfigFetchException>(fetch.Exception!.InnerException);
        // The throttle runs from the end of the fetch, not from its start: 90 s plus at least one
        // 0.1 s frame gives the lower bound of 90.1 s, and the present time plus 90 s gives the
        // upper one.
        Assert.InRange(client.Info.ThrottledEndTime, start.AddSeconds(90.1), host.Clock.GetUtcNow().UtcDateTime.AddSeconds(90));
    }

    [Theory]
    [InlineData("{ \"a\": \"x\",", "line 1, position 11: ")]
    [InlineData("{ \"a\": \"x\", \"a\": \"y\" }", "line 1, position ")]
    [InlineData("{ \"a\": \"x\" }\n{}", "line 2, position ")]
    [InlineData("{\n  \"a\": [1]\n}", "line 2, position 8: the value of \"a\" must be a text, a number or true/false, found an array")]
    [InlineData("{\n  \"a\": { \"b\": 1 }\n}", "line 2, position ")]
    [InlineData("{ \"a\": null }", "the value of \"a\" must be a text, a number or true/false, found null")]
    [InlineData("[ \"a\" ]", "line 1, position 1: expected an object from remote key to value, found an array")]
    public void AMalformedServerFileWritesOneErrorWithItsPlaceAndTheFetchFailsLeavingTheFileAlone(string text, string place)
    {
        using var host = StandInHost.Create(StandInHost.Section(""), text);
        var client = RemoteConfigClient.DefaultInstance;

        var fetch = client.FetchAsync(TimeSpan.Zero);
        host.RunUntil(() => fetch.IsCompleted);
        _ = fetch.Exception;

        Assert.True(fetch.IsFaulted);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (client.Info.LastFetchStatus, client.Info.LastFetchFailureReason));
        var error = Assert.Single(StandInHost.Errors(host));
        Assert.StartsWith(StandInHost.ServerPath(host) + ": line ", error);
        // The message is passed along so that a failing assertion prints the real error text.
        Assert.True(error.Contains(place, StringComparison.Ordinal), error);
        // The client must not rewrite or repair a file that it cannot read.
        Assert.Equal(text, File.ReadAllText(StandInHost.ServerPath(host)));
        Assert.Empty(client.Keys);
    }

    /// <summary>
    /// Null stands for settings without the "dependencies" member, which then counts as Available.
    /// </summary>
    [Theory]
    [InlineData(null, DependencyStatus.Available)]
    [InlineData("\"dependencies\": \"Unavailable\"", DependencyStatus.Unavailable)]
    [InlineData("\"dependencies\": \"available\"", DependencyStatus.Available)]
    public void TheDependencyCheckAnswersTheConfiguredStatus(string? member, DependencyStatus expected)
    {
        using var host = StandInHost.Create(StandInHost.Section(member ?? ""));

        var check = RemoteConfigClient.CheckAndFixDependenciesAsync();

        // Even with zero latency the check does not complete inside the call.
        Assert.False(check.IsCompleted);
        Assert.Equal(expected, host.Await(check));
    }

    [Fact]
    public void ABadSettingWritesOneErrorAndItsDefaultServes()
    {
        using var host = StandInHost.Create(StandInHost.Section("\"fetch\": \"Sometimes\""), """{ "a": "x" }""");
        var client = RemoteConfigClient.DefaultInstance;

        // The unknown word "Sometimes" falls back to "Success", so this await ends normally.
        host.Await(client.FetchAsync(TimeSpan.Zero));

        Assert.Equal(LastFetchStatus.Success, client.Info.LastFetchStatus);
        Assert.Contains("\"remoteConfig.fetch\" must be one of \"Success\", \"Failure\", \"Pending\", \"Cancelled\"", Assert.Single(StandInHost.Errors(host)));
    }

    [Fact]
    public void CallsFromAWorkerThreadBehaveAsFromTheMainThread()
    {
        using var host = StandInHost.Create(StandInHost.Section(""), """{ "a": "x" }""");

        // The main thread keeps running frames in Await while the worker waits; the worker's tasks
        // depend on those frames to finish.
        var client = host.Await(Task.Run(async () =>
        {
            var status = await RemoteConfigClient.CheckAndFixDependenciesAsync();
            Assert.Equal(DependencyStatus.Available, status);
            var instance = RemoteConfigClient.DefaultInstance;
            await instance.FetchAsync(TimeSpan.Zero);
            await instance.ActivateAsync();
            return instance;
        }));

        Assert.Same(RemoteConfigClient.DefaultInstance, client);
        Assert.Equal("x", client.GetValue("a").Text);
    }

    [Fact]
    public void SeededValuesAreActiveBeforeAnyFetchAndOnlyInTheirRun()
    {
        using var first = StandInHost.Create();
        RemoteConfigClient.DefaultInstance.SeedActiveValues(new Dictionary<string, string> { ["a"] = "seeded" });
        Assert.Equal(["a"], RemoteConfigClient.DefaultInstance.Keys);
        Assert.Equal("seeded", RemoteConfigClient.DefaultInstance.GetValue("a").Text);
        // Seeding makes values active without counting as a fetch, so the status stays at its
        // starting value.
        Assert.Equal(LastFetchStatus.Pending, RemoteConfigClient.DefaultInstance.Info.LastFetchStatus);

        // The first host is still alive here, so the empty key list shows that DefaultInstance
        // follows the newest host and that seeds do not carry over.
        using var second = StandInHost.Create();

        Assert.Empty(RemoteConfigClient.DefaultInstance.Keys);
    }
}
