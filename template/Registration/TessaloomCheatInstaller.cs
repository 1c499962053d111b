using Injection;

namespace Template;

/// <summary>The place of the developer tools' view in the registration; this game ships without it.</summary>
public static class TessaloomCheatInstaller
{
    public static void RegisterCheatView(this ContainerBuilder builder) => ArgumentNullException.ThrowIfNull(builder);
}
