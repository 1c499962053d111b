using System.Diagnostics;
using System.Runtime.InteropServices;
using App;
using Engine;
using Engine.Raylib;
using Foundation;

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
            SavingRoot.Build(host).Subscribe<ApplicationQuitSignal>(() => log.Add("quit"));
            sender = new SceneObject("Sender").AddComponent<SignalSender>();

            run(host);
        }

        SavingRoot.AssertSavedThenDelete(dataFolder);
        Assert.False(sender.TimedOut, "the signal did not quit the loop within 5 s");
        Assert.Equal(["quit"], log);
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
