using Engine;
using Engine.Raylib;
using Foundation;
using Injection;
using TestSupport;

namespace EndToEnd.Tests;

public sealed class WindowLifeCycleTests
{
    [Fact]
    public void MinimiseAndRestorePauseAndResumeAndClosingTheWindowQuitsOnceWithTheRecordsSaved()
    {
        // A folder of the test's own: the host's default one goes with the host.
        var dataFolder = Path.Combine(Path.GetTempPath(), "brisklet-window-" + Guid.NewGuid().ToString("N"));
        var log = new List<string>();
        using (var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = dataFolder }))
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
            var bus = root.Container!.Resolve<SignalBus>();
            bus.Subscribe<ApplicationPauseSignal>(signal => log.Add("pause " + signal.PauseStatus));
            bus.Subscribe<ApplicationQuitSignal>(() => log.Add("quit"));
            host.Await(store.Load<SoundSetting>())!.SoundValue.Value = 0.5f;
            var window = new ScriptedWindow
            {
                BetweenFrames = (w, frame) =>
                {
                    w.IsMinimized = frame is >= 2 and < 4;
                    w.CloseRequested = frame >= 6;
                },
            };

            Assert.True(new DesktopLoop(host, window, new ScriptedWindow.NoDrawer()).Run());
        }

        try
        {
            Assert.Equal(["pause True", "pause False", "quit"], log);
            var saved = new SettingsData(dataFolder, message => Assert.Fail(message)).GetString("LD-SoundSetting", "");
            Assert.Contains("\"SoundValue\":0.5", saved, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }
}
