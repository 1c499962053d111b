using Engine;

namespace Foundation;

/// <summary>
/// Writes to the engine console of the current host, or of the host it was made under when the calling thread
/// has none bound (a worker started without the host's context). Any thread may call it.
/// </summary>
public sealed class LogService : ILogService
{
    private readonly EngineHost home;

    public LogService()
    {
        home = EngineHost.Current;
        Log("--Init Log service!--");
    }

    private ConsoleLog Console => (EngineHost.CurrentOrNull ?? home).Console;

    public void Log(string logContent, LogLevel logLevel = LogLevel.LOG)
    {
        switch (logLevel)
        {
            case LogLevel.LOG:
                Console.Info(logContent);
                break;
            case LogLevel.WARNING:
                Console.Warning(logContent);
                break;
            // An exception-level text has no exception object to show; an error line keeps the message.
            case LogLevel.ERROR:
            case LogLevel.EXCEPTION:
                Console.Error(logContent);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(logLevel), logLevel, null);
        }
    }

    public void LogWithColor(string logContent, Color? c = null)
    {
        var colour = c ?? Color.White;
        Console.Info($"<color=#{ChannelByte(colour.R):X2}{ChannelByte(colour.G):X2}{ChannelByte(colour.B):X2}>{logContent}</color>");
    }

    public void Warning(string logContent) => Log(logContent, LogLevel.WARNING);

    public void Error(string logContent) => Log(logContent, LogLevel.ERROR);

    public void Exception(Exception exception) => Console.Exception(exception);

    // Truncated toward zero; a channel outside 0..1 is held to it so the tag keeps two digits per channel.
    private static int ChannelByte(float channel) => (int)(Math.Clamp(float.IsNaN(channel) ? 0f : channel, 0f, 1f) * 255f);
}
