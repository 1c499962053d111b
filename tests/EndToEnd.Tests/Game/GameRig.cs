using System.Globalization;
using System.Numerics;
using System.Reflection;
using App;
using Engine;
using Engine.UI;
using Foundation;
using Newtonsoft.Json.Linq;
using Services;
using TessaloomStudio.Brisklet;
using TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;
using TessaloomStudio.Brisklet.Gameplay.Signals;
using TessaloomStudio.Brisklet.Models;
using TessaloomStudio.Brisklet.Scenes.Main;
using TessaloomStudio.Brisklet.StateMachines.Game;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Screen;
using Template;
using Template.Tamsk;
using TestSupport;
using UI;

namespace EndToEnd.Tests.Game;

/// <summary>
/// One run of the real program on a headless host of 1/16 s frames (so the states' delays fall on frames): the
/// program's start over a copy of the shipped content whose levels are fixture levels, whose "Map" table has
/// <see cref="MapRows"/> rows and whose level table puts the "Hand_Gold" reward at level 3 and "Hand_Ninja" at
/// level 6, or else the shipped content as it stands. The data folder is fresh unless a test gives one (a second launch). <see cref="Events"/> records, with the scaled time, the state entries, the screens shown and
/// closed, the level signals, the interstitials called, closed and failed, the rewarded ads requested of a network, the
/// button clicks tracked, the currency changes, the end and zoom-out signals and every sound that starts.
/// </summary>
internal sealed class GameRig : IDisposable
{
    public const float FrameDelta = 1f / 16f;
    public const int MapRows = 6;
    public const string MainScene = "1.MainScene";

    /// <summary>The shop table's rows: the default hand, a hand for 500 coins and one for three rewarded ads.</summary>
    public const string ShopRows = """
        Hand_Default,Default,Coin,0
        Hand_Gold,SoftCurrency,Coin,500
        Hand_Ninja,Ads,Coin,3

        """;

    /// <summary>How long after launch the ad facade first lets an interstitial show (its default interval).</summary>
    public const double InterstitialIntervalSeconds = 15;

    private const string InterstitialRequestLine = "tesslog: ShowInterstitialAd1 ";

    private static readonly string ShippedContent = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly ContentFolder content = new();
    private readonly ContentFolder? ownData;
    private readonly HashSet<AudioVoice> heard = new(ReferenceEqualityComparer.Instance);
    private bool userDataLoaded;
    private bool tablesLoaded;

    /// <param name="data">The data folder of an earlier run; a fresh one when none.</param>
    /// <param name="standIns">The stand-ins' settings file ("sdk-standins.json") to write into a fresh data folder.</param>
    /// <param name="levels">The level numbers that have a file; 1 to <see cref="MapRows"/> when none.</param>
    /// <param name="mapRows">The rows of the "Map" table after its header; levels 1 to <see cref="MapRows"/> with their shipped thumbnails when none.</param>
    /// <param name="shop">The rows of the shop table (without its header) in place of <see cref="ShopRows"/>.</param>
    /// <param name="start">Starts the program on the host; <see cref="Program.Start(EngineHost)"/> when none.</param>
    /// <param name="editContent">Changes the content after it is written, before the program starts.</param>
    /// <param name="clock">The wall clock at the first frame (local time is UTC); the headless host's own start when none.</param>
    /// <param name="shipped">Runs on the shipped content itself, its levels and tables, which the content arguments would change.</param>
    public GameRig(ContentFolder? data = null, string? standIns = null, int[]? levels = null, string? mapRows = null, string? shop = null,
        Action<EngineHost>? start = null, Action<ContentFolder>? editContent = null, DateTimeOffset? clock = null, bool shipped = false)
    {
        if (shipped && (levels, mapRows, shop, editContent) != (null, null, null, null))
            throw new ArgumentException("The shipped content is run as it stands: give no levels, Map rows, shop rows or content edits with it.", nameof(shipped));
        if (data is null)
        {
            data = ownData = new ContentFolder();
            if (standIns is not null) data.Write("sdk-standins.json", standIns);
        }
        Data = data;
        if (!shipped)
        {
            WriteContent(levels ?? Enumerable.Range(1, MapRows).ToArray(),
                mapRows ?? string.Concat(Enumerable.Range(1, MapRows).Select(n => $"{n},Level{n}_Thumb,,,\n")),
                shop ?? ShopRows);
            editContent?.Invoke(content);
        }
        ResetStatics();
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            FrameDelta = FrameDelta,
            ContentRoot = shipped ? ShippedContent : content.Root,
            DataFolder = data.Root,
            ScreenSize = new Vector2(540f, 960f),
            StartTime = clock ?? new HeadlessHostOptions().StartTime,
        });
        (start ?? Program.Start)(Host);
        RootScope = EngineObject.FindFirstObjectByType<GameLifetimeScope>() ?? throw new InvalidOperationException("The program made no root scope.");
        var bus = Root<SignalBus>();
        bus.Subscribe<UserDataLoadedSignal>(() => userDataLoaded = true);
        bus.Subscribe<DataTables.LoadBlueprintDataSucceedSignal>(() => tablesLoaded = true);
        bus.Subscribe<OnStateEnterSignal>(s => Note("enter " + s.State.GetType().Name));
        bus.Subscribe<ScreenShowSignal>(s => Note("show " + s.ScreenPresenter.GetType().Name));
        bus.Subscribe<ScreenCloseSignal>(s => Note("close " + s.ScreenPresenter.GetType().Name));
        bus.Subscribe<LevelStartedSignal>(s => Note($"level {s.Level} started"));
        bus.Subscribe<LevelEndedSignal>(s => Note($"level {s.Level} ended {(s.IsWin ? "won" : "lost")}"));
        bus.Subscribe<LevelSkippedSignal>(s => Note($"level {s.Level} skipped"));
        bus.Subscribe<InterstitialAdCalledSignal>(s => Note("interstitial called " + s.Placement));
        bus.Subscribe<InterstitialAdClosedSignal>(s => Note("interstitial closed " + s.Placement));
        bus.Subscribe<InterstitialAdDisplayedFailedSignal>(s => Note("interstitial failed " + s.Placement));
        bus.Subscribe<RewardedAdEligibleSignal>(s => Note("rewarded requested " + s.Placement));
        bus.Subscribe<OnUpdateCurrencySignal>(s => Note($"{s.Id} {s.Amount:+0;-0}"));
        bus.Subscribe<EventTrackedSignal>(s =>
        {
            if (s.TrackedEvent is ButtonClick click) Note($"ButtonClick {click.screen_name} {click.name}");
        });
        SceneManager.SceneLoaded += OnSceneLoaded;
        // Held from the start, so an outcome's sound and the click start within the call that plays them.
        foreach (var sound in (string[])["Win", "Lose", "click_button"]) Root<IGameAssets>().LoadAssetAsync<AudioClip>(sound, isAutoUnload: false).WaitForCompletion();
    }

    /// <summary>A first launch, in its first level with the in-level screen faded in and the music playing.</summary>
    public static GameRig Playing(int[]? levels = null, string? standIns = null)
    {
        var rig = new GameRig(standIns: standIns, levels: levels);
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();
        rig.RunFor(0.5);
        rig.RunUntilHeard("GameplayMusic");
        return rig;
    }

    /// <summary>A first launch taken home from its first level with the unlock frontier at <paramref name="frontier"/>, the home faded in.</summary>
    public static GameRig AtHome(int frontier = 1, string? standIns = null, string? mapRows = null)
    {
        var rig = new GameRig(standIns: standIns, mapRows: mapRows);
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();
        rig.UserLocalData.CurrentUnlockLevel = frontier;
        rig.Machine.TransitionTo<GameHomeState>();
        rig.RunUntil<GameHomeState, HomeScreenPresenter>();
        rig.RunFor(0.5);
        return rig;
    }

    public HeadlessHost Host { get; }

    /// <summary>The data folder, for a later run.</summary>
    public ContentFolder Data { get; }

    public GameLifetimeScope RootScope { get; }

    /// <summary>What happened, in order: "time what", the time in scaled seconds since the run began.</summary>
    public List<string> Events { get; } = [];

    public bool InMainScene => SceneManager.ActiveScene.Name == MainScene && EngineObject.FindFirstObjectByType<MainSceneScope>()?.Container is not null;

    public GameStateMachine Machine => Scene<GameStateMachine>();

    public IScreenManager Screens => Root<IScreenManager>();

    public IScreenPresenter? Top => Screens.CurrentActiveScreen.CurrentValue;

    public UserLocalData UserLocalData => Root<UserLocalData>();

    public OrvelleLevelDataController Levels => Root<OrvelleLevelDataController>();

    /// <summary>The level on screen, or none.</summary>
    public SceneObject? CurrentMap => Scene<GenerateLevelSystem>().CurrentMap.Alive();

    public T Root<T>() => (T)RootScope.Container!.Resolve(typeof(T))!;

    public T Scene<T>() => DIExtensions.GetCurrentContainer().Resolve<T>();

    /// <summary>The scaled time of the run now.</summary>
    public double Now => Time.ScaledTime;

    /// <summary>
    /// One frame. While the tables are read on worker threads it first waits (a bounded real time) for them to post
    /// back, so frame time never outruns them.
    /// </summary>
    public void Step()
    {
        if (userDataLoaded && !tablesLoaded) Host.WaitForPostedWork(TimeSpan.FromMilliseconds(50));
        Host.Tick();
        Listen();
    }

    public void RunFor(double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds / FrameDelta); i++) Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails naming it when it does not within the budget.</summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 400)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i == maxFrames) throw new TimeoutException($"Not within {maxFrames} frames: {what}. Events: {string.Join(" | ", Events)}");
            Step();
        }
    }

    /// <summary>Runs until the machine is in <typeparamref name="TState"/> and the screen of <typeparamref name="TScreen"/> is on top and open.</summary>
    public void RunUntil<TState, TScreen>(int maxFrames = 400) where TScreen : IScreenPresenter =>
        RunUntil(() => InMainScene && Machine.CurrentState is TState && Top is TScreen { ScreenStatus: ScreenStatus.Opened },
            $"{typeof(TState).Name} with {typeof(TScreen).Name} open on top", maxFrames);

    /// <summary>Runs until a sound of the clip <paramref name="clip"/> has started (clips load over a few frames).</summary>
    public void RunUntilHeard(string clip) =>
        RunUntil(() => Events.Any(e => e.EndsWith(" sound " + clip, StringComparison.Ordinal)), "the sound " + clip);

    /// <summary>Presses and releases the pointer at the middle of <paramref name="target"/>'s rectangle, and runs the frames the click takes.</summary>
    public void Press(Component target)
    {
        Host.Click(ScreenCentre(target));
        Step();
        Step();
    }

    /// <summary>The middle of <paramref name="target"/>'s rectangle in screen pixels.</summary>
    public static Vector2 ScreenCentre(Component target)
    {
        var corners = new Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        return new Vector2(corners[0].X + corners[2].X, corners[0].Y + corners[2].Y) / 2f;
    }

    /// <summary>The presenter of <typeparamref name="T"/> the screen manager holds.</summary>
    public T Screen<T>() where T : class, IScreenPresenter => Host.Await(Screens.GetScreen<T>());

    /// <summary>The model a presenter was last opened with.</summary>
    public static TModel ModelOf<TModel>(IScreenPresenter presenter) =>
        (TModel)presenter.GetType().GetProperty("Model", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(presenter)!;

    /// <summary>A point of the run: the events so far and the time now.</summary>
    public EventMark Mark() => new(Events.Count, Now);

    /// <summary>The events after <paramref name="mark"/> (all when none), their times made relative to it.</summary>
    public List<string> EventsSince(EventMark? mark = null, Func<string, bool>? filter = null)
    {
        var from = mark ?? new EventMark(0, 0);
        return Events.Skip(from.Index)
            .Select(e => (Time: double.Parse(e[..e.IndexOf(' ')], CultureInfo.InvariantCulture), What: e[(e.IndexOf(' ') + 1)..]))
            .Where(e => filter is null || filter(e.What))
            .Select(e => $"{(e.Time - from.Time).ToString("0.####", CultureInfo.InvariantCulture)} {e.What}")
            .ToList();
    }

    /// <summary>
    /// The game's flow after <paramref name="mark"/> (from the first state entry when none): entries, screens, level
    /// and end signals, without times or sounds.
    /// </summary>
    public List<string> Flow(EventMark? mark = null) =>
        EventsSince(mark, what => !what.StartsWith("sound ", StringComparison.Ordinal)).Select(e => e[(e.IndexOf(' ') + 1)..])
            .SkipWhile(what => mark is null && !what.StartsWith("enter ", StringComparison.Ordinal)).ToList();

    /// <summary>How many medium rectangles the ad facade has put up at the top centre so far.</summary>
    public int TopCentreMrecShows() => Host.ConsoleLines.Count(line => line.Message == "tesslog: ShowMREC TopCenter");

    /// <summary>
    /// The placements of every interstitial asked of the ad facade so far, in order, including those it refused: the
    /// facade writes one line per request before it decides.
    /// </summary>
    public List<string> InterstitialRequests() =>
        Host.ConsoleLines.Select(line => line.Message).Where(m => m.StartsWith(InterstitialRequestLine, StringComparison.Ordinal))
            .Select(m => m[InterstitialRequestLine.Length..m.IndexOf(' ', InterstitialRequestLine.Length)]).ToList();

    public IEnumerable<string> Errors() =>
        Host.ConsoleLines.Where(line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception).Select(line => line.Message);

    /// <summary>Quits the program the way closing the window does: the records are saved.</summary>
    public void Quit()
    {
        Host.Quit();
        Host.Tick();
    }

    public void Dispose()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        Host.Dispose();
        ResetStatics();
        content.Dispose();
        ownData?.Dispose();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != MainScene) return;
        var bus = (SignalBus)EngineObject.FindFirstObjectByType<MainSceneScope>()!.Container!.Resolve(typeof(SignalBus))!;
        bus.Subscribe<EndGameSignal>(s => Note($"{nameof(EndGameSignal)}({s.IsWin}, {s.IsFirstCase})"));
        bus.Subscribe<MapZoomOutSignal>(() => Note(nameof(MapZoomOutSignal)));
    }

    private void Note(string what)
    {
        Listen();
        Events.Add(Now.ToString("0.####", CultureInfo.InvariantCulture) + " " + what);
    }

    // Sounds are noted as they start, before anything noted after them.
    private void Listen()
    {
        foreach (var voice in AudioWorld.Of(Host).Voices)
            if (heard.Add(voice)) Events.Add(Now.ToString("0.####", CultureInfo.InvariantCulture) + " sound " + voice.Clip.Name);
    }

    private static void ResetStatics()
    {
        DIExtensions.CurrentSceneContext = null;
        SceneDirector.CurrentSceneName = null;
        OrvelleBaseScreenUtils.Instance = null;
    }

    private void WriteContent(int[] levels, string mapRows, string shop)
    {
        foreach (var file in Directory.EnumerateFiles(ShippedContent, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(ShippedContent, file);
            if (!relative.StartsWith("Levels" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) content.Write(relative, File.ReadAllBytes(file));
        }
        var catalog = JObject.Parse(File.ReadAllText(Path.Combine(ShippedContent, "catalog.json")));
        var assets = (JObject)catalog["assets"]!;
        foreach (var level in assets.Properties().Where(p => ((string?)p.Value)?.StartsWith("Levels/", StringComparison.Ordinal) == true).ToList()) level.Remove();
        foreach (var number in levels)
        {
            var key = "Level" + number;
            content.Write(LevelValidator.FileOf(key), FixtureLevel.Json(key, ShippedContent));
            assets[key] = LevelValidator.FileOf(key);
        }
        content.Write("catalog.json", catalog.ToString());
        content.Resource("BlueprintData/Map.csv", "Map,LevelImages,LevelWin1Image,LevelLose1Image,LevelLose2Image\n" + mapRows);
        content.Resource("BlueprintData/OrvelleLevel.csv", "Level,PrefabName,Description,Rewards,AltReward\n"
            + string.Concat(Enumerable.Range(1, MapRows).Select(n => $"{n},Level{n},,{n switch { 3 => "Hand_Gold", 6 => "Hand_Ninja", _ => "" }},\n")));
        content.Resource("BlueprintData/OrvelleItem.csv", """
            Id,Name,Description,ImageAddress,Category,IsDefaultItem
            Hand_Default,ThiefHand,,ThiefHand,Hand,true
            Hand_Gold,DiscoHand,,DiscoHand,Hand,false
            Hand_Ninja,NinjaHand,,NinjaHand,Hand,false

            """);
        content.Resource("BlueprintData/OrvelleShop.csv", "Id,UnlockType,CurrencyID,Price\n" + shop);
    }
}
