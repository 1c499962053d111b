namespace Engine;

/// <summary>Severity of an engine console line.</summary>
public enum ConsoleLevel
{
    Info,
    Warning,
    Error,
    Exception,
}
