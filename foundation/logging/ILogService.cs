using Engine;

namespace Foundation;

/// <summary>The framework's log sink.</summary>
public interface ILogService
{
    /// <summary>Writes one line at the level; a level outside <see cref="LogLevel"/> fails.</summary>
    void Log(string logContent, LogLevel logLevel = LogLevel.LOG);

    /// <summary>Writes one information line wrapped in a colour tag; white without a colour.</summary>
    void LogWithColor(string logContent, Color? c = null);

    void Warning(string logContent);

    void Error(string logContent);

    /// <summary>Writes the exception with its stack.</summary>
    void Exception(Exception exception);
}
