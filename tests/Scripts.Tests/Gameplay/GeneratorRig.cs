using System.Text;
using Engine;
using Foundation;
using Injection;
using Newtonsoft.Json.Linq;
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
/// container holds the gameplay signals and the state machine, as in the game, under the main camera, with the
/// shipped hand skins.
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
        level = new LevelHost(frameDelta, levels.Select(l => (l.Key, WithThief(l.Json))).ToArray());
        LayerCollisionMatrix.Apply();
        DIExtensions.CurrentSceneContext = null;
        scope = TestScopes.Root(GameContainer.Register).Container!;
        GameplayScene.Register();
        SceneManager.LoadScene(GameplayScene.Name);
        Host.Tick();
        Camera.CreateMain().OrthographicSize = 9.6f;
        Thief.HandSkins.UseShipped(Host, type => scope.Resolve(type)!);
    }

    public HeadlessHost Host => level.Host;

    /// <summary>
    /// A level that has no hand gets the thief in the play area's bottom-right corner: its shoulder with the rope, the
    /// hand (named "ThiefHand") and, when the level has no hint, a hint of its own; so a level made to show one
    /// object still keeps the rule of one rope and one hand. Levels with a hand are left as they are.
    /// </summary>
    public static string WithThief(string json)
    {
        var root = JObject.Parse(json);
        if (root.Descendants().OfType<JObject>().Any(o => (string?)o["type"] == "Hand")) return json;
        var children = (JArray)(root["children"] ??= new JArray());
        var hint = children.OfType<JObject>().FirstOrDefault(o => o["components"]?.Any(c => (string?)c["type"] == "HintController") == true);
        if (hint is null)
        {
            hint = JObject.Parse("""
                { "name": "ThiefHint", "components": [ { "type": "HintController", "fields": { "active": { "$ref": "ThiefHint/Active" }, "normal": { "$ref": "ThiefHint/Normal" } } } ],
                  "children": [ { "name": "Active", "active": false }, { "name": "Normal" } ] }
                """);
            children.Add(hint);
        }
        var hintFields = hint["components"]!.First(c => (string?)c["type"] == "HintController")["fields"]!;
        children.Add(JObject.Parse("""
            { "name": "Thief", "transform": { "position": [4.6, -7.5] }, "children": [
                { "name": "Rope", "components": [
                    { "type": "LineRenderer" },
                    { "type": "Line", "fields": { "Hand": { "$ref": "ThiefHand" }, "StartPoint": { "$ref": "Thief/Rope/StartPoint" }, "EndPoint": { "$ref": "Thief/Rope/EndPoint" } } } ],
                  "children": [ { "name": "StartPoint" }, { "name": "EndPoint", "transform": { "position": [0.1, 0] } } ] } ] }
            """));
        var hand = JObject.Parse("""
            { "name": "ThiefHand", "layer": 9, "transform": { "position": [4.6, -6.9] }, "components": [
                { "type": "SpriteRenderer", "fields": { "sprite": "ThiefHand" } },
                { "type": "Rigidbody2D", "fields": { "gravityScale": 0, "constraints": "FreezeRotation", "continuousCollision": true } },
                { "type": "PolygonCollider2D" },
                { "type": "Hand", "fields": { "Line": { "$ref": "Thief/Rope" } } } ] }
            """);
        var handFields = (JObject)hand["components"]![3]!["fields"]!;
        handFields["hint"] = new JObject { ["$ref"] = (string)hint["name"]! };
        handFields["Active"] = hintFields["active"]!.DeepClone();
        handFields["Normal"] = hintFields["normal"]!.DeepClone();
        children.Add(hand);
        return root.ToString();
    }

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

    /// <summary>
    /// Puts a copy of a level at the origin without the level rules and runs one frame: for level objects tested
    /// in set-ups that are no playable level (no thief, turned or scaled obstacles).
    /// </summary>
    public SceneObject Instantiate(string key)
    {
        var template = Resolve<IGameAssets>().ForceLoadAsset<SceneObject>(key)!;
        var copy = EngineObject.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Host.Tick();
        return copy;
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

    /// <summary>The scene's root objects that are not destroyed, by name, but for the scene's scope and its camera.</summary>
    public string[] LiveRoots() =>
        SceneManager.ActiveScene.GetRootObjects().Where(o => !o.IsDestroyed && o.GetComponent<SceneScope>() is null && o.GetComponent<Camera>() is null).Select(o => o.Name).ToArray();

    /// <summary>Replaces a level's file, as if the content had changed.</summary>
    public void Rewrite(string key, string json) =>
        File.WriteAllText(Path.Combine(level.ContentRoot, LevelValidator.FileOf(key)), json);

    public void Dispose()
    {
        scope.Dispose();
        level.Dispose();
    }
}
