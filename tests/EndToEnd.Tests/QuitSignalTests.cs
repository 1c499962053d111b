using System.Diagnostics;
using System.Runtime.InteropServices;
using App;
using Engine;
using Engine.Raylib;
using Foundation;
using Injection;
using TestSupport;

namespace EndToEnd.Tests;

/// <summary>
/// SIGTERM sent to this very process while a loop runs: it must quit through the quit path, not end the
/// process. Alone in its collection, so no other test's loop hears the signal.
/// </summary>
[Collection("ProcessStatics")]
public sealed class QuitSignalTests
{
    private const int SigTerm = 15;

    [Fact]
    public void SigTermQuitsTheHeadlessRunOnceWithTheRecordsSaved() =>
        QuitsOnceWithTheRecordsSaved(host => HeadlessRun.Run(host, frames: null));

    [Fact]
    public void SigTermQuitsTheWindowLoopOnceWithTheRecordsSaved() =>
        QuitsOnceWithTheRecordsSaved(host => Assert.True(new DesktopLoop(host, new ScriptedWindow(), new ScriptedWindow.NoDrawer()).Run()));

    private static void QuitsOnceWithTheRecordsSaved(Action<HeadlessHost> run)
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "brisklet-signal-" + Guid.NewGuid().ToString("N"));
        var log = new List<string>();
        SignalSender sender;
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
            root.Container!.Resolve<SignalBus>().Subscribe<ApplicationQuitSignal>(() => log.Add("quit"));
            host.Await(store.Load<SoundSetting>())!.SoundValue.Value = 0.5f;
            sender = new SceneObject("Sender").AddComponent<SignalSender>();

            run(host);
        }

        try
        {
            Assert.False(sender.TimedOut, "the signal did not quit the loop within 5 s");
            Assert.Equal(["quit"], log);
            var saved = new SettingsData(dataFolder, message => Assert.Fail(message)).GetString("LD-SoundSetting", "");
            Assert.Contains("\"SoundValue\":0.5", saved, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>Sends the signal in its third frame; quits by itself if nothing came of it after 5 s.</summary>
    private sealed class SignalSender : Component
    {
        private readonly Stopwatch clock = new();
        private int frames;

        public bool TimedOut { get; private set; }

        protected override void Update()
        {
            if (++frames == 3)
            {
                Assert.Equal(0, kill(Environment.ProcessId, SigTerm));
                clock.Start();
            }
            else if (clock.Elapsed > TimeSpan.FromSeconds(5))
            {
                TimedOut = true;
                Application.Quit();
            }
            // The window loop does not wait between frames; give the signal's thread time to run.
            if (clock.IsRunning) Thread.Sleep(1);
        }
    }
}
