namespace Foundation;

/// <summary>The build information text, written by the build (see GameVersion.targets).</summary>
public static partial class GameVersion
{
    /// <summary>"v" + version + " - Build: " + build number + " - " + build date and time, e.g. "v1.0.0 - Build: 0 - 10/11/2024 17:38:38".</summary>
    public static string FullInfo => GeneratedFullInfo;
}
