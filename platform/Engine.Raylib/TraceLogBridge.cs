using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Sends the window library's trace log to an engine console: warnings and errors only, everything from
/// information up when verbose. One window per process, so one console at a time.
/// </summary>
internal static unsafe class TraceLogBridge
{
    private static ConsoleLog? target;

    public static void Attach(ConsoleLog console, bool verbose)
    {
        target = console;
        Rl.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Rl.SetTraceLogCallback(&OnLog);
    }

    public static void Detach() => target = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        var console = target;
        if (console is null) return;
        try
        {
            var message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning:
                    console.Warning(message);
                    break;
                case >= TraceLogLevel.Error:
                    console.Error(message);
                    break;
                default:
                    console.Info(message);
                    break;
            }
        }
        catch (Exception)
        {
            // An exception must never cross back into native code; the line is lost instead.
        }
    }
}
