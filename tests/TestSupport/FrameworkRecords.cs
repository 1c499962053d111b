using Foundation;
using Injection;

namespace TestSupport;

/// <summary>
/// Registrations the template's record scan makes in the game, for tests that build the framework root
/// without the template.
/// </summary>
public static class FrameworkRecords
{
    /// <summary>Registers <see cref="SoundSetting"/> as one instance, as itself.</summary>
    public static void RegisterSoundSetting(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register<SoundSetting>(Lifetime.Singleton).AsSelf();
    }
}
