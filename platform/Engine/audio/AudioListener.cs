namespace Engine;

/// <summary>The listener of the current host: a global pause and a global volume over every source.</summary>
public static class AudioListener
{
    /// <summary>While set, every source holds its time (and a backend holds its voices).</summary>
    public static bool Pause
    {
        get => World.Paused;
        set => World.Paused = value;
    }

    /// <summary>A multiplier on every source's output, 0..1 (clamped; NaN is an error).</summary>
    public static float Volume
    {
        get => World.Volume;
        set => World.Volume = value;
    }

    private static AudioWorld World => AudioWorld.Of(EngineHost.Current);
}
