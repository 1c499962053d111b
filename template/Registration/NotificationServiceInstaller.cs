using Injection;

namespace Template;

/// <summary>The local notifications.</summary>
public static class NotificationServiceInstaller
{
    public static void RegisterNotificationService(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        // 37. The platform's notification service, built when something asks for it.
        builder.Register<AndroidLocalNotificationService>(Lifetime.Singleton).AsImplementedInterfaces();
        // 38. The placeholders of its texts.
        builder.Register<NotificationMappingHelper>(Lifetime.Singleton).AsSelf();
    }
}
