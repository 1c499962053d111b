/*
 * Checks what LogService writes to the headless host's console: the level, the text, the colour
 * tags and the exception details. Most tests get their host and service from Fresh, log something
 * and read host.ConsoleLines. The last two log from several threads and read the console after
 * joining them.
 */
using Engine;
using Foundation;
using TestSupport;

namespace Foundation.Tests.Logging;

public sealed class LogServiceTests
{
    /// <summary>
    /// Clears the capture after constructing the service, because the constructor writes its own
    /// line and would upset the single-line checks. The caller owns the returned host and must
    /// dispose it.
    /// </summary>
    private static (HeadlessHost Host, LogService Log) Fresh()
    {
        var host = Hosts.Headless();
        var log = new LogService();
        host.Console.ClearCapture();
        return (host, log);
    }

    [Fact]
    public void ConstructionWritesTheInitLine()
    {
        using var host = Hosts.Headless();
        _ = new LogService();
        var line = Assert.Single(host.ConsoleLines);
        Assert.Equal((ConsoleLevel.Info, "--Init Log service!--"), (line.Level, line.Message));
    }

    /// <summary>
    /// EXCEPTION through Log comes out at console level Error; ConsoleLevel.Exception is what the
    /// Exception method writes. The braces, tags and outer spaces in the text show that it is
    /// neither formatted nor trimmed.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.LOG, ConsoleLevel.Info)]
    [InlineData(LogLevel.WARNING, ConsoleLevel.Warning)]
    [InlineData(LogLevel.ERROR, ConsoleLevel.Error)]
    [InlineData(LogLevel.EXCEPTION, ConsoleLevel.Error)]
    public void EachLevelWritesOneLineWithTheTextUnchanged(LogLevel level, ConsoleLevel expected)
    {
        var (host, log) = Fresh();
        using var _ = host;
        log.Log("  spaced {0} <b>text</b> ", level);
        var line = Assert.Single(host.ConsoleLines);
        Assert.Equal((expected, "  spaced {0} <b>text</b> "), (line.Level, line.Message));
    }

    [Fact]
    public void WarningAndErrorWriteTheirLevels()
    {
        var (host, log) = Fresh();
        using var _ = host;
        log.Warning("w");
        log.Error("e");
        Assert.Equal([(ConsoleLevel.Warning, "w"), (ConsoleLevel.Error, "e")], host.ConsoleLines.Select(l => (l.Level, l.Message)));
    }

    /// <summary>
    /// Zero is rejected too, so default(LogLevel) is not a usable level. The failure comes before
    /// any output, which the empty console confirms.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void LevelOutsideTheEnumerationFailsNamingLogLevel(int level)
    {
        var (host, log) = Fresh();
        using var _ = host;
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => log.Log("x", (LogLevel)level));
        Assert.Equal("logLevel", error.ParamName);
        Assert.Equal((LogLevel)level, error.ActualValue);
        Assert.Empty(host.ConsoleLines);
    }

    /// <summary>
    /// Channels are scaled by 255, cut rather than rounded, and limited to 00 through FF: 0.5 gives
    /// 127.5 and so 7F, 0.999 gives 254.7 and so FE. NaN becomes 00, alpha is ignored, and a null
    /// colour means white.
    /// </summary>
    public static TheoryData<Color?, string> Colours => new()
    {
        { null, "FFFFFF" },
        { new Color(0.5f, 0f, 1f), "7F00FF" },
        { new Color(0f, 1f, 0f, 0f), "00FF00" },
        { new Color(0.999f, 0.003f, 0.2f), "FE0033" },
        { new Color(1.5f, -0.2f, float.NaN), "FF0000" },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void ColouredLineWrapsTheTextInAColourTagOfTruncatedChannels(Color? colour, string hex)
    {
        var (host, log) = Fresh();
        using var _ = host;
        log.LogWithColor("hello", colour);
        var line = Assert.Single(host.ConsoleLines);
        Assert.Equal((ConsoleLevel.Info, $"<color=#{hex}>hello</color>"), (line.Level, line.Message));
    }

    [Fact]
    public void ExceptionWritesAnExceptionLineWithTheStack()
    {
        var (host, log) = Fresh();
        using var _ = host;
        Exception thrown;
        // The exception is really thrown because its stack trace is filled in only then, and the
        // last check looks for this method's name in the message.
        try
        {
            throw new InvalidOperationException("broken thing");
        }
        catch (Exception e)
        {
            thrown = e;
        }
        log.Exception(thrown);
        var line = Assert.Single(host.ConsoleLines);
        Assert.Equal(ConsoleLevel.Exception, line.Level);
        Assert.Same(thrown, line.Exception);
        Assert.Contains("broken thing", line.Message);
        Assert.Contains(nameof(ExceptionWritesAnExceptionLineWithTheStack), line.Message);
    }

    [Fact]
    public void LinesFromSeveralThreadsAllArriveWhole()
    {
        const int Threads = 4, PerThread = 500;
        var (host, log) = Fresh();
        using var _ = host;
        var threads = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < PerThread; i++)
                log.LogWithColor($"thread {t} line {i}", new Color(0f, 1f, 0f));
        })).ToArray();
        foreach (var thread in threads)
            thread.Start();
        foreach (var thread in threads)
            thread.Join();
        var expected = from t in Enumerable.Range(0, Threads)
                       from i in Enumerable.Range(0, PerThread)
                       select $"<color=#00FF00>thread {t} line {i}</color>";
        // Threads interleave freely, so both sides are sorted before comparing. All 2000 lines
        // must be present, and a torn or lost one would break the equality.
        Assert.Equal(expected.Order(), host.ConsoleLines.Select(l => l.Message).Order());
    }

    [Fact]
    public void ThreadsStartedWithoutTheHostsContextLogInOrderPerThread()
    {
        const int Threads = 3, PerThread = 200;
        var (host, log) = Fresh();
        using var _ = host;
        // Exceptions are collected here because one that escaped a thread's delegate would end the
        // test process instead of failing the test.
        var failures = new List<Exception>();
        var threads = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            try
            {
                for (var i = 0; i < PerThread; i++)
                    log.Log($"thread {t} line {i}", i % 2 == 0 ? LogLevel.LOG : LogLevel.WARNING);
            }
            catch (Exception e)
            {
                lock (failures) failures.Add(e);
            }
        })).ToArray();
        // With flow suppressed, the new threads do not inherit the caller's ExecutionContext, so
        // AsyncLocal values set there are not visible to them. Start has to run inside this block,
        // as that is when the context is captured.
        using (ExecutionContext.SuppressFlow())
        {
            foreach (var thread in threads)
                thread.Start();
        }
        foreach (var thread in threads)
            thread.Join();

        Assert.Empty(failures);
        var lines = host.ConsoleLines.Select(l => l.Message).ToList();
        // Only the order within one thread is defined, so the lines are filtered by thread before
        // comparing. The space after the number keeps a prefix such as "thread 1 " from matching
        // "thread 10".
        for (var t = 0; t < Threads; t++)
            Assert.Equal(Enumerable.Range(0, PerThread).Select(i => $"thread {t} line {i}"), lines.Where(l => l.StartsWith($"thread {t} ", StringComparison.Ordinal)));
    }
}
