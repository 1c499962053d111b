/*
 * Starts the game from the command line and turns the outcome into an exit code. Main parses the
 * options, prepares the data folder and hands both to RunWindow or RunHeadless; each makes its own
 * host, passes it to the shared Start and then runs frames until the end. Start only registers
 * builders and scenes, creates the root scope and asks for the loading scene, so it has to finish
 * before the first frame. The exit code is 0 for a normal end or for help, 1 for a window run that
 * failed, and 2 for bad options or an unusable data folder.
 */
using System.Numerics;
using App.Scenes;
using Engine;
using Engine.Raylib;
using Features;
using Features.Collection;
using Features.CollectionNew;
using Features.DailyReward;
using Features.DevTools;
using Features.Leaderboard;
using Features.Popups;
using Features.Quests;
using Features.Racing;
using Features.StarterPack;
using TessaloomStudio.Brisklet;
using TessaloomStudio.Brisklet.UI;
using Template;
using UI;

namespace App;

internal static class Program
{
    /// <summary>
    /// The time one headless frame stands for. Without a frame budget HeadlessRun also paces by it,
    /// so frame 60 is due one second after the start; with a budget, 600 frames cover ten seconds
    /// of game time however fast they run.
    /// </summary>
    private const float HeadlessFrameDelta = 1f / 60f;

    internal static int Main(string[] args)
    {
        if (!ProgramOptions.TryParse(args, out var options, out var problem))
        {
            Console.Error.WriteLine($"Brisklet: {problem}");
            Console.Error.WriteLine(ProgramOptions.Usage);
            return 2;
        }
        // Answered before the data folder is prepared, so asking for the usage text doesn't depend
        // on a usable folder.
        if (options.Help)
        {
            Console.WriteLine(ProgramOptions.Usage);
            return 0;
        }

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Prepare(options.DataDir);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
        {
            // Only the kinds named in the filter become a message and exit code 2; other
            // exceptions leave Main unhandled.
            Console.Error.WriteLine($"Brisklet: {e.Message}");
            return 2;
        }

        return options.Headless ? RunHeadless(options, dataFolder) : RunWindow(options, dataFolder);
    }

    private static int RunWindow(ProgramOptions options, string dataFolder)
    {
        using var host = new EngineHost(new EngineHostOptions
        {
            ScreenSize = new Vector2(540, 960),
            DataFolder = dataFolder,
            LaunchUrl = options.DeepLink,
            VerboseConsole = options.Verbose,
        });
        // Runs before the loop, so the first scene is already requested when the window opens.
        Start(host);
        var loop = new DesktopLoop(host, new RaylibWindow(host.Console, options.Verbose), new RaylibModelDrawer(host), new DesktopRunOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
        }, new RaylibAudioDevice());
        try
        {
            // A false result and a window that can't open both end in exit code 1, but only the
            // second prints a message here.
            return loop.Run() ? 0 : 1;
        }
        catch (WindowOpenException e)
        {
            Console.Error.WriteLine($"Brisklet: {e.Message}");
            return 1;
        }
    }

    private static int RunHeadless(ProgramOptions options, string dataFolder)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            FrameDelta = HeadlessFrameDelta,
            DataFolder = dataFolder,
            LaunchUrl = options.DeepLink,
            EchoConsole = true,
            VerboseConsole = options.Verbose,
        });
        Start(host);
        // Returns once the host has quit, through the frame budget, a quit signal or the game
        // itself.
        HeadlessRun.Run(host, options.Frames);
        return 0;
    }

    // What both runs share: the module list, the assets built in code, the scenes, the root scope and the first scene.
    internal static void Start(EngineHost host) => Start<GameLifetimeScope>(host);

    /// <summary>The same start with a root scope of <typeparamref name="TRoot"/>, for a run that registers more services.</summary>
    internal static void Start<TRoot>(EngineHost host) where TRoot : GameLifetimeScope, new()
    {
        // The registrations act on the current host, so one must exist by now. Those below store
        // builders under keys, and they come before the root scope and the first scene so that the
        // keys can be found when asked for.
        ProgramAssemblies.Use(host);
        AudioSourceTemplate.Register();
        NotificationPopupViewTemplate.Register();
        ToastTemplate.Register();
        OrvelleFlyingAnimationItemTemplate.Register();
        BreakAdsPopupViewTemplate.Register();
        OrvelleHomeSimpleScreenViewTemplate.Register();
        OrvelleHomeTapToPlayScreenViewTemplate.Register();
        OrvelleLoadingScreenViewTemplate.Register();
        OrvelleNewCollectionScreenTemplate.Register();
        OrvelleStaterPackScreenViewTemplate.Register();
        OrvelleCollectionScreenViewTemplate.Register();
        OrvelleGameplayScreenViewTemplate.Register();
        OrvelleLoseScreenViewTemplate.Register();
        OrvelleWinScreenViewTemplate.Register();
        OrvelleLevelSelectScreenViewTemplate.Register();
        OrvelleLoseOP2ScreenViewTemplate.Register();
        OrvelleWinOP2ScreenViewTemplate.Register();
        TemplatePopupViews.Register();
        OrvelleDailyRewardPopupViewTemplate.Register();
        OrvelleQuestPopupViewTemplate.Register();
        TessaloomCheatViewTemplate.Register();
        CountryFlagsTemplate.Register();
        OrvelleRacingEventScreenViewTemplate.Register();
        OrvelleLeaderboardPopupViewTemplate.Register();
        GameViewTemplates.Register();
        LoadingScene.Register();
        MainScene.Register();
        GameRoot.Create<TRoot>();
        // Needs LoadingScene registered above, since the scene is looked up by name.
        SceneManager.LoadScene(LoadingScene.Name);
    }
}
