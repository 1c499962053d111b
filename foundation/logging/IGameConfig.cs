namespace Foundation;

/// <summary>Marks a config class that the game-config registry may hold and hand out by its exact class.</summary>
public interface IGameConfig
{
}
