using System.Numerics;

namespace Engine;

/// <summary>How a host is set up.</summary>
public sealed class EngineHostOptions
{
    /// <summary>Screen size in pixels (the headless default is the portrait reference, 1080 × 1920).</summary>
    public Vector2 ScreenSize { get; init; } = new(1080, 1920);

    /// <summary>The content folder (holding Resources/, StreamingAssets/, catalog.json); default: "content" beside the program.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The data folder; when null and <see cref="ResolveDataFolder"/> is set, the user's data folder for the program.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Whether a missing <see cref="DataFolder"/> is found from the environment ($BRISKLET_DATA_DIR, $XDG_DATA_HOME, ~/.local/share).</summary>
    public bool ResolveDataFolder { get; init; } = true;

    /// <summary>Whether console lines are also written to standard output and error.</summary>
    public bool EchoConsole { get; init; } = true;

    /// <summary>Whether verbose console lines (stack traces and other details) are echoed too; they are always captured.</summary>
    public bool VerboseConsole { get; init; }

    /// <summary>The wall clock; default: the system's.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>The system language name; default: read from the environment.</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>The deep link the program was launched with.</summary>
    public string? LaunchUrl { get; init; }
}
