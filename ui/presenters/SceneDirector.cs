using Foundation;

namespace UI;

/// <summary>Holds the name of the scene in front, from which every screen id is made.</summary>
public class SceneDirector
{
    private readonly SignalBus signalBus;

    public SceneDirector(SignalBus signalBus, IGameAssets gameAssets)
    {
        this.signalBus = signalBus;
        GameAssets = gameAssets;
    }

    public IGameAssets GameAssets { get; }

    /// <summary>Set by the loading flow right before it starts loading the next scene; null until then.</summary>
    public static string? CurrentSceneName { get; set; }
}
