using Engine;
using Newtonsoft.Json;

namespace Foundation.Models;

/// <summary>
/// The game-config registry: a config asset (resource "GameConfigs/TivkoConfig") holding the typed configs of
/// other modules, handed out by their exact class. Its class map is rebuilt each time the asset gets enabled,
/// that is on load and on copy. Main thread only.
/// </summary>
public sealed class TivkoConfig : ConfigAsset
{
    [Serialized] private string configVersion = "";
    // No built-in value: the key comes from the asset file only, and is never logged.
    [Serialized] private string apiKey = "";
    [Serialized] private string gameName = "";
    [Serialized] private string gameId = "3c7e91b4-6f20-4e8a-b1d3-7a9c2e5f0d46";
    [Serialized, JsonConverter(typeof(GameConfigListConverter))] private List<IGameConfig>? gameConfigs = [];
    private Dictionary<Type, IGameConfig>? typeToGameConfig;

    public string ConfigVersion => configVersion;

    public string APIKey => apiKey;

    public string GameName => gameName;

    public string GameId => gameId;

    /// <summary>The entry whose class is exactly <typeparamref name="T"/>; none (and an information line) when there is none.</summary>
    public T? GetGameConfig<T>() where T : class, IGameConfig
    {
        if (typeToGameConfig is not null && typeToGameConfig.TryGetValue(typeof(T), out var config))
            return (T)config;
        EngineConsole.Log("Don't find any game config with type = " + typeof(T).Name);
        return null;
    }

    /// <summary>True when a config of that very class is registered; false until the map is built.</summary>
    public bool HasGameConfig(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return typeToGameConfig is not null && typeToGameConfig.ContainsKey(type);
    }

    public bool HasGameConfig<T>() where T : IGameConfig => HasGameConfig(typeof(T));

    /// <summary>
    /// Rebuilds the class map from the list, in list order. An absent or empty list leaves the map as it was.
    /// A second entry of one class stops the rebuild there, keeping the entries before it, with an error line.
    /// </summary>
    public void RefreshData()
    {
        if (gameConfigs is null || gameConfigs.Count == 0)
            return;
        typeToGameConfig = new Dictionary<Type, IGameConfig>();
        for (var i = 0; i < gameConfigs.Count; i++)
        {
            var config = gameConfigs[i];
            if (!typeToGameConfig.TryAdd(config.GetType(), config))
            {
                EngineConsole.Error(
                    $"Game-config registry '{Name}': gameConfigs[{i}] is a second {config.GetType().FullName}; each class may appear once, so the entries from here on are not used");
                return;
            }
        }
    }

    protected override void OnEnable() => RefreshData();
}
