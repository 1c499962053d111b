using Engine;

namespace Foundation;

/// <summary>Writes to the engine console of the current host. Keeps no state, so any thread may call it.</summary>
public sealed class LogService : ILogService
{
    public LogService() => Log("--Init Log service!--");

    public void Log(string logContent, LogLevel logLevel = LogLevel.LOG)
    {
        switch (logLevel)
        {
            case LogLevel.LOG:
                EngineConsole.Log(logContent);
                break;
            case LogLevel.WARNING:
                EngineConsole.Warning(logContent);
                break;
            // An exception-level text has no exception object to show; an error line keeps the message.
            case LogLevel.ERROR:
            case LogLevel.EXCEPTION:
                EngineConsole.Error(logContent);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(logLevel), logLevel, null);
        }
    }

    public void LogWithColor(string logContent, Color? c = null)
    {
        var colour = c ?? Color.White;
        EngineConsole.Log($"<color=#{ChannelByte(colour.R):X2}{ChannelByte(colour.G):X2}{ChannelByte(colour.B):X2}>{logContent}</color>");
    }

    public void Warning(string logContent) => Log(logContent, LogLevel.WARNING);

    public void Error(string logContent) => Log(logContent, LogLevel.ERROR);

    public void Exception(Exception exception) => EngineConsole.Exception(exception);

    // Truncated toward zero; a channel outside 0..1 is held to it so the tag keeps two digits per channel.
    private static int ChannelByte(float channel) => (int)(Math.Clamp(float.IsNaN(channel) ? 0f : channel, 0f, 1f) * 255f);
}
