/*
 * Collects what the code under test logs into one list in call order, each entry pairing a text
 * with its level.
 */
using Engine;
using Foundation;

namespace TestSupport;

/// <summary>A log service that keeps every line with its level.</summary>
public sealed class RecordingLog : ILogService
{
    public List<(string Text, LogLevel Level)> Lines { get; } = [];

    public void Log(string logContent, LogLevel logLevel = LogLevel.LOG) => Lines.Add((logContent, logLevel));

    /// <summary>
    /// The colour is dropped, so the entry equals one from Log at its default level.
    /// </summary>
    public void LogWithColor(string logContent, Color? c = null) => Lines.Add((logContent, LogLevel.LOG));

    public void Warning(string logContent) => Lines.Add((logContent, LogLevel.WARNING));

    public void Error(string logContent) => Lines.Add((logContent, LogLevel.ERROR));

    /// <summary>
    /// Only the message is kept, not the type or stack trace.
    /// </summary>
    public void Exception(Exception exception) => Lines.Add((exception.Message, LogLevel.EXCEPTION));
}
