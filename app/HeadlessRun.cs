using System.Diagnostics;
using Engine;

namespace App;

/// <summary>
/// Runs a headless host until it quits: a frame budget as fast as it goes, else at the pace a window would.
/// Ctrl-C and SIGTERM quit through the engine's quit path, as closing the window does.
/// </summary>
internal static class HeadlessRun
{
    public static void Run(HeadlessHost host, int? frames)
    {
        ArgumentNullException.ThrowIfNull(host);
        using var signals = new QuitSignals();
        var clock = Stopwatch.StartNew();
        for (var frame = 1L; !host.HasQuit; frame++)
        {
            // The frame after the budget runs the quit.
            if (signals.Received || frame > frames) host.Quit();
            host.Tick();
            if (frames is not null) continue;
            var ahead = frame * host.FrameDelta - clock.Elapsed.TotalSeconds;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
    }
}
