using Injection;

namespace Template;

/// <summary>The store-rating prompt.</summary>
public static class StoreRatingServiceInstaller
{
    public static void RegisterStoreRatingService(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        // 39. The prompt itself, which only logs on a desktop.
        builder.Register<DummyStoreRatingService>(Lifetime.Singleton).AsImplementedInterfaces();
        // 40. The handler that remembers a rating.
        builder.Register<OrvelleStoreRatingHandler>(Lifetime.Singleton).AsSelf();
    }
}
