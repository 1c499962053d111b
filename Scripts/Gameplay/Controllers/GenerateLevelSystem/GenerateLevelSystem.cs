using System.Globalization;
using System.Numerics;
using Engine;
using Foundation;
using TessaloomStudio.Brisklet.Blueprints;
using TessaloomStudio.Brisklet.Models;
using Template;

namespace TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;

/// <summary>
/// Shows the level being played, and removes it when play moves elsewhere. The level number cycles through the Map table,
/// and the level's file is loaded through the asset cache, checked by <see cref="LevelValidator"/> the first
/// time its template is seen, and copied at the origin. At most one level exists: generating destroys the
/// previous one first. A level that cannot be loaded or breaks a rule is never spawned. Main thread only.
/// </summary>
public sealed class GenerateLevelSystem
{
    private const string LevelKeyFormat = "Level{0}";

    private readonly MapBlueprint mapBlueprint;
    private readonly OrvelleLevelDataController levelDataController;
    private readonly IGameAssets gameAssets;

    // Given by the scope with the others; generating a level needs neither.
    private readonly IDependencyContainer container;
    private readonly UserLocalData userLocalData;

    // The template last checked for each key: the cache hands back the same template until it is released.
    private readonly Dictionary<string, SceneObject> validatedTemplates = new(StringComparer.Ordinal);

    public GenerateLevelSystem(MapBlueprint mapBlueprint, OrvelleLevelDataController levelDataController, IDependencyContainer container,
        IGameAssets gameAssets, UserLocalData userLocalData)
    {
        ArgumentNullException.ThrowIfNull(mapBlueprint);
        ArgumentNullException.ThrowIfNull(levelDataController);
        ArgumentNullException.ThrowIfNull(gameAssets);
        this.mapBlueprint = mapBlueprint;
        this.levelDataController = levelDataController;
        this.container = container;
        this.gameAssets = gameAssets;
        this.userLocalData = userLocalData;
    }

    /// <summary>The level on screen: destroyed (but still referenced) once cleared; none before the first generation.</summary>
    public SceneObject? CurrentMap { get; private set; }

    /// <summary>The level asset number of the current level: levels beyond the Map table start again from its first row.</summary>
    public int Level => MapRowOf(levelDataController.GetCurrentLevelData().Level, mapBlueprint.Count);

    /// <summary>The Map row that <paramref name="level"/> plays: the level modulo the rows, a remainder of 0 standing for the last row.</summary>
    internal static int MapRowOf(int level, int rows)
    {
        if (rows == 0) return level;
        var number = level % rows;
        return number == 0 ? rows : number;
    }

    /// <summary>
    /// Clears the level on screen and spawns the current one within this call. The task faults, and nothing is
    /// spawned, when the level's key has no loadable file or the file breaks a level rule; the error names the
    /// key (and for a broken file the file, the object and the rule).
    /// </summary>
    public Task GenerateCurrentMap()
    {
        ClearCurrentMap();
        try
        {
            var template = LoadValidTemplate(string.Format(CultureInfo.InvariantCulture, LevelKeyFormat, Level));
            CurrentMap = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            return Task.CompletedTask;
        }
        catch (Exception error)
        {
            return Task.FromException(error);
        }
    }

    /// <summary>Destroys the level on screen, if any; <see cref="CurrentMap"/> keeps pointing at it.</summary>
    public void ClearCurrentMap()
    {
        if (CurrentMap is not null) EngineObject.Destroy(CurrentMap);
    }

    private SceneObject LoadValidTemplate(string key)
    {
        var handle = gameAssets.LoadAssetAsync<SceneObject>(key);
        var template = handle.IsValid ? handle.WaitForCompletion() : null;
        if (template is null)
        {
            var reason = handle.OperationException?.Message ?? "the asset cache could not start its load (see the log)";
            throw new InvalidOperationException($"The level {key} could not be loaded: {reason}", handle.OperationException);
        }
        if (validatedTemplates.TryGetValue(key, out var validated) && ReferenceEquals(validated, template)) return template;
        try
        {
            LevelValidator.Check(key, template);
        }
        catch
        {
            // A broken level is not kept: the next try loads the file again.
            gameAssets.ReleaseAsset(key);
            throw;
        }
        validatedTemplates[key] = template;
        return template;
    }
}
