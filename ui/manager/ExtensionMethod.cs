using Foundation;
using Injection;

namespace UI;

public static class ExtensionMethod
{
    /// <summary>
    /// When the scope's container is built, makes a <typeparamref name="T"/> with it (not registered, not disposed
    /// by it) and hands it to the screen manager, which binds it to the view the scene already holds under the
    /// show root; with <paramref name="autoBindData"/> its data binding begins right after.
    /// </summary>
    public static void InitScreenManually<T>(this ContainerBuilder builder, bool autoBindData = false) where T : class, IScreenPresenter
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterBuildCallback(container =>
        {
            var signalBus = container.Resolve<SignalBus>();
            var presenter = ContainerExtensions.Instantiate<T>(container, []);
            signalBus.Fire(new ManualInitScreenSignal { ScreenPresenter = presenter, IncludingBindData = autoBindData });
        });
    }
}
