namespace Engine;

/// <summary>
/// The console of one host: thread-safe; info and warning lines go to standard output, error and
/// exception lines to standard error, verbose lines to standard error only when the host is verbose,
/// and every line is kept for tests.
/// </summary>
public sealed class ConsoleLog
{
    /// <summary>Lines kept for tests; a long desktop run drops the oldest beyond this.</summary>
    public const int MaxCapturedLines = 10_000;

    private readonly object gate = new();
    private readonly List<ConsoleLine> lines = new();
    private readonly bool echo;
    private readonly bool echoVerbose;

    internal ConsoleLog(bool echo, bool echoVerbose = false)
    {
        this.echo = echo;
        this.echoVerbose = echoVerbose;
    }

    /// <summary>Raised after each line is recorded, on the thread that wrote it.</summary>
    public event Action<ConsoleLine>? LineWritten;

    /// <summary>A snapshot of every line written so far.</summary>
    public IReadOnlyList<ConsoleLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    /// <summary>Forgets the recorded lines.</summary>
    public void ClearCapture()
    {
        lock (gate) lines.Clear();
    }

    public void Verbose(object? message, EngineObject? context = null) => Write(ConsoleLevel.Verbose, message?.ToString() ?? "Null", context, null);

    /// <summary>The details of an error already reported in one line: the exception with its stack, as a verbose line.</summary>
    public void Verbose(Exception exception, EngineObject? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(ConsoleLevel.Verbose, exception.ToString(), context, exception);
    }

    public void Info(object? message, EngineObject? context = null) => Write(ConsoleLevel.Info, message?.ToString() ?? "Null", context, null);

    public void Warning(object? message, EngineObject? context = null) => Write(ConsoleLevel.Warning, message?.ToString() ?? "Null", context, null);

    public void Error(object? message, EngineObject? context = null) => Write(ConsoleLevel.Error, message?.ToString() ?? "Null", context, null);

    public void Exception(Exception exception, EngineObject? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(ConsoleLevel.Exception, exception.ToString(), context, exception);
    }

    private void Write(ConsoleLevel level, string message, EngineObject? context, Exception? exception)
    {
        var line = new ConsoleLine(level, message, context?.DescribeForLog(), exception);
        lock (gate)
        {
            if (lines.Count >= MaxCapturedLines) lines.RemoveRange(0, MaxCapturedLines / 10);
            lines.Add(line);
            if (echo && (level != ConsoleLevel.Verbose || echoVerbose))
            {
                var writer = level is ConsoleLevel.Info or ConsoleLevel.Warning ? System.Console.Out : System.Console.Error;
                writer.WriteLine(line.ToString());
            }
        }
        LineWritten?.Invoke(line);
    }
}
