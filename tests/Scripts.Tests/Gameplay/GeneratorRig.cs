using System.Text;
using Engine;
using Injection;
using Scripts.Tests.Content;
using TessaloomStudio.Brisklet.Blueprints;
using TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;
using TessaloomStudio.Brisklet.Gameplay.Helper;
using Template;

namespace Scripts.Tests.Gameplay;

/// <summary>The level generator in the game's container, over fixture levels and the game's layer matrix, with a Map table of a chosen size.</summary>
internal sealed class GeneratorRig : IDisposable
{
    private readonly LevelHost level;
    private readonly ContainerScope scope;

    public GeneratorRig(params (string Key, string Json)[] levels)
    {
        level = new LevelHost(levels);
        LayerCollisionMatrix.Apply();
        scope = GameContainer.Create();
    }

    public HeadlessHost Host => level.Host;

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

    /// <summary>The scene's root objects that are not destroyed, by name.</summary>
    public string[] LiveRoots() =>
        SceneManager.ActiveScene.GetRootObjects().Where(o => !o.IsDestroyed).Select(o => o.Name).ToArray();

    /// <summary>Replaces a level's file, as if the content had changed.</summary>
    public void Rewrite(string key, string json) =>
        File.WriteAllText(Path.Combine(level.ContentRoot, LevelValidator.FileOf(key)), json);

    public void Dispose()
    {
        scope.Dispose();
        level.Dispose();
    }
}
