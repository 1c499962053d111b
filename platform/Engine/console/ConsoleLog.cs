namespace Engine;

/// <summary>
/// The console of one host: thread-safe; info and warning lines go to standard output, error and
/// exception lines to standard error, and every line is kept for tests.
/// </summary>
public sealed class ConsoleLog
{
    /// <summary>Lines kept for tests; a long desktop run drops the oldest beyond this.</summary>
    public const int MaxCapturedLines = 10_000;

    private readonly object gate = new();
    private readonly List<ConsoleLine> lines = new();
    private readonly bool echo;

    internal ConsoleLog(bool echo) => this.echo = echo;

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
            if (echo)
            {
                var writer = level >= ConsoleLevel.Error ? System.Console.Error : System.Console.Out;
                writer.WriteLine(line.ToString());
            }
        }
        LineWritten?.Invoke(line);
    }
}
