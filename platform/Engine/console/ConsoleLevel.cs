namespace Engine;

/// <summary>Severity of an engine console line.</summary>
public enum ConsoleLevel
{
    /// <summary>Details for a closer look, such as stack traces: always captured, echoed only by a verbose host.</summary>
    Verbose,
    Info,
    Warning,
    Error,
    Exception,
}
