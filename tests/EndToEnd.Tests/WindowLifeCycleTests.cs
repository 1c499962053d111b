/*
 * Runs a real DesktopLoop on a scripted window and checks that minimising, restoring and closing
 * reach the signal bus as pause, resume and one quit.
 */
using Engine;
using Engine.Raylib;
using Foundation;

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
            var bus = SavingRoot.Build(host);
            bus.Subscribe<ApplicationPauseSignal>(signal => log.Add("pause " + signal.PauseStatus));
            bus.Subscribe<ApplicationQuitSignal>(() => log.Add("quit"));
            var window = new ScriptedWindow
            {
                BetweenFrames = (w, frame) =>
                {
                    // Minimised after frames 2 and 3, restored after frame 4, asked to close after
                    // frame 6. Frames must keep ending while minimised, or the script would never
                    // reach the restore.
                    w.IsMinimized = frame is >= 2 and < 4;
                    w.CloseRequested = frame >= 6;
                },
            };

            Assert.True(new DesktopLoop(host, window, new ScriptedWindow.NoDrawer()).Run());
        }

        // Comes after the host is disposed, since this call deletes the data folder.
        SavingRoot.AssertSavedThenDelete(dataFolder);
        Assert.Equal(["pause True", "pause False", "quit"], log);
    }
}
