using System.Text;
using Engine;
using Foundation;
using Injection;
using Scripts.Tests.Content;
using TessaloomStudio.Brisklet.Blueprints;
using TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;
using TessaloomStudio.Brisklet.Gameplay.Helper;
using Template;
using TestSupport;

namespace Scripts.Tests.Gameplay;

/// <summary>
/// The level generator in the game's container, over fixture levels and the game's layer matrix, with a Map
/// table of a chosen size. The main scene is loaded with its scope, so spawned levels wake into a scene whose
/// container holds the gameplay signals, as in the game.
/// </summary>
internal sealed class GeneratorRig : IDisposable
{
    private readonly LevelHost level;
    private readonly ContainerScope scope;

    public GeneratorRig(params (string Key, string Json)[] levels)
        : this(1f / 60f, levels)
    {
    }

    /// <summary>A rig whose frames last <paramref name="frameDelta"/> seconds.</summary>
    public GeneratorRig(float frameDelta, params (string Key, string Json)[] levels)
    {
        level = new LevelHost(frameDelta, levels);
        LayerCollisionMatrix.Apply();
        DIExtensions.CurrentSceneContext = null;
        scope = TestScopes.Root(GameContainer.Register).Container!;
        GameplayScene.Register();
        SceneManager.LoadScene(GameplayScene.Name);
        Host.Tick();
    }

    public HeadlessHost Host => level.Host;

    /// <summary>The main scene's signal bus, on which level objects listen.</summary>
    public SignalBus SignalBus => SceneResolve<SignalBus>();

    /// <summary>A service of the main scene's container.</summary>
    public T SceneResolve<T>() => DIExtensions.GetCurrentContainer().Resolve<T>();

    /// <summary>Generates the current level (checked first) and runs one frame, so its objects have started.</summary>
    public SceneObject Spawn()
    {
        Host.Await(Generator.GenerateCurrentMap());
        Host.Tick();
        return Generator.CurrentMap!;
    }

    public GenerateLevelSystem Generator => scope.Resolve<GenerateLevelSystem>();

    public T Resolve<T>() => scope.Resolve<T>();

    /// <summary>Makes the level controller's current level <paramref name="level"/>.</summary>
    public GeneratorRig AtLevel(int level)
    {
        scope.Resolve<OrvelleUserLevelData>().CurrentLevel = level;
        return this;
    }

    /// <summary>Fills the Map table with rows 1 to <paramref name="rows"/>.</summary>
    public GeneratorRig WithMapRows(int rows)
    {
        var csv = new StringBuilder("Map,LevelImages,LevelWin1Image,LevelLose1Image,LevelLose2Image\n");
        for (var n = 1; n <= rows; n++) csv.Append($"{n},Level{n}_Thumb,Level{n}_Win,Level{n}_Lose1,Level{n}_Lose2\n");
        Host.Await(scope.Resolve<MapBlueprint>().DeserializeFromCsv(csv.ToString()));
        return this;
    }

    /// <summary>The scene's root objects that are not destroyed, by name, but for the scene's scope.</summary>
    public string[] LiveRoots() =>
        SceneManager.ActiveScene.GetRootObjects().Where(o => !o.IsDestroyed && o.GetComponent<SceneScope>() is null).Select(o => o.Name).ToArray();

    /// <summary>Replaces a level's file, as if the content had changed.</summary>
    public void Rewrite(string key, string json) =>
        File.WriteAllText(Path.Combine(level.ContentRoot, LevelValidator.FileOf(key)), json);

    public void Dispose()
    {
        scope.Dispose();
        level.Dispose();
    }
}
