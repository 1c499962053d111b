using Engine;

namespace Sdks;

/// <summary>Raises the stand-ins' answers the way the SDKs do: on the main loop, on a later frame, never inside the call that asked.</summary>
internal static class StandInCallbacks
{
    /// <summary>
    /// Runs <paramref name="callback"/> on <paramref name="host"/>'s main loop a frame after this call; a callback
    /// that throws is written to the console under <paramref name="standIn"/>'s name.
    /// </summary>
    public static void Later(EngineHost host, string standIn, Action callback) =>
        host.Tasks.Post(() => NextFrame(host, standIn, callback).Forget());

    private static async Task NextFrame(EngineHost host, string standIn, Action callback)
    {
        await host.Tasks.NextFrame();
        try
        {
            callback();
        }
        catch (Exception e)
        {
            host.Console.Error($"{standIn}: a completion callback failed: {e}");
        }
    }
}
