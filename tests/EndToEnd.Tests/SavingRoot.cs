using Engine;
using Foundation;
using Injection;
using TestSupport;

namespace EndToEnd.Tests;

/// <summary>
/// A root scope that saves as the program's does: signal bus, local user data and the application services.
/// The sound setting is changed to 0.5, so a save shows in the data folder.
/// </summary>
internal static class SavingRoot
{
    public static SignalBus Build(HeadlessHost host)
    {
        var store = new HandleLocalUserDataServices(new LogService());
        var root = TestScopes.Root(b =>
        {
            b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            b.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
            b.RegisterSignalBus();
            b.RegisterInstance(store).As<IHandleUserDataServices>();
            b.RegisterApplicationServices(((Component)b.Owner!).Transform);
        });
        host.Await(store.Load<SoundSetting>())!.SoundValue.Value = 0.5f;
        return root.Container!.Resolve<SignalBus>();
    }

    /// <summary>Checks that the data folder holds the changed sound setting, then deletes the folder.</summary>
    public static void AssertSavedThenDelete(string dataFolder)
    {
        try
        {
            var saved = new SettingsData(dataFolder, message => Assert.Fail(message)).GetString("LD-SoundSetting", "");
            Assert.Contains("\"SoundValue\":0.5", saved, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }
}
