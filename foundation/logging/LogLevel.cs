namespace Foundation;

/// <summary>Level of a log-service line; there is no 0.</summary>
public enum LogLevel
{
    LOG = 1,
    WARNING = 2,
    ERROR = 3,
    EXCEPTION = 4,
}
