using System.Numerics;

namespace Engine;

/// <summary>How a headless host is set up.</summary>
public sealed class HeadlessHostOptions
{
    /// <summary>Seconds every clock advances per frame.</summary>
    public float FrameDelta { get; init; } = 1f / 60f;

    public Vector2 ScreenSize { get; init; } = new(1080, 1920);

    /// <summary>The content folder; default: "content" beside the program.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The data folder; default: a fresh temporary folder deleted when the host is disposed.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Whether console lines are echoed to standard output and error (they are always captured).</summary>
    public bool EchoConsole { get; init; }

    /// <summary>Whether verbose console lines are echoed too (they are always captured).</summary>
    public bool VerboseConsole { get; init; }

    /// <summary>The wall-clock time of the first frame; default 2026-01-01T00:00:00Z.</summary>
    public DateTimeOffset StartTime { get; init; } = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public string? SystemLanguage { get; init; }

    public string? LaunchUrl { get; init; }
}
