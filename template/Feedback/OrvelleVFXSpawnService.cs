using Foundation;

namespace Template;

/// <summary>The names of the encouragement and combo effects a game can spawn; their assets load by name through the asset cache.</summary>
public class OrvelleVFXSpawnService
{
    protected readonly IGameAssets gameAssets;

    public OrvelleVFXSpawnService(SignalBus signalBus, IGameAssets gameAssets)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(gameAssets);
        this.gameAssets = gameAssets;
    }

    public IReadOnlyList<string> ListEncourageVFX { get; } = ["amazing", "perfect", "toohot", "youregood"];

    public IReadOnlyList<string> ListComboVFX { get; } = ["x2", "x3", "x4"];
}
