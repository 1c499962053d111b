namespace Engine;

/// <summary>
/// Finds and prepares the folder for the player's data (settings, table packages, logs):
/// an explicit override (the <c>--data-dir</c> flag), else <c>$BRISKLET_DATA_DIR</c>, else
/// <c>$XDG_DATA_HOME/Brisklet</c>, else <c>$HOME/.local/share/Brisklet</c>.
/// Computed from the environment by hand, never through the OS's special-folder lookup, which
/// answers "" for a folder that does not exist yet.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Brisklet";
    public const string OverrideVariable = "BRISKLET_DATA_DIR";

    /// <summary>
    /// The data folder's full path, without touching the disk. The override and <c>$BRISKLET_DATA_DIR</c>
    /// may be relative (to the working folder); <c>$XDG_DATA_HOME</c> and <c>$HOME</c> count only when
    /// absolute, as the desktop's base-directory rules say. Empty variables count as unset.
    /// </summary>
    /// <param name="overridePath">The folder given on the command line, or null.</param>
    /// <param name="environment">Reads an environment variable; default the process environment.</param>
    public static string Resolve(string? overridePath, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (overridePath is not null)
        {
            if (overridePath.Trim().Length == 0)
            {
                throw new ArgumentException("The data folder given on the command line is empty.", nameof(overridePath));
            }

            return Path.GetFullPath(overridePath);
        }

        var own = environment(OverrideVariable);
        if (!string.IsNullOrEmpty(own))
        {
            return Path.GetFullPath(own);
        }

        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome))
        {
            return Path.GetFullPath(Path.Combine(dataHome, AppFolderName));
        }

        var home = environment("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home))
        {
            return Path.GetFullPath(Path.Combine(home, ".local", "share", AppFolderName));
        }

        throw new InvalidOperationException(
            $"Cannot find a data folder: none of --data-dir, ${OverrideVariable}, an absolute $XDG_DATA_HOME or an absolute $HOME is set.");
    }

    /// <summary>
    /// <see cref="Resolve"/>s the folder, creates it (with any missing parents) and checks that a file
    /// can be written there. A folder that cannot be created or written to is an <see cref="IOException"/>
    /// naming the path.
    /// </summary>
    public static string Prepare(string? overridePath, Func<string, string?>? environment = null)
    {
        var path = Resolve(overridePath, environment);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new IOException($"Cannot create the data folder '{path}': {error.Message}", error);
        }

        var probe = Path.Combine(path, ".write-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data folder '{path}' is not writable: {error.Message}", error);
        }

        return path;
    }
}
